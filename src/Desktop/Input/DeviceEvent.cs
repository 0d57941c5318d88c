using System.Numerics;

namespace ChimeraRun.Desktop;

/// <summary>What happened on a device between two frames.</summary>
public enum DeviceEventKind
{
    /// <summary>The primary mouse button went down.</summary>
    PointerPress,

    /// <summary>The primary mouse button came up.</summary>
    PointerRelease,

    /// <summary>A keyboard key went down (repeats are not events).</summary>
    KeyPress,

    /// <summary>A keyboard key came up.</summary>
    KeyRelease,
}

/// <summary>
/// One press or release as the window saw it: for the pointer, where it happened in window pixels;
/// for a key, its keyboard code (the window library's key numbers).
/// </summary>
public readonly record struct DeviceEvent(DeviceEventKind Kind, int Code, Vector2 Position)
{
    /// <summary>The primary button went down at <paramref name="window"/>.</summary>
    public static DeviceEvent Press(Vector2 window) => new(DeviceEventKind.PointerPress, 0, window);

    /// <summary>The primary button came up at <paramref name="window"/>.</summary>
    public static DeviceEvent Release(Vector2 window) => new(DeviceEventKind.PointerRelease, 0, window);

    /// <summary>Key <paramref name="code"/> went down.</summary>
    public static DeviceEvent KeyDown(int code) => new(DeviceEventKind.KeyPress, code, default);

    /// <summary>Key <paramref name="code"/> came up.</summary>
    public static DeviceEvent KeyUp(int code) => new(DeviceEventKind.KeyRelease, code, default);

    /// <summary>A pointer press or release.</summary>
    public bool IsPointer => Kind is DeviceEventKind.PointerPress or DeviceEventKind.PointerRelease;

    /// <summary>A press (of the pointer or a key) rather than a release.</summary>
    public bool IsPress => Kind is DeviceEventKind.PointerPress or DeviceEventKind.KeyPress;
}
