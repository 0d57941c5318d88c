using System.Text.Json;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>
/// The window's place and size, and whether it was fullscreen, remembered in the data folder for the
/// next launch. The place and size are those of the window as it was last shown in a window.
/// </summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height, bool Fullscreen = false)
{
    public const string FileName = "window.json";

    static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>
    /// The remembered placement, or null when there is none or it is unreadable (which is logged).
    /// A size past what <c>--width</c> and <c>--height</c> accept is clamped to it (and logged).
    /// </summary>
    public static WindowPlacement? Load(string dataDir, GameLog? log)
    {
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var p = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (p == null || p.Width < DesktopOptions.MinWindowSide || p.Height < DesktopOptions.MinWindowSide)
            {
                log?.Warning($"{path} holds no usable window size; using the default");
                return null;
            }
            if (p.Width <= DesktopOptions.MaxWindowSide && p.Height <= DesktopOptions.MaxWindowSide) return p;
            var clamped = p with
            {
                Width = Math.Min(p.Width, DesktopOptions.MaxWindowSide),
                Height = Math.Min(p.Height, DesktopOptions.MaxWindowSide),
            };
            log?.Warning($"{path} remembers a {p.Width} x {p.Height} window, more than a window may be; it is taken as {clamped.Width} x {clamped.Height}, and as much of the monitor as that fits");
            return clamped;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException or InvalidOperationException)
        {
            // A lone surrogate ("\ud800") is valid JSON but no text: unreadable like any other bad file.
            log?.Warning($"{path} could not be read ({e.Message}); using the default window");
        }
        return null;
    }

    /// <summary>The size shrunk, side by side, to fit a monitor of the given size (unknown when 0); the place is kept.</summary>
    public WindowPlacement FitTo(int monitorWidth, int monitorHeight) => this with
    {
        Width = monitorWidth > 0 ? Math.Min(Width, monitorWidth) : Width,
        Height = monitorHeight > 0 ? Math.Min(Height, monitorHeight) : Height,
    };

    /// <summary>Writes the placement through a temporary file; failures are logged, never thrown.</summary>
    public void Save(string dataDir, GameLog? log)
    {
        string path = Path.Combine(dataDir, FileName);
        try
        {
            AtomicFile.WriteAllText(path, JsonSerializer.Serialize(this, Json));
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            log?.Warning($"The window placement could not be saved to {path}: {e.Message}");
        }
    }
}
