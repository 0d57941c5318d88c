using System.Reflection;
using ChimeraRun.Content.Audio;
using ChimeraRun.Content.TrackArt;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Content.Levels;

/// <summary>
/// The sixteen levels: their texts ship inside this assembly as "Levels/Level_NN.txt" and each is
/// registered under "Prefabs/Levels/Level_N", built the first time it is loaded.
/// </summary>
public static class LevelLibrary
{
    /// <summary>The text of level <paramref name="n"/> (1 … 16).</summary>
    public static string Text(int n)
    {
        string name = $"Levels/Level_{n:00}.txt";
        using var stream = typeof(LevelLibrary).Assembly.GetManifestResourceStream(name)
            ?? throw new InvalidOperationException($"No level text '{name}' in the content");
        using var reader = new StreamReader(stream);
        return reader.ReadToEnd();
    }

    /// <summary>Level <paramref name="n"/> read from its text.</summary>
    public static LevelScript Script(int n) => LevelScript.Parse(Text(n), $"Level_{n:00}.txt");

    /// <summary>Registers every level template; the trap sounds come from the game's sound bank.</summary>
    public static void Install(Resources resources)
    {
        var sounds = new Lazy<LevelFactory.Sounds>(() =>
            new LevelFactory.Sounds(SoundBank.Shared.Clip("hitWall"), SoundBank.Shared.Clip("TowerShoot")));
        for (int n = 1; n <= MainManager.lvMax; n++)
        {
            int number = n;
            resources.Register(MainManager.LevelPath(number), () => LevelFactory.Build(Script(number), number, sounds.Value));
        }
    }
}
