using System.Runtime.InteropServices;

namespace ChimeraRun.Desktop;

/// <summary>
/// Whether a window can open here. When the window library cannot start (no display to talk
/// to), the native library's window opening does not stop: it goes on to set up drawing and
/// crashes the process. So the start asks first, and says what is wrong instead.
/// </summary>
static partial class DisplayCheck
{
    /// <summary>Why no window can open here, or null when one can (or this cannot be told, and the window is tried).</summary>
    public static string? Problem() => Problem(Environment.GetEnvironmentVariable("DISPLAY"),
        Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"), OperatingSystem.IsLinux() ? (Func<bool?>)CanOpenX : null);

    /// <summary>
    /// The same for the given display variables; <paramref name="canOpenX"/> opens and closes a
    /// connection to the X display named (null where there is no X to ask).
    /// </summary>
    internal static string? Problem(string? display, string? wayland, Func<bool?>? canOpenX)
    {
        if (canOpenX == null || !string.IsNullOrEmpty(wayland)) return null;
        if (string.IsNullOrEmpty(display)) return "there is no display: DISPLAY is not set";
        return canOpenX() == false ? $"the display {display} cannot be reached" : null;
    }

    // True when the X display of DISPLAY answers; null when the X library is not here to ask.
    static bool? CanOpenX()
    {
        try
        {
            nint connection = XOpenDisplay(0);
            if (connection == 0) return false;
            XCloseDisplay(connection);
            return true;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            return null;
        }
    }

    [LibraryImport("libX11.so.6")]
    private static partial nint XOpenDisplay(nint name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(nint display);
}
