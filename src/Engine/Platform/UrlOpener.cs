namespace ChimeraRun.Engine;

/// <summary>Opens a web address in the platform's browser or store app.</summary>
public interface IUrlOpener
{
    void Open(string url);
}

/// <summary>Remembers the addresses asked for instead of opening them (headless runs, tests).</summary>
public sealed class RecordingUrlOpener : IUrlOpener
{
    readonly List<string> _opened = new();

    public IReadOnlyList<string> Opened => _opened;

    public void Open(string url) => _opened.Add(url);
}
