using System.Numerics;
using ChimeraRun.Engine;

namespace ChimeraRun.Game;

/// <summary>
/// A swing bar section: a row of overhead bars the runner hangs from, one trigger box (tagged as a
/// swing) spanning them all, and a far column. <see cref="Setup"/> builds it from <see cref="amount"/>.
/// </summary>
public sealed class O_Swing : Behaviour
{
    /// <summary>Forward spacing of the bars.</summary>
    public const float BarSpacing = 3f;

    /// <summary>Height of the bars over the swing's base.</summary>
    public const float BarHeight = 3.4f;

    /// <summary>Template of one overhead bar.</summary>
    public SceneObject? objXa;

    /// <summary>The trigger the runner hangs from; its transform holds the bars.</summary>
    public BoxCollider? hitBox;

    /// <summary>The far column.</summary>
    public Transform? transCollum;

    /// <summary>Number of bars.</summary>
    public int amount = 1;

    /// <summary>Builds the bars, places the far column and stretches the trigger over every bar.</summary>
    public void Setup()
    {
        if (hitBox == null || objXa == null)
        {
            Log.Error($"O_Swing on '{Object.Name}' needs its trigger box and its bar template to build.");
            return;
        }
        var holder = hitBox.Transform;
        // Old bars go at once so the new count is exact; the trigger's own object stays.
        for (int i = holder.ChildCount - 1; i >= 0; i--) Runtime.Destroy(holder.GetChild(i).Object);
        DetachAll(holder);

        for (int i = 0; i < amount; i++)
        {
            var bar = Instantiate(objXa, holder);
            bar.Transform.LocalPosition = new Vector3(0f, BarHeight, BarSpacing * i);
            bar.SetActive(true);
        }

        if (transCollum != null)
        {
            var p = transCollum.LocalPosition;
            transCollum.LocalPosition = new Vector3(p.X, p.Y, amount * BarSpacing);
        }

        var c = hitBox.Center;
        var s = hitBox.Size;
        hitBox.Center = new Vector3(c.X, c.Y, amount * BarSpacing * 0.5f);
        hitBox.Size = new Vector3(s.X, s.Y, amount * BarSpacing);
    }

    // Destroyed objects leave the tree only at the end of the frame; until then they would still be
    // counted as the swing's children, so they are taken out of it now.
    static void DetachAll(Transform holder)
    {
        while (holder.ChildCount > 0) holder.GetChild(holder.ChildCount - 1).SetParent(null);
    }
}
