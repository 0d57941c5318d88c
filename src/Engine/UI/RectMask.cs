namespace ChimeraRun.Engine;

/// <summary>Clips what its children draw, and where they take the pointer, to its own rect (a scroll view's window).</summary>
public sealed class RectMask : Component
{
}
