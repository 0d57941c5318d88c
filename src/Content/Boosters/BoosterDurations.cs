using ChimeraRun.Game;

namespace ChimeraRun.Content.Boosters;

/// <summary>
/// How long each booster lasts unless a level says otherwise, in seconds of the booster's own
/// phase (growth, rise and landing come on top). Each is long enough to matter and short enough
/// to end well before the finish: the wings cover about 40 units of track, the roll about 70, the
/// portal's giant about 24.
/// </summary>
public static class BoosterDurations
{
    public const float Magnet = 6f;
    public const float Powerup = 2.5f;
    public const float Wing = 4f;
    public const float X2 = 8f;
    public const float Portal = 5f;

    /// <summary>The default length of <paramref name="kind"/>.</summary>
    public static float Of(BoosterKind kind) => kind switch
    {
        BoosterKind.Magnet => Magnet,
        BoosterKind.Powerup => Powerup,
        BoosterKind.Wing => Wing,
        BoosterKind.X2 => X2,
        _ => Portal,
    };
}
