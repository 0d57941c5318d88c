namespace ChimeraRun.Engine;

/// <summary>A sprite stretched over the rect and tinted, optionally only partly filled (bars, timers).</summary>
public sealed class Image : Graphic
{
    float _fillAmount = 1f;

    /// <summary>The picture; without one the rect is filled with the colour.</summary>
    public Sprite? Sprite { get; set; }

    /// <summary>
    /// Other sprites the game may give this image while it shows (a booster's icons): the device
    /// makes them ready with the scene's own, so the frame that swaps one in draws it at once.
    /// </summary>
    public Sprite[] AlsoShows { get; set; } = [];

    public FillMethod FillMethod { get; set; }

    public FillOrigin FillOrigin { get; set; }

    /// <summary>For a radial fill: the sweep runs clockwise from the origin.</summary>
    public bool FillClockwise { get; set; } = true;

    /// <summary>How much of the image shows along the fill method, 0 … 1.</summary>
    public float FillAmount
    {
        get => _fillAmount;
        set => _fillAmount = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>Draw the sprite at its own aspect, centred in the rect, instead of stretched.</summary>
    public bool PreserveAspect { get; set; }

    /// <summary>Sizes the rect to the sprite's native size (nothing without a sprite).</summary>
    public void SetNativeSize()
    {
        if (Sprite == null) return;
        var rt = Object.GetComponent<RectTransform>() ?? Object.AddComponent<RectTransform>();
        rt.SizeDelta = Sprite.NativeSize;
    }

    internal override bool HasContent => FillMethod == FillMethod.None || _fillAmount > 0f;
}
