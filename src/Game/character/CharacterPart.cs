using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// One of a monster's six body parts. Shows the matching part of any skin, swapped at once or with
/// the blend: the new shape at once, "_VertexPan" rising to its peak where the new texture appears,
/// then falling back to rest. char_0 is drawn with its own material and never blends.
/// </summary>
public sealed class CharacterPart : Behaviour
{
    /// <summary>Shader value that swells the part during a blend.</summary>
    public const string VertexPanProperty = "_VertexPan";

    /// <summary>Shader value given at the start of a blend.</summary>
    public const string DissolveStrengthProperty = "_DissolveStrength";

    /// <summary>Which body part this is.</summary>
    public PartType type;

    /// <summary>The renderer whose mesh and material are swapped; found on the object when created.</summary>
    public MeshRenderer? skinMesh;

    /// <summary>The part's own blend material: the renderer's material when created.</summary>
    public Material? mat;

    /// <summary>The part of the skin shown or blending in.</summary>
    public PartInfo? parts;

    /// <summary>The skin shown or blending in.</summary>
    public CharacterData? data;

    /// <summary>Rate of the blend value, units per second.</summary>
    public float speed = 1f;

    /// <summary>Rest value of "_VertexPan".</summary>
    public float valueMin = -0.5f;

    /// <summary>Peak value of "_VertexPan", where the texture swaps.</summary>
    public float valueMax = 0.6f;

    /// <summary>Value given to "_DissolveStrength" when a blend starts.</summary>
    public float valueDisMax = 2.6f;

    /// <summary>Current blend value.</summary>
    public float _x;

    // One routine steps every blend of this part at the ends of frames, so a gate makes no garbage;
    // it is started with the part and again only if hiding the part stopped it.
    Routine _blender;
    BlendPhase _phase;

    enum BlendPhase : byte { None, Rising, Falling }

    /// <summary>True while a blend runs.</summary>
    public bool IsBlending => _phase != BlendPhase.None && !_blender.IsDone;

    protected override void OnCreate()
    {
        skinMesh ??= GetComponent<MeshRenderer>();
        // Reading the renderer's material gives this part a copy of its own, since the blend writes to it.
        if (skinMesh != null) mat = skinMesh.Material;
    }

    protected override void OnStart() => EnsureBlender();

    void EnsureBlender()
    {
        if (!_blender.IsDone) return;
        _phase = BlendPhase.None;
        _blender = StartRoutine(Blender());
    }

    /// <summary>Blends to the skin; char_0 switches at once. A new blend cancels one in progress.</summary>
    public void DeformSkinPart(Enum_Skin skin)
    {
        // A part shown bare wears the bare skin's own material; the blend starts from its colours, not from the last skin it wore.
        var shown = skinMesh?.SharedMaterial;
        if (!Look(skin)) return;
        if (skin == Enum_Skin.char_0)
        {
            skinMesh!.Mesh = parts!.mesh;
            skinMesh.SharedMaterial = data!.material;
            return;
        }
        if (shown != null && mat != null && !ReferenceEquals(shown, mat) && shown.MainTexture is { } bare) mat.MainTexture = bare;
        skinMesh!.SharedMaterial = mat;
        // A hidden model cannot run a routine; it takes the new skin at once rather than keep the old one.
        if (!Object.ActiveInHierarchy)
        {
            _phase = BlendPhase.None;
            DeformSkinPartNow(skin);
            return;
        }
        // A new blend cancels one in progress: it starts again from rest with the new shape.
        EnsureBlender();
        _x = valueMin;
        skinMesh.Mesh = parts!.mesh;
        mat!.SetFloat(DissolveStrengthProperty, valueDisMax);
        _phase = BlendPhase.Rising;
        Swell(1f);
    }

    /// <summary>Switches to the skin at once.</summary>
    public void DeformSkinPartNow(Enum_Skin skin)
    {
        if (!Look(skin)) return;
        if (skin != Enum_Skin.char_0)
        {
            skinMesh!.SharedMaterial = mat;
            mat!.SetTexture(Material.MainTextureProperty, data!.texture);
        }
        else
        {
            skinMesh!.SharedMaterial = data!.material;
        }
        skinMesh.Mesh = parts!.mesh;
        mat?.SetFloat(VertexPanProperty, valueMin);
    }

    // The blend value moves one frame's worth up (1) or down (-1).
    void Swell(float direction)
    {
        _x += direction * Time.DeltaTime * speed;
        mat!.SetFloat(VertexPanProperty, _x);
    }

    // A blend's first step is taken when it starts; each later one at the end of a frame: up to the
    // peak, where the new colours appear, then back down to rest.
    IEnumerator<Wait> Blender()
    {
        while (true)
        {
            yield return Wait.EndOfFrame;
            switch (_phase)
            {
                case BlendPhase.Rising when _x >= valueMax:
                    mat!.SetTexture(Material.MainTextureProperty, data!.texture);
                    _phase = BlendPhase.Falling;
                    Swell(-1f);
                    break;
                case BlendPhase.Rising:
                    Swell(1f);
                    break;
                case BlendPhase.Falling when !(_x > valueMin):
                    _phase = BlendPhase.None;
                    break;
                case BlendPhase.Falling:
                    Swell(-1f);
                    break;
            }
        }
    }

    bool Look(Enum_Skin skin)
    {
        var found = CharacterLibrary.Find(Runtime, skin);
        var part = found?.PartOf(type);
        if (found == null || part == null || skinMesh == null)
        {
            Log.Warning($"Part {type} on '{Object.Name}': skin {SkinNames.Of(skin)} has no such part; kept as it is");
            return false;
        }
        data = found;
        parts = part;
        return true;
    }
}
