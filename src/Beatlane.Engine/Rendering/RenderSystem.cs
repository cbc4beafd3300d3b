using System.Numerics;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Rendering;

/// <summary>
/// Draws the frame: the world through the main camera, then overlays, each sorted by sorting order.
/// Renderers register themselves while enabled, so a frame walks only what is drawn.
/// </summary>
public sealed class RenderSystem : IFrameSystem
{
    // Sized for a full stage at once: a list that grows when something first appears mid-song (a banner) allocates then.
    private readonly List<Renderer> renderers = new(256);
    private readonly List<Renderer> sorted = new(256);
    private readonly List<Camera> cameras = [];
    private readonly RenderContext renderContext;
    private long nextSequence;
    private bool orderDirty = true;

    private static readonly Comparison<Renderer> ByOrder = static (a, b) =>
    {
        var c = ((int)a.Pass).CompareTo((int)b.Pass); // Enum.CompareTo boxes: compare as ints
        if (c != 0) return c;
        c = a.SortingOrder.CompareTo(b.SortingOrder);
        return c != 0 ? c : a.sequence.CompareTo(b.sequence);
    };

    public RenderSystem(IGraphicsDevice device, IDrawSurface? surface)
    {
        Device = device;
        Surface = surface;
        renderContext = new RenderContext(device);
    }

    public IGraphicsDevice Device { get; }

    /// <summary>Null headless: nothing is drawn (layout still runs where callers ask for it).</summary>
    public IDrawSurface? Surface { get; set; }

    public Vector2 ScreenSize => Device.ScreenSize;

    public Camera? MainCamera
    {
        get
        {
            foreach (var c in cameras)
                if (c.IsMain && c.IsActiveAndEnabled) return c;
            return null;
        }
    }

    public int RendererCount => renderers.Count;

    /// <summary>Raised after the world pass and before overlays (debug drawing).</summary>
    public event Action<RenderContext>? WorldDrawn;

    private int existing;

    internal void CountExisting(int delta)
    {
        existing = Math.Max(0, existing + delta);
        if (existing <= renderers.Capacity) return;
        renderers.EnsureCapacity(existing);
        sorted.EnsureCapacity(existing);
    }

    internal void Add(Renderer r)
    {
        if (r.registrationIndex >= 0) return;
        r.registrationIndex = renderers.Count;
        r.sequence = nextSequence++;
        renderers.Add(r);
        orderDirty = true;
    }

    internal void Remove(Renderer r)
    {
        var i = r.registrationIndex;
        if (i < 0 || i >= renderers.Count || !ReferenceEquals(renderers[i], r)) return;
        var last = renderers[^1];
        renderers[i] = last;
        last.registrationIndex = i;
        renderers.RemoveAt(renderers.Count - 1);
        r.registrationIndex = -1;
        orderDirty = true;
    }

    /// <summary>Sorting orders may change any time; callers that change one often can skip this.</summary>
    public void MarkOrderDirty() => orderDirty = true;

    internal void AddCamera(Camera c)
    {
        if (!cameras.Contains(c)) cameras.Add(c);
    }

    internal void RemoveCamera(Camera c) => cameras.Remove(c);

    public void Run(EngineContext context)
    {
        var surface = Surface;
        if (surface is null) return;
        var camera = MainCamera;
        var screen = Device.ScreenSize;
        var rc = renderContext;
        rc.Surface = surface;
        rc.Camera = camera;
        rc.ScreenSize = screen;
        rc.PixelsPerUnit = camera?.PixelsPerUnit(screen) ?? 100f;

        // Sorting orders are plain properties, so re-sort every frame; the sort is in place.
        sorted.Clear();
        sorted.AddRange(renderers);
        sorted.Sort(ByOrder);
        orderDirty = false;

        surface.BeginFrame(camera is { ClearBackground: true } ? camera.BackgroundColor : Color.Black, clear: !FirstDrawCoversScreen(rc));

        var worldDone = false;
        foreach (var r in sorted)
        {
            if (!worldDone && r.Pass != RenderPass.World)
            {
                worldDone = true;
                WorldDrawn?.Invoke(rc);
            }
            if (r.Pass == RenderPass.World && camera is null) continue;
            try { r.Render(rc); }
            catch (Exception e) { Log.Exception(e, $"Drawing {r}"); }
        }
        if (!worldDone) WorldDrawn?.Invoke(rc);
    }

    internal bool OrderDirty => orderDirty;

    /// <summary>The first thing drawn is an opaque picture over the whole screen (a stage's backdrop).</summary>
    private bool FirstDrawCoversScreen(RenderContext rc)
    {
        if (sorted.Count == 0) return false;
        var first = sorted[0];
        return first.Pass == RenderPass.World && rc.Camera is not null && first is SpriteRenderer sprite && sprite.CoversScreen(rc);
    }
}
