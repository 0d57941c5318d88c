using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>A character's weapon prop: shows one of its meshes, chosen at random when created.</summary>
public sealed class CharWeapon : Behaviour
{
    /// <summary>The meshes to choose from.</summary>
    public Mesh[] mWeapon = [];

    /// <summary>The prop's own renderer; found on the object when not set.</summary>
    public MeshRenderer? mFilter;

    protected override void OnCreate()
    {
        mFilter ??= GetComponent<MeshRenderer>();
        if (mWeapon.Length == 0 || mFilter == null) return;
        mFilter.Mesh = mWeapon[Random.Range(0, mWeapon.Length)];
    }
}
