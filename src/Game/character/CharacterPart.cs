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

    Routine? _blend;

    /// <summary>True while a blend runs.</summary>
    public bool IsBlending => _blend != null && !_blend.IsDone;

    protected override void OnCreate()
    {
        skinMesh ??= GetComponent<MeshRenderer>();
        // Reading the renderer's material gives this part a copy of its own, since the blend writes to it.
        if (skinMesh != null) mat = skinMesh.Material;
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
        StopAllRoutines();
        _blend = null;
        // A hidden model cannot run a routine; it takes the new skin at once rather than keep the old one.
        if (Object.ActiveInHierarchy) _blend = StartRoutine(IE_Blend());
        else DeformSkinPartNow(skin);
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

    // One step per frame; each ends at the end of the frame.
    IEnumerator<Wait> IE_Blend()
    {
        _x = valueMin;
        skinMesh!.Mesh = parts!.mesh;
        mat!.SetFloat(DissolveStrengthProperty, valueDisMax);
        while (true)
        {
            _x += Time.DeltaTime * speed;
            mat.SetFloat(VertexPanProperty, _x);
            yield return Wait.EndOfFrame;
            if (_x >= valueMax) break;
        }
        // The new colours appear at the peak of the swell.
        mat.SetTexture(Material.MainTextureProperty, data!.texture);
        while (true)
        {
            _x -= Time.DeltaTime * speed;
            mat.SetFloat(VertexPanProperty, _x);
            yield return Wait.EndOfFrame;
            if (!(_x > valueMin)) break;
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
