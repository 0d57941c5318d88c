/*
 * Covers what happens when the game asks to open a web page on the desktop. The opener takes the
 * function that starts a process as a delegate, so the tests pass one that records the start
 * information or throws, and no browser opens. The last test starts whole sessions instead, to see
 * which opener each mode installs.
 */
using System.Diagnostics;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop.Tests;

public class DesktopUrlOpenerTests
{
    [Theory]
    [InlineData("https://store.example/app?id=com.chimerarun.game", "https://store.example/app?id=com.chimerarun.game")]
    [InlineData("https://store.example/app?id=a b;rm -rf ~", "https://store.example/app?id=a%20b;rm%20-rf%20~")]
    public void An_https_address_goes_to_the_opener_as_one_argument_without_a_shell(string url, string argument)
    {
        // Collects what would have been launched: started.Add takes the place of the real process
        // start.
        var started = new List<ProcessStartInfo>();
        var log = new GameLog { ToConsole = false };

        new DesktopUrlOpener(log, started.Add).Open(url);

        var start = Assert.Single(started);
        Assert.Equal(DesktopUrlOpener.Program, start.FileName);
        Assert.False(start.UseShellExecute);
        // The address must be a single entry of ArgumentList, with Arguments left empty. Spaces
        // arrive as %20, while the semicolon stays as it is, since no shell is there to read it as
        // a separator.
        Assert.Equal([argument], start.ArgumentList);
        Assert.Empty(start.Arguments);
    }

    [Theory]
    [InlineData("http://store.example/app?id=x")]
    [InlineData("file:///etc/passwd")]
    [InlineData("javascript:alert(1)")]
    [InlineData("-–help")]
    [InlineData("store.example/app")]
    [InlineData("https:///no-host")]
    [InlineData("")]
    public void Anything_but_an_https_address_is_refused_with_a_warning(string url)
    {
        // An empty list afterwards proves that the refusal came before any launch was tried. The
        // cases cover other schemes, an option-like string, a missing scheme, a missing host and
        // empty text.
        var started = new List<ProcessStartInfo>();
        var log = new GameLog { ToConsole = false };

        new DesktopUrlOpener(log, started.Add).Open(url);

        Assert.Empty(started);
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("only an https address", StringComparison.Ordinal));
    }

    [Fact]
    public void An_opener_that_cannot_start_is_a_warning_not_a_crash()
    {
        var log = new GameLog { ToConsole = false };
        // Process.Start throws this exception type when the program is not found. The opener has
        // to catch it and log a warning, leaving the error list empty.
        new DesktopUrlOpener(log, _ => throw new System.ComponentModel.Win32Exception(2, "No such file or directory")).Open("https://store.example/x");
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning && l.Text.Contains("could not be opened", StringComparison.Ordinal));
        Assert.Empty(log.Errors);
    }

    [Fact]
    public void A_window_opens_store_pages_and_a_headless_run_only_notes_them()
    {
        string dir = Directory.CreateTempSubdirectory("opener").FullName;
        try
        {
            using (var window = AppSession.Start(new DesktopOptions { DataDir = Path.Combine(dir, "w"), Gallery = true, FixedClock = true },
                _ => new SilentAudioDevice(), null, logToConsole: false))
                Assert.IsType<DesktopUrlOpener>(window.Runtime.UrlOpener);
            using (var headless = AppSession.Start(new DesktopOptions { DataDir = Path.Combine(dir, "h"), Gallery = true, Headless = true },
                _ => new SilentAudioDevice(), null, logToConsole: false))
                Assert.IsType<RecordingUrlOpener>(headless.Runtime.UrlOpener);
        }
        finally
        {
            // Runs after both sessions are disposed, as their using blocks end inside the try, and
            // also when an assertion fails.
            Directory.Delete(dir, true);
        }
    }
}
