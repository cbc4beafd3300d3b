using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI;

/// <summary>
/// Alpha, interactivity and hit blocking for a whole subtree. Alphas multiply down the tree; a
/// group that does not block lets pointers through to what lies beneath.
/// </summary>
public sealed class CanvasGroup : Component
{
    private bool interactable = true;
    private float alpha = 1f;

    public float Alpha { get => alpha; set => alpha = Math.Clamp(value, 0f, 1f); }

    public bool Interactable
    {
        get => interactable;
        set
        {
            if (interactable == value) return;
            interactable = value;
            Selectable.RefreshStatesBelow(SceneObject);
        }
    }

    public bool BlocksRaycasts { get; set; } = true;

    /// <summary>Start afresh here instead of combining with the groups above.</summary>
    public bool IgnoreParentGroups { get; set; }

    protected override void OnEnable() => Selectable.RefreshStatesBelow(SceneObject);
    protected override void OnDisable() => Selectable.RefreshStatesBelow(SceneObject);

    /// <summary>Combined alpha, interactivity and blocking of the groups above and on an object.</summary>
    public static void Resolve(Transform from, out float alpha, out bool interactable, out bool blocksRaycasts)
    {
        alpha = 1f;
        interactable = true;
        blocksRaycasts = true;
        for (var t = from; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            var stop = false;
            for (var i = 0; i < comps.Count; i++)
            {
                if (comps[i] is not CanvasGroup g || !g.IsActiveAndEnabled) continue;
                alpha *= g.alpha;
                interactable &= g.interactable;
                blocksRaycasts &= g.BlocksRaycasts;
                if (g.IgnoreParentGroups) stop = true;
            }
            if (stop) break;
        }
    }
}
