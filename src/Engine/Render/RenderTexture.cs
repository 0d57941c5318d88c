namespace ChimeraRun.Engine;

/// <summary>
/// A picture a camera draws into instead of the screen (<see cref="Camera.TargetTexture"/>), for a
/// <see cref="RawImage"/> to show on a canvas. It holds no pixels here: the device keeps them.
/// </summary>
public sealed class RenderTexture
{
    /// <summary>A target of <paramref name="width"/> × <paramref name="height"/> pixels.</summary>
    public RenderTexture(int width, int height, string name = "RenderTexture")
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), "A render texture has at least one pixel");
        Width = width;
        Height = height;
        Name = name;
    }

    public string Name { get; set; }

    public int Width { get; }

    public int Height { get; }

    /// <summary>Width over height: the aspect its cameras project with.</summary>
    public float Aspect => Width / (float)Height;

    /// <summary>Whatever the device keeps for this target; set by the device.</summary>
    public object? DeviceHandle { get; set; }

    public override string ToString() => $"{Name} ({Width} × {Height})";
}
