using System.Text.Json;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>The window's place and size, remembered in the data folder for the next launch.</summary>
public sealed record WindowPlacement(int X, int Y, int Width, int Height)
{
    public const string FileName = "window.json";

    static readonly JsonSerializerOptions Json = new() { PropertyNamingPolicy = JsonNamingPolicy.CamelCase };

    /// <summary>The remembered placement, or null when there is none or it is unreadable (which is logged).</summary>
    public static WindowPlacement? Load(string dataDir, GameLog? log)
    {
        string path = Path.Combine(dataDir, FileName);
        if (!File.Exists(path)) return null;
        try
        {
            var p = JsonSerializer.Deserialize<WindowPlacement>(File.ReadAllText(path), Json);
            if (p != null && p.Width >= 160 && p.Height >= 160) return p;
            log?.Warning($"{path} holds no usable window size; using the default");
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or JsonException)
        {
            log?.Warning($"{path} could not be read ({e.Message}); using the default window");
        }
        return null;
    }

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
