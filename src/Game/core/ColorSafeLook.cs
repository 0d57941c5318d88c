using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// Something that shows the colour-safe palette (blue and orange instead of green and red) while
/// the player's switch is on: it takes the look of the setting when enabled and follows it while
/// enabled. With the switch off nothing is changed.
/// </summary>
public abstract class ColorSafeLook : Behaviour
{
    ComfortManager? _manager;
    bool? _shown;

    protected override void OnEnable()
    {
        _manager = ComfortManager.Of(this);
        _manager?.Watch(this);
        Refresh();
    }

    protected override void OnDisable()
    {
        _manager?.Unwatch(this);
        _manager = null;
    }

    /// <summary>
    /// True when the usual look must be put on as well when the object shows (a look held by shared
    /// assets, which another object may have left in the palette); false leaves the built look be.
    /// </summary>
    protected virtual bool ShowsUsualLook => false;

    internal void Refresh()
    {
        bool safe = _manager?.settings.isColorSafe ?? false;
        // The usual look is the built one: it is only put back after the palette was shown.
        if (_shown == safe || (_shown == null && !safe && !ShowsUsualLook)) return;
        _shown = safe;
        Show(safe);
    }

    /// <summary>Shows the colour-safe look (true) or the usual one.</summary>
    protected abstract void Show(bool safe);
}
