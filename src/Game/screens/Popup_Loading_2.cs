using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Marks the fade curtain. The screen manager fades the curtain's canvas group; the curtain itself
/// does nothing.
/// </summary>
public sealed class Popup_Loading_2 : Behaviour
{
}
