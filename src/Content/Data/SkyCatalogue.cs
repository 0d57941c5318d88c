using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content;

/// <summary>
/// The skies a level draws from, each painted from pixels with the fog colour of its horizon, so
/// the track fades into the sky instead of into a band of another colour.
/// </summary>
public static class SkyCatalogue
{
    /// <summary>A fresh sky asset with its material and every sky.</summary>
    public static SkyData Build()
    {
        var data = new SkyData { material = new Material(ShaderKind.Unlit, "Sky") };
        Add(data, "Sky_Day", 0x3D8BFF, 0xBFE6FF, 0xFFFFFF, 0.55f, 11);
        Add(data, "Sky_Sunset", 0x5B3B9E, 0xFFB38A, 0xFFE3D1, 0.45f, 23);
        Add(data, "Sky_Mint", 0x1F9E9A, 0xDDF7D4, 0xF6FFF2, 0.6f, 37);
        Add(data, "Sky_Dusk", 0x1E2A6B, 0xF08BB4, 0xF9C9DE, 0.35f, 53);
        return data;
    }

    static void Add(SkyData data, string name, uint zenith, uint horizon, uint cloud, float cloudiness, int seed)
    {
        var fog = Color.FromHex(horizon);
        data.skybox.Add(new SkyInfo
        {
            texture = SkyPainter.Paint(name, Color.FromHex(zenith), fog, Color.FromHex(cloud), cloudiness, seed),
            color = fog,
        });
    }
}
