/*
 * Checks how the data folder is chosen, first from a made-up environment passed to Resolve and
 * then from a path asked for by the caller.
 */
namespace ChimeraRun.Engine.Tests.Platform;

public class DataFolderTests
{
    /// <summary>
    /// An absolute XDG path wins; a relative, empty or null one falls back to .local/share under
    /// home, and with no home to the local app data folder. The "/elsewhere" rows prove that home
    /// goes before local app data. Without XDG its variable is ignored.
    /// </summary>
    [Theory]
    [InlineData(true, "/data/xdg", "/home/ana", "/home/ana/.local/share", "/data/xdg/chimera-run")]
    [InlineData(true, "relative/data", "/home/ana", "/home/ana/.local/share", "/home/ana/.local/share/chimera-run")]
    [InlineData(true, "./data", "/home/ana", "/elsewhere", "/home/ana/.local/share/chimera-run")]
    [InlineData(true, "", "/home/ana", "/elsewhere", "/home/ana/.local/share/chimera-run")]
    [InlineData(true, null, "/home/ana", "/elsewhere", "/home/ana/.local/share/chimera-run")]
    [InlineData(true, "relative", "", "/var/app-data", "/var/app-data/chimera-run")]
    [InlineData(false, "/data/xdg", "/Users/ana", "/Users/ana/Library/Application Support", "/Users/ana/Library/Application Support/chimera-run")]
    public void The_default_folder_follows_the_xdg_rules(bool usesXdg, string? xdgDataHome, string home, string localAppData, string expected)
    {
        var env = new DataFolderEnvironment(usesXdg, xdgDataHome, home, localAppData);
        Assert.Equal(expected, DataFolder.Resolve(env));
    }

    [Fact]
    public void A_folder_asked_for_is_used_as_a_full_path_and_none_gives_the_default()
    {
        Assert.Equal(Path.GetFullPath("some/data"), DataFolder.Resolve("some/data"));
        // A path asked for is taken as it is, with no application folder name added.
        Assert.Equal("/srv/chimera", DataFolder.Resolve("/srv/chimera"));
        Assert.Equal(DataFolder.Default(), DataFolder.Resolve((string?)null));
        Assert.Equal(DataFolder.Default(), DataFolder.Resolve(""));
        Assert.True(Path.IsPathFullyQualified(DataFolder.Default()));
        Assert.EndsWith(DataFolder.AppFolderName, DataFolder.Default());
    }
}
