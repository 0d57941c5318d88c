/*
 * Tests the display check by itself, then the built program as a child process whose environment
 * names no display.
 */
using System.Diagnostics;

namespace ChimeraRun.Desktop.Tests;

/// <summary>A window asked for where none can open: a plain error and exit code 1, never a crash.</summary>
public sealed class DisplayCheckTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("display").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    /// <summary>
    /// One display variable is enough for a window, and null means that nothing is wrong. Empty
    /// text counts as unset, the same as null.
    /// </summary>
    [Theory]
    [InlineData(null, null, "there is no display: neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData("", "", "there is no display: neither DISPLAY nor WAYLAND_DISPLAY is set")]
    [InlineData(":7", null, null)]
    [InlineData(null, "wayland-0", null)]
    public void Says_why_no_window_can_open(string? display, string? wayland, string? problem) =>
        Assert.Equal(problem, DisplayCheck.Problem(display, wayland));

    [Fact]
    public async Task The_program_without_a_display_exits_with_an_error()
    {
        var start = new ProcessStartInfo(Path.Combine(AppContext.BaseDirectory, "ChimeraRun"))
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
        };
        // The frame limit ends the program soon even if a window does open, so the test then fails
        // on the exit code instead of idling until the timeout.
        foreach (var arg in new[] { "--data-dir", Path.Combine(_dir, "data"), "--frames", "5" }) start.ArgumentList.Add(arg);
        // The test folder keeps the native library under its platform's folder, where the program's own build has it beside it.
        start.Environment["LD_LIBRARY_PATH"] = Path.Combine(AppContext.BaseDirectory, "runtimes", "linux-x64", "native");
        // A child process inherits the environment of the test run, so on a desktop machine both
        // variables would be set unless they are removed here.
        start.Environment.Remove("DISPLAY");
        start.Environment.Remove("WAYLAND_DISPLAY");
        using var game = Process.Start(start)!;
        // Both streams are read while the program runs. If nobody drained them, a full pipe would
        // block the child and the wait below would not finish.
        var errors = game.StandardError.ReadToEndAsync();
        var output = game.StandardOutput.ReadToEndAsync();
        // After two minutes the wait is cancelled and throws, so a hung program fails the test
        // rather than stalling the suite.
        using var timeout = new CancellationTokenSource(TimeSpan.FromMinutes(2));
        await game.WaitForExitAsync(timeout.Token);
        await output;
        Assert.Equal(1, game.ExitCode);
        Assert.Contains("no window could be opened (there is no display: neither DISPLAY nor WAYLAND_DISPLAY is set; try --headless)", await errors, StringComparison.Ordinal);
    }
}
