namespace ChimeraRun.Game;

/// <summary>A hammer trap; its swing is an authored animation whose impact frame sounds through <see cref="O_HammerEvent"/>.</summary>
public sealed class O_Hammer : O_Trap
{
}
