namespace ChimeraRun.Engine;

/// <summary>
/// Fades and gates a whole subtree: alphas multiply down the tree, and a group that is not
/// interactable (or does not block the pointer) switches that off for everything below it.
/// </summary>
public sealed class CanvasGroup : Component
{
    float _alpha = 1f;

    /// <summary>Opacity of the subtree, 0 … 1; an invisible group still takes the pointer.</summary>
    public float Alpha
    {
        get => _alpha;
        set => _alpha = float.IsNaN(value) ? 0f : Math.Clamp(value, 0f, 1f);
    }

    /// <summary>When false, no control below reacts to the pointer (they draw dimmed).</summary>
    public bool Interactable { get; set; } = true;

    /// <summary>When false, the subtree's graphics let the pointer through to what lies beneath.</summary>
    public bool BlocksPointer { get; set; } = true;

    /// <summary>False when an enabled group on the object or an ancestor is not interactable.</summary>
    public static bool AllowsInteraction(SceneObject obj)
    {
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true, Interactable: false }) return false;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return true;
    }

    /// <summary>The product of the enabled groups' alphas from the object up to its canvas.</summary>
    public static float EffectiveAlpha(SceneObject obj)
    {
        float alpha = 1f;
        for (var o = obj; o != null; o = o.Parent)
        {
            var components = o.Components;
            for (int i = 0; i < components.Count; i++)
                if (components[i] is CanvasGroup { IsActiveAndEnabled: true } g) alpha *= g.Alpha;
            if (o.GetComponent<Canvas>() != null) break;
        }
        return alpha;
    }
}
