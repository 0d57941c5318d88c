using ChimeraRun.Desktop;
using ChimeraRun.Engine;

namespace ChimeraRun.Desktop.Tests;

public sealed class WindowPlacementTests : IDisposable
{
    readonly string _dir = Directory.CreateTempSubdirectory("placement").FullName;

    public void Dispose() => Directory.Delete(_dir, true);

    [Fact]
    public void APlacementSavedIsLoadedNextTime()
    {
        var log = new GameLog { ToConsole = false };
        Assert.Null(WindowPlacement.Load(_dir, log));
        new WindowPlacement(120, 40, 600, 1000).Save(_dir, log);
        Assert.Equal(new WindowPlacement(120, 40, 600, 1000), WindowPlacement.Load(_dir, log));
        Assert.False(File.Exists(Path.Combine(_dir, WindowPlacement.FileName + ".tmp")));
        Assert.Empty(log.Lines);
    }

    [Theory]
    [InlineData("{ not json")]
    [InlineData("{\"x\":0,\"y\":0,\"width\":10,\"height\":10}")]
    public void AnUnusableFileIsIgnoredWithAWarning(string content)
    {
        File.WriteAllText(Path.Combine(_dir, WindowPlacement.FileName), content);
        var log = new GameLog { ToConsole = false };
        Assert.Null(WindowPlacement.Load(_dir, log));
        Assert.Contains(log.Lines, l => l.Level == LogLevel.Warning);
    }
}
