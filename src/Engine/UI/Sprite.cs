using System.Numerics;

namespace ChimeraRun.Engine;

/// <summary>
/// A picture an image shows: a name, its native size in reference pixels and how to draw it. The
/// engine only carries it; the desktop resolves the art into a texture once and draws it scaled.
/// </summary>
public sealed record Sprite(string Name, Vector2 NativeSize, SpriteArt Art)
{
    /// <summary>A sprite drawn from shapes, the first at the back.</summary>
    public static Sprite FromShapes(string name, Vector2 nativeSize, params SpriteShape[] layers) =>
        new(name, nativeSize, new ShapeArt(layers));

    /// <summary>A sprite rendered from a model seen by an offscreen camera.</summary>
    public static Sprite FromModel(string name, Vector2 nativeSize, ModelArt view) => new(name, nativeSize, view);

    public override string ToString() => Name;
}

/// <summary>How a sprite is drawn: <see cref="ShapeArt"/> or <see cref="ModelArt"/>.</summary>
public abstract record SpriteArt;

/// <summary>Shapes painted in order over a transparent square of the sprite's native size.</summary>
public sealed record ShapeArt(IReadOnlyList<SpriteShape> Layers) : SpriteArt;

/// <summary>
/// A model template drawn by an offscreen camera that orbits the template's origin: yaw about +y and
/// pitch (positive looks down) in degrees, at a distance in world units, aimed at <see cref="Target"/>.
/// The template may be built only when the sprite is first drawn.
/// </summary>
public sealed record ModelArt : SpriteArt
{
    readonly Lazy<SceneObject> _template;

    public ModelArt(SceneObject Template, float Yaw, float Pitch, float Distance) : this(() => Template, Yaw, Pitch, Distance) { }

    /// <summary>Art whose template is built by <paramref name="build"/> the first time it is asked for.</summary>
    public ModelArt(Func<SceneObject> build, float Yaw, float Pitch, float Distance)
    {
        _template = new Lazy<SceneObject>(build);
        this.Yaw = Yaw;
        this.Pitch = Pitch;
        this.Distance = Distance;
    }

    /// <summary>The model drawn (built on first use when the art was given a builder).</summary>
    public SceneObject Template => _template.Value;

    public float Yaw { get; init; }

    public float Pitch { get; init; }

    public float Distance { get; init; }

    /// <summary>The point the camera looks at, in the template's space.</summary>
    public Vector3 Target { get; init; }

    /// <summary>Vertical field of view in degrees.</summary>
    public float FieldOfView { get; init; } = 30f;

    /// <summary>Behind the model; clear by default so the icon sits on its tile.</summary>
    public Color Background { get; init; } = Color.Clear;
}

public enum ShapeKind
{
    /// <summary>A rectangle with rounded corners (<see cref="SpriteShape.CornerRadius"/>).</summary>
    RoundedRect,

    /// <summary>An ellipse filling the area.</summary>
    Circle,

    /// <summary>A star with <see cref="SpriteShape.Points"/> points; inner radius by <see cref="SpriteShape.InnerRadius"/>.</summary>
    Star,

    /// <summary>An elliptical band <see cref="SpriteShape.Thickness"/> wide, open in the middle.</summary>
    Ring,

    /// <summary>Text (<see cref="SpriteShape.Glyph"/>) fitted to the area's height, centred.</summary>
    Glyph,

    /// <summary>The band <see cref="SpriteShape.Thickness"/> wide just inside a rounded rectangle's edge, open in the middle (a frame).</summary>
    RoundedBand,
}

/// <summary>
/// One shape of a sprite. Lengths (radius, thickness, outline) are pixels of the sprite's native
/// size and scale with it; the area is a normalised part of the sprite (0,0 top left … 1,1).
/// </summary>
public sealed record SpriteShape(ShapeKind Kind, Color Fill)
{
    /// <summary>Where the shape sits inside the sprite, in normalised coordinates.</summary>
    public UiRect Area { get; init; } = new(0, 0, 1, 1);

    /// <summary>Turn of the shape about its area's centre, degrees clockwise.</summary>
    public float Rotation { get; init; }

    public float CornerRadius { get; init; }

    public int Points { get; init; } = 5;

    /// <summary>Inner radius of a star as a fraction of its outer radius.</summary>
    public float InnerRadius { get; init; } = 0.5f;

    public float Thickness { get; init; } = 8f;

    public string Glyph { get; init; } = "";

    public bool Bold { get; init; } = true;

    /// <summary>Colour of an outline drawn around the shape, or none.</summary>
    public Color? Outline { get; init; }

    public float OutlineThickness { get; init; } = 4f;

    /// <summary>When set, the fill fades from <see cref="Fill"/> at the top to this at the bottom.</summary>
    public Color? GradientBottom { get; init; }

    /// <summary>Height of a darker band along the bottom (a button's pressed-in edge); 0 for none.</summary>
    public float BottomEdge { get; init; }

    /// <summary>How much darker the bottom band is, 0 … 1.</summary>
    public float BottomEdgeShade { get; init; } = 0.3f;
}
