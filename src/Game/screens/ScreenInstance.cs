using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>Helpers the screens share for their single instances and their buttons.</summary>
static class ScreenInstance
{
    /// <summary>
    /// True when <paramref name="registered"/> is a live instance in the same runtime as
    /// <paramref name="candidate"/>: a second screen of that kind must then give way. An instance left
    /// behind by an earlier runtime (a finished test, a closed host) does not count.
    /// </summary>
    public static bool IsTakenBy(Component? registered, Component candidate) =>
        !ReferenceEquals(registered, candidate) && IsLiveBeside(registered, candidate);

    /// <summary>True when <paramref name="other"/> is live in the same runtime as <paramref name="self"/>.</summary>
    public static bool IsLiveBeside(Component? other, Component self) =>
        other != null && !other.Object.IsDestroyed && other.Object.Runtime == self.Object.Runtime;

    /// <summary>Calls <paramref name="action"/> when the button is clicked; nothing without a button.</summary>
    public static void Wire(Button? button, Action action) => button?.OnClick.AddListener(action);
}
