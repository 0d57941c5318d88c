using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Marks the camera whose stack carries the UI camera. It does nothing itself: <see cref="CameraManager"/>
/// puts the UI camera on the stack when it starts.
/// </summary>
public sealed class CameraStack : Behaviour
{
}
