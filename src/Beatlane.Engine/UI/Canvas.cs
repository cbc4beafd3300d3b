using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI;

public enum CanvasRenderMode
{
    /// <summary>Drawn over the world in screen pixels, sized to the window by its scaler.</summary>
    ScreenSpaceOverlay,
    /// <summary>A rectangle placed in the world by its transform, drawn through the main camera.</summary>
    WorldSpace,
}

/// <summary>
/// The root of a UI tree (or, with <see cref="OverrideSorting"/>, a nested layer with its own
/// sorting order). Lays out and draws its rectangles each frame.
/// </summary>
public sealed class Canvas : Renderer
{
    private int renderLayoutFrame = -1;

    /// <summary>The frame whose render pass last laid this root canvas out and drew it.</summary>
    internal int DrawnInFrame => renderLayoutFrame;

    public CanvasRenderMode RenderMode { get; set; } = CanvasRenderMode.ScreenSpaceOverlay;

    /// <summary>For a canvas inside another: draw and hit-test as its own layer at <see cref="Renderer.SortingOrder"/>.</summary>
    public bool OverrideSorting { get; set; }

    public override RenderPass Pass => RootCanvas.RenderMode == CanvasRenderMode.WorldSpace ? RenderPass.World : RenderPass.Overlay;

    public RectTransform RectTransform => Transform as RectTransform
        ?? throw new InvalidOperationException($"Canvas on '{Name}' needs a RectTransform (create it with Ui.Create).");

    /// <summary>True when no canvas sits above this one.</summary>
    public bool IsRootCanvas
    {
        get
        {
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.IsAlive) return false;
            return true;
        }
    }

    public Canvas RootCanvas
    {
        get
        {
            var root = this;
            for (var t = Transform.Parent; t is not null; t = t.Parent)
                if (t.SceneObject.GetComponent<Canvas>() is { } c && c.IsAlive) root = c;
            return root;
        }
    }

    /// <summary>A layer of its own: the root, or a nested canvas that overrides sorting.</summary>
    public bool IsLayer => OverrideSorting || IsRootCanvas;

    /// <summary>Screen pixels per canvas unit: the scaler's factor on an overlay, 1 in the world.</summary>
    public float ScaleFactor
    {
        get
        {
            var root = RootCanvas;
            if (root.RenderMode == CanvasRenderMode.WorldSpace) return 1f;
            var scaler = root.GetComponent<CanvasScaler>();
            return scaler is { Enabled: true } ? scaler.ComputeScaleFactor(UiScreen.Size) : 1f;
        }
    }

    /// <summary>Size of the root canvas in canvas units (the window divided by the scale factor on an overlay).</summary>
    public Vector2 CanvasSize => RootCanvas.RootRect().Size;

    internal RectF RootRect()
    {
        var rt = RectTransform;
        Vector2 size;
        if (RenderMode == CanvasRenderMode.WorldSpace) size = rt.SizeDelta;
        else size = UiScreen.Size / MathF.Max(0.0001f, ScaleFactor);
        return new RectF(-rt.Pivot.X * size.X, -rt.Pivot.Y * size.Y, size.X, size.Y);
    }

    /// <summary>The matrix from the root rectangle's local space to screen pixels.</summary>
    internal Matrix3x2 RootToScreen(Vector2 screen)
    {
        var rt = RectTransform;
        if (RenderMode == CanvasRenderMode.WorldSpace)
        {
            var local = UiGeometry.LocalMatrix(new Vector2(rt.Position.X, rt.Position.Y), rt.Rotation,
                new Vector2(rt.LossyScale.X, rt.LossyScale.Y));
            var camera = Camera.Main;
            var ppu = camera?.PixelsPerUnit(screen) ?? 100f;
            var c = camera?.Transform.Position ?? Vector3.Zero;
            var toScreen = new Matrix3x2(ppu, 0, 0, -ppu, screen.X / 2f - c.X * ppu, screen.Y / 2f + c.Y * ppu);
            return local * toScreen;
        }
        var s = ScaleFactor;
        var rect = RootRect();
        return new Matrix3x2(s, 0, 0, -s, -rect.X * s, screen.Y + rect.Y * s);
    }

    /// <summary>Lays out the whole tree of the root canvas now.</summary>
    public void RunLayout()
    {
        var root = RootCanvas;
        if (!ReferenceEquals(root, this)) { root.RunLayout(); return; }
        var screen = UiScreen.Size;
        UiLayoutPass.Run(root, RootRect(), RootToScreen(screen));
    }

    public override void Render(RenderContext rc)
    {
        if (!IsLayer) return;
        var root = RootCanvas;
        var frame = Time.FrameCount;
        if (root.renderLayoutFrame != frame)
        {
            root.renderLayoutFrame = frame;
            root.RunLayout();
        }
        EngineContext.Current.GetOrAddService<UiRuntime>().Drawer.DrawLayer(this, rc);
    }

    protected override void OnEnable() => EngineContext.Current.GetOrAddService<UiRuntime>().AddCanvas(this);
    protected override void OnDisable() => EngineContext.CurrentOrNull?.FindService<UiRuntime>()?.RemoveCanvas(this);
}
