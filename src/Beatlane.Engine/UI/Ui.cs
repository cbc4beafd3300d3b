using System.Numerics;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI;

/// <summary>Shortcuts for building UI trees from code.</summary>
public static class Ui
{
    /// <summary>A new object with a rectangle transform (anchored at the parent's centre, size 100x100).</summary>
    public static RectTransform Create(string name, Transform? parent = null)
    {
        var o = new SceneObject(name, parent, static owner => new RectTransform(owner));
        var rt = (RectTransform)o.Transform;
        rt.SizeDelta = new Vector2(100, 100);
        return rt;
    }

    /// <summary>A new object with a rectangle transform and a component.</summary>
    public static T Create<T>(string name, Transform? parent = null) where T : Component, new() =>
        Create(name, parent).SceneObject.AddComponent<T>();

    /// <summary>An overlay canvas scaled from a reference resolution, stretched over the window.</summary>
    public static Canvas CreateCanvas(string name, int sortingOrder = 0, Vector2? referenceResolution = null,
        float matchWidthOrHeight = 0.5f)
    {
        var rt = Create(name);
        var scaler = rt.SceneObject.AddComponent<CanvasScaler>();
        scaler.ReferenceResolution = referenceResolution ?? new Vector2(1280, 720);
        scaler.MatchWidthOrHeight = matchWidthOrHeight;
        var canvas = rt.SceneObject.AddComponent<Canvas>();
        canvas.SortingOrder = sortingOrder;
        return canvas;
    }

    /// <summary>Lays out every canvas now, so rectangles read from code are current before the next frame draws.</summary>
    public static void ForceUpdateCanvases()
    {
        var canvases = Hosting.EngineContext.Current.GetOrAddService<UiRuntime>().Canvases;
        for (var i = 0; i < canvases.Count; i++)
            if (canvases[i].IsActiveAndEnabled && canvases[i].IsRootCanvas) canvases[i].RunLayout();
    }

    public static RectTransform Rect(this Component c) => c.Transform as RectTransform
        ?? throw new InvalidOperationException($"'{c.Name}' has no RectTransform (create it with Ui.Create).");
}
