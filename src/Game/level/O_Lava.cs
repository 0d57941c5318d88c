namespace ChimeraRun.Game;

/// <summary>A lava pool: hurts every <see cref="O_Trap.timeLava"/> seconds while the runner stands in it.</summary>
public sealed class O_Lava : O_Trap
{
}
