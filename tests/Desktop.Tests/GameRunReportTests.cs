/*
 * Runs the real game headless through desktop sessions and checks the JSON report each one leaves
 * behind. Game builds the options, Run plays them to their frame limit, and RunUntilWin steps a
 * session by hand so that it can stop at the win screen. Both runners dispose the session before
 * they parse the report. The name given to Game decides the data folder, so runs with the same
 * name share their stored settings.
 */
using System.Text.Json;
using ChimeraRun.Desktop;
using ChimeraRun.Engine;
using ChimeraRun.Game;

namespace ChimeraRun.Desktop.Tests;

public sealed class GameRunReportTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("game-report").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    JsonElement Run(DesktopOptions options)
    {
        using (var session = AppSession.Start(options, _ => new SilentAudioDevice(), null, GameReport.Instance, logToConsole: false))
            Assert.Equal(0, HeadlessRun.Run(session));
        return JsonDocument.Parse(File.ReadAllText(options.ReportFile!)).RootElement;
    }

    /// <summary>
    /// Steps the session itself because HeadlessRun.Run would go on past the win screen. The frame
    /// limit still applies through Done, so a bot that never wins ends the loop and fails the
    /// caller's screen check.
    /// </summary>
    JsonElement RunUntilWin(DesktopOptions options)
    {
        using (var session = AppSession.Start(options, _ => new SilentAudioDevice(), null, GameReport.Instance, logToConsole: false))
        {
            // The null-conditional chain gives null while there is no canvas or win screen yet.
            // Null differs from true, so stepping goes on through loading.
            while (!session.Done && CanvasManager.Ins?.popup_Win?.ActiveInHierarchy != true)
                session.Step(HeadlessHost.DefaultFrameTime, null);
            // Stepping by hand bypasses HeadlessRun.Run, so the run has to be finished here before
            // its report is read.
            session.Finish(HeadlessRun.Mode, 0);
        }
        return JsonDocument.Parse(File.ReadAllText(options.ReportFile!)).RootElement;
    }

    /// <summary>
    /// A null level leaves the stored one in place, which is 0 in a new data folder. The 600 frames
    /// are ten seconds at 60 a second; tests that need another length override them using "with".
    /// </summary>
    DesktopOptions Game(string name, bool dev, int? level) => new()
    {
        DataDir = Path.Combine(_dir, name),
        Seed = 3,
        Headless = true,
        Frames = 600,
        Dev = dev,
        Level = level,
        ReportFile = Path.Combine(_dir, name + ".json"),
    };

    [Theory]
    [InlineData(false, null, 0)]
    [InlineData(true, 5, 5)]
    public void Ten_seconds_of_the_game_end_on_the_home_screen_of_the_stored_level(bool dev, int? level, int stored)
    {
        var report = Run(Game($"run-{dev}-{level}", dev, level));
        Assert.Equal("Game", report.GetProperty("scene").GetString());
        Assert.Equal("popup_Home", report.GetProperty("screen").GetString());
        Assert.Equal(stored, report.GetProperty("level").GetInt32());
        Assert.Equal(0, report.GetProperty("gold").GetInt32());
        Assert.Equal(JsonValueKind.Object, report.GetProperty("ads").ValueKind);
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
    }

    [Theory]
    [InlineData(0, "Boss")]
    [InlineData(4, "BigBoss")]
    public void An_autoplayed_level_reports_its_encounter_won(int level, string kind)
    {
        // The bot plays on through the win screen: the run is ended as that screen opens.
        var options = Game($"autoplay-{level}", true, level) with { Frames = 60 * 120, Autoplay = true };
        // The limit of 60 * 120 frames gives the bot two minutes of game time to win.
        var report = RunUntilWin(options);
        Assert.Equal("popup_Win", report.GetProperty("screen").GetString());
        Assert.Equal(1, report.GetProperty("levelsWon").GetInt32());
        // A run that stays on the home screen meets no opponent, so its encounter is null. It has
        // its own name, and so does not load the record saved by the won run.
        Assert.Equal(JsonValueKind.Null, Run(Game($"home-{level}", true, level)).GetProperty("encounter").ValueKind);

        var encounter = report.GetProperty("encounter");
        Assert.Equal(kind, encounter.GetProperty("kind").GetString());
        Assert.Equal("won", encounter.GetProperty("outcome").GetString());
        Assert.True(encounter.GetProperty("runnerLife").GetInt32() > 0);
        // The last hit may take more life than was left, so the opponent can end below zero.
        Assert.True(encounter.GetProperty("opponentLife").GetInt32() <= 0);
        Assert.Equal(JsonValueKind.Number, encounter.GetProperty("multiplier").ValueKind);
        Assert.Empty(report.GetProperty("errors").EnumerateArray());
    }

    [Theory]
    [InlineData(360, false)] // the game scene is swapped in after the loading screen's 6 s
    [InlineData(370, true)]
    public void Allocation_is_counted_from_the_game_scenes_first_frame(int frames, bool counted)
    {
        // At 60 frames a second, 360 frames are exactly the 6 seconds of loading, which leaves no
        // game frame to count and a null figure. With 370 there are ten more frames, enough for a
        // number.
        var report = Run(Game($"alloc-{frames}", dev: false, level: null) with { Frames = frames });
        Assert.Equal(counted ? JsonValueKind.Number : JsonValueKind.Null, report.GetProperty("allocatedBytesPerFrame").ValueKind);
    }

    [Fact]
    public void The_report_lists_the_pause_menu_while_it_shows_and_says_the_volumes_and_the_assist_as_stored_on_disk()
    {
        string script = Path.Combine(_dir, "pause.txt");
        // Each line holds a time in seconds, an action and its target. The first click waits until
        // loading is over; the assist is switched in the settings, the run is started at 9 s, and
        // Escape pauses it at 11 s, one second before the run ends.
        File.WriteAllText(script, "7.5 click btnSetting\n8 click btnAssist\n8.5 click btnClose\n9 click g_BtnStartGame\n11 key Escape\n");
        var paused = Run(Game("pause", false, null) with { Frames = 60 * 12, InputFile = script });
        Assert.Equal("popup_InGame", paused.GetProperty("screen").GetString());
        // The pause menu is listed as an overlay, while the screen beneath it is still reported as
        // the in-game one.
        Assert.Equal(["popup_Pause"], paused.GetProperty("overlays").EnumerateArray().Select(o => o.GetString()));
        Assert.True(paused.GetProperty("assist").GetBoolean());
        var volumes = paused.GetProperty("volumes");
        Assert.Equal((100, 100, 100), (volumes.GetProperty("master").GetInt32(), volumes.GetProperty("music").GetInt32(), volumes.GetProperty("effects").GetInt32()));

        // The next launch reads them back from the data folder.
        var again = Run(Game("pause", false, null) with { ReportFile = Path.Combine(_dir, "again.json") });
        Assert.True(again.GetProperty("assist").GetBoolean());
        Assert.Empty(again.GetProperty("overlays").EnumerateArray());
        Assert.Empty(again.GetProperty("errors").EnumerateArray());
    }
}
