using System.Text.Json;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop.Tests;

/// <summary>A run is a function of its seed and its input: the same input, recorded or replayed, gives the same end state.</summary>
public sealed class ReplayTests : IDisposable
{
    // The sixth level: start, steer into the first water hole, right for the hammer and the second
    // hole, left into the last hammer (the runner dies), revive through the rewarded ad, steer on.
    const string Play = """
        7.0 click g_BtnStartGame
        8.5 down 540 1500
        8.6 move 450 1500
        8.7 move 400 1500
        9.5 up 400 1500
        14.0 down 540 1500
        14.2 move 800 1500
        14.5 up 800 1500
        24.0 down 540 1500
        24.2 move 300 1500
        24.5 up 300 1500
        28.5 click btnRevive
        34.5 click btnCloseAd
        37.0 down 540 1500
        37.1 move 700 1500
        37.3 move 760 1500
        37.6 up 760 1500
        """;

    readonly string _dir = Directory.CreateTempSubdirectory("replay").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    DesktopOptions Run(string name, long frames) => new()
    {
        DataDir = Path.Combine(_dir, "data-" + name),
        Seed = 1,
        Headless = true,
        Frames = frames,
        ReportFile = Path.Combine(_dir, name + ".json"),
    };

    JsonElement Report(DesktopOptions options)
    {
        using (var session = AppSession.Start(options, _ => new SilentAudioDevice(), null, GameReport.Instance, logToConsole: false))
            Assert.Equal(0, HeadlessRun.Run(session));
        return JsonDocument.Parse(File.ReadAllText(options.ReportFile!)).RootElement;
    }

    [Fact]
    public void A_recorded_game_of_start_steer_death_and_revive_replays_to_the_same_state()
    {
        string script = Path.Combine(_dir, "play.txt");
        File.WriteAllText(script, Play);
        string recorded = Path.Combine(_dir, "recorded.txt");
        var played = Report(Run("played", 2400) with { Dev = true, Level = 5, InputFile = script, RecordFile = recorded });
        var replayed = Report(Run("replayed", 2400) with { Dev = true, Level = 5, InputFile = recorded });

        // The run did what it says: one revive paid for, the runner hurt and running again.
        Assert.Equal(1, played.GetProperty("ads").GetProperty("rewardedPaid").GetInt32());
        Assert.Equal("popup_InGame", played.GetProperty("screen").GetString());
        Assert.InRange(played.GetProperty("runner").GetProperty("life").GetSingle(), 1, 999);
        Assert.Empty(played.GetProperty("errors").EnumerateArray());
        Assert.Equal(played.GetProperty("stateHash").GetString(), replayed.GetProperty("stateHash").GetString());
        Assert.Equal(played.GetProperty("runner").GetRawText(), replayed.GetProperty("runner").GetRawText());
    }

    [Fact]
    public void The_same_autoplay_twice_ends_in_the_same_state()
    {
        var first = Report(Run("bot-1", 2400) with { Autoplay = true });
        var second = Report(Run("bot-2", 2400) with { Autoplay = true });
        Assert.True(first.GetProperty("runner").GetProperty("z").GetSingle() > 100f, "the bot did not get going");
        Assert.Equal(first.GetProperty("stateHash").GetString(), second.GetProperty("stateHash").GetString());
    }
}
