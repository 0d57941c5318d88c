using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>Picks what the command line asked for (help, a screenshot check, a headless run or the window) and runs it.</summary>
public static class DesktopApp
{
    /// <summary>Runs the program; returns its exit code. A <paramref name="probe"/> watches every frame (benchmarks).</summary>
    public static int Run(string[] args, IGameReport? gameReport = null, IFrameProbe? probe = null)
    {
        var parsed = OptionsParser.Parse(args);
        if (!parsed.Ok)
        {
            Console.Error.WriteLine("ChimeraRun: " + parsed.Error);
            return OptionsParser.UsageExitCode;
        }
        var options = parsed.Options!;
        if (options.Help)
        {
            Console.Write(OptionsParser.HelpText());
            return 0;
        }
        if (options.CheckScreenshot != null) return ScreenshotCheck.Run(options.CheckScreenshot, Console.Out, Console.Error);
        try
        {
            // Before a window opens: a screenshot that cannot be saved stops the run here.
            OutputPaths.Check(options);
            return options.Headless ? RunHeadless(options, gameReport, probe) : WindowHost.Run(options, gameReport, probe);
        }
        catch (StartupException e)
        {
            Console.Error.WriteLine("ChimeraRun: " + e.Message);
            return OptionsParser.UsageExitCode;
        }
    }

    static int RunHeadless(DesktopOptions options, IGameReport? gameReport, IFrameProbe? probe)
    {
        using var session = AppSession.Start(options, _ => new SilentAudioDevice(), null, gameReport);
        session.Probe = probe;
        probe?.Started(session);
        return HeadlessRun.Run(session);
    }
}
