using System.ComponentModel;
using System.Diagnostics;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop;

/// <summary>
/// Opens a store page in the desktop's browser through the platform's opener (<c>xdg-open</c> on
/// Linux, <c>open</c> on macOS, the shell's explorer on Windows): the address goes to it as one
/// argument, with no command shell between, and only an <c>https</c> address is opened at all.
/// </summary>
public sealed class DesktopUrlOpener : IUrlOpener
{
    readonly GameLog _log;
    readonly Action<ProcessStartInfo> _start;

    /// <param name="log">Where refusals and failures are told.</param>
    /// <param name="start">Starts the opener; tests pass their own.</param>
    public DesktopUrlOpener(GameLog log, Action<ProcessStartInfo>? start = null)
    {
        _log = log;
        _start = start ?? StartAndForget;
    }

    /// <summary>The opener program of this platform.</summary>
    public static string Program =>
        OperatingSystem.IsWindows() ? "explorer.exe" : OperatingSystem.IsMacOS() ? "open" : "xdg-open";

    public void Open(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps || uri.Host.Length == 0)
        {
            _log.Warning($"Not opening \"{TextRepair.Printable(url)}\": only an https address is opened.");
            return;
        }
        var start = new ProcessStartInfo(Program) { UseShellExecute = false };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            _start(start);
            _log.Info($"Opened {uri.AbsoluteUri} with {Program}");
        }
        catch (Exception e) when (e is Win32Exception or InvalidOperationException or PlatformNotSupportedException)
        {
            _log.Warning($"{uri.AbsoluteUri} could not be opened: {Program} did not start ({e.Message})");
        }
    }

    static void StartAndForget(ProcessStartInfo start)
    {
        // The opener hands the address to the browser and exits; nothing waits for it.
        Process.Start(start)?.Dispose();
    }
}
