namespace ChimeraRun.Content.UI;

/// <summary>Text sizes of the screens, in reference pixels of the 1080 × 1920 canvas.</summary>
public static class FontSizes
{
    /// <summary>A screen's big title.</summary>
    public const float Title = 108f;

    /// <summary>A smaller title: a panel's heading.</summary>
    public const float Heading = 88f;

    /// <summary>A large button's label.</summary>
    public const float Button = 68f;

    /// <summary>Counters of gold, energy and keys.</summary>
    public const float Counter = 56f;

    /// <summary>Hints and small labels.</summary>
    public const float Small = 40f;
}
