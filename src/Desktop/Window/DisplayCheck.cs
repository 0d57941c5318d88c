namespace ChimeraRun.Desktop;

/// <summary>
/// Whether a window can open here. When the window library cannot start (no display to talk
/// to), the native library's window opening does not stop: it goes on to set up drawing and
/// crashes the process. So the start looks first, and says what is wrong instead. It only reads
/// the variables that name a display: reaching out to the display itself, even a knock at its
/// socket, measured tens of milliseconds later to the first frame.
/// </summary>
static class DisplayCheck
{
    /// <summary>Why no window can open here, or null when one may (and the window is tried).</summary>
    public static string? Problem() => OperatingSystem.IsLinux()
        ? Problem(Environment.GetEnvironmentVariable("DISPLAY"), Environment.GetEnvironmentVariable("WAYLAND_DISPLAY"))
        : null;

    /// <summary>The same for the given display variables.</summary>
    internal static string? Problem(string? display, string? wayland) =>
        string.IsNullOrEmpty(display) && string.IsNullOrEmpty(wayland) ? "there is no display: neither DISPLAY nor WAYLAND_DISPLAY is set" : null;
}
