/*
 * Checks that the W and L keys open the win and lose screens while GameOptions.DevMode is on and
 * do nothing while it is off. The key press is scripted into a ScreenWorld, and the recorded
 * screen shows the outcome.
 */
using ChimeraRun.Engine;

namespace ChimeraRun.Game.Tests.Core;

// Developer mode is a process-wide switch; these tests set it and put it back.
public sealed class DevKeyTests : IDisposable
{
    /// <summary>
    /// Read before the test body changes the switch. xUnit creates an instance for each case and
    /// disposes it afterwards, so the value is restored even when an assertion fails.
    /// </summary>
    readonly bool _was = GameOptions.DevMode;

    public void Dispose() => GameOptions.DevMode = _was;

    [Theory]
    [InlineData("W", true, "popup_Win")]
    [InlineData("L", true, "popup_Lose")]
    [InlineData("W", false, null)]
    [InlineData("L", false, null)]
    public void W_and_l_open_the_win_and_lose_screens_only_in_developer_mode(string key, bool dev, string? expected)
    {
        GameOptions.DevMode = dev;
        var w = new ScreenWorld(ScriptedInput.Parse($"0.1 key {key}"));

        w.Host.RunSeconds(0.3f);

        Assert.Equal(expected, w.Manager._oldPopupOpen?.Name);
        if (expected != null) Assert.True(w.Manager._oldPopupOpen!.ActiveSelf);
    }
}
