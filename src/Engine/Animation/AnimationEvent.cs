namespace ChimeraRun.Engine;

/// <summary>
/// A call keyed in a clip: at <see cref="Time"/> seconds into the clip, the parameterless method named
/// <see cref="Handler"/> is called on every active behaviour of the animated object.
/// </summary>
public readonly record struct AnimationEvent(float Time, string Handler);
