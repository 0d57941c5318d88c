using System.Text.Json;
using ChimeraRun.Desktop;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Desktop.Tests;

/// <summary>One process playing itself level after level, as <c>--headless --autoplay</c> does, and what it leaves stored.</summary>
public sealed class SoakTests : IDisposable
{
    const int Levels = 40;

    readonly string _dir = Directory.CreateTempSubdirectory("soak").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    DesktopOptions Options(int frames, string report) => new()
    {
        DataDir = Path.Combine(_dir, "data"),
        Seed = 11,
        Headless = true,
        Autoplay = true,
        Frames = frames,
        ReportFile = Path.Combine(_dir, report),
    };

    [Fact]
    public void The_bot_wins_forty_levels_in_a_row_and_the_stored_record_holds_what_analytics_says_was_paid()
    {
        var options = Options(60 * 60 * 60, "soak.json");
        var templates = new Dictionary<int, int>();
        var parked = new Dictionary<int, int>();
        using (var session = AppSession.Start(options, _ => new SilentAudioDevice(), null, GameReport.Instance, logToConsole: false))
        {
            SceneObject? level = null;
            while (!session.Done)
            {
                session.Step(HeadlessHost.DefaultFrameTime, null);
                var manager = MainManager.Ins;
                if (manager?.objLevel is { } built && !ReferenceEquals(built, level))
                {
                    level = built;
                    var data = DataManager.Ins.playerData;
                    templates[data.level] = data.levelOld;
                    parked[data.level] = PoolingSystem.instance.pools!.ChildCount;
                }
                if (Popup_Win.Ins?.levelsWon == Levels && CanvasManager.Ins.popup_Home!.ActiveInHierarchy) break;
            }
            session.Finish(HeadlessRun.Mode, 0);
        }
        var report = JsonDocument.Parse(File.ReadAllText(options.ReportFile!)).RootElement;

        Assert.Equal(Levels, report.GetProperty("levelsWon").GetInt32());
        // Keys come on every third level: the bot reaches the chests several times and opens them.
        Assert.True(report.GetProperty("chestsOpened").GetInt32() >= 9, report.GetProperty("chestsOpened").ToString());
        Assert.Equal(Levels, report.GetProperty("level").GetInt32());
        // Templates cycle after sixteen: level 31 plays the last, level 32 the first again.
        foreach (var (stored, template) in templates) Assert.Equal(MainManager.TemplateFor(stored), template);
        Assert.Equal(16, templates[31]);
        Assert.Equal(1, templates[32]);
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
        // The kept pool holds what the busiest level needed, not what every level took off the track.
        Assert.True(parked[20] == parked[Levels - 1], $"parked after level 20: {parked[20]}, after {Levels - 1}: {parked[Levels - 1]} ({string.Join(" ", parked.OrderBy(p => p.Key).Select(p => p.Value))})");

        // What analytics logged as paid is what the record holds, once read back as a relaunch reads it.
        var paid = Paid(Path.Combine(options.DataDir!, "analytics.jsonl"));
        using var relaunch = AppSession.Start(Options(2, "relaunch.json"), _ => new SilentAudioDevice(), null, GameReport.Instance, logToConsole: false);
        var record = DataManager.Ins.playerData;
        Assert.Equal(Levels, paid.Wins);
        Assert.Equal(Levels, record.level);
        Assert.Equal(paid.Gold, record.gold);
        Assert.Equal(report.GetProperty("gold").GetInt32(), record.gold);
        Assert.Equal(paid.Parts + 3 * 6, record.listPart.Sum(p => new[] { p.isHead, p.isBody, p.isHandLeft, p.isHandRight, p.isLegLeft, p.isLegRight }.Count(b => b)));
        Assert.Empty(relaunch.Log.Errors);
    }

    // Gold paid (one payout a level, and the chests') and parts granted, from the analytics log.
    static (int Wins, int Gold, int Parts) Paid(string path)
    {
        int wins = 0, gold = 0, parts = 0;
        foreach (var line in File.ReadLines(path))
        {
            var e = JsonDocument.Parse(line).RootElement;
            if (e.GetProperty("event").GetString() != "earn_virtual_currency") continue;
            var p = e.GetProperty("params");
            int value = p.GetProperty("value").GetInt32();
            switch (p.GetProperty("virtual_currency_name").GetString())
            {
                case Popup_Win.GoldCurrency:
                    gold += value;
                    if (p.GetProperty("source").GetString() != popup_Chest.GoldSource) wins++;
                    break;
                case Popup_Unlock.PartCurrency: parts += value; break;
            }
        }
        return (wins, gold, parts);
    }
}
