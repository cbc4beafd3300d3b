namespace Beatlane.Engine.Rendering;

public enum RenderPass
{
    /// <summary>Drawn through the main camera, sorted by sorting order.</summary>
    World,
    /// <summary>Drawn after the world in screen pixels (overlay canvases), sorted by sorting order.</summary>
    Overlay,
}

/// <summary>
/// Something drawn each frame while enabled and active. Lower sorting orders are drawn first; ties
/// keep the order in which the renderers were enabled.
/// </summary>
public abstract class Renderer : Component
{
    internal int registrationIndex = -1;
    internal long sequence;

    public int SortingOrder { get; set; }
    public virtual RenderPass Pass => RenderPass.World;

    /// <summary>Draws itself; <paramref name="rc"/> carries the surface, the camera and the screen size.</summary>
    public abstract void Render(RenderContext rc);

    // Every renderer that exists may be enabled: the draw lists are sized by them when they are made (a pool
    // filled at load), so enabling one in play never grows a list.
    internal override void OnBoundInternal() => Hosting.EngineContext.CurrentOrNull?.FindService<RenderSystem>()?.CountExisting(1);
    internal override void OnDestroyedInternal() => Hosting.EngineContext.CurrentOrNull?.FindService<RenderSystem>()?.CountExisting(-1);

    internal override void OnEnableInternal() => Hosting.EngineContext.Current.FindService<RenderSystem>()?.Add(this);
    internal override void OnDisableInternal() => Hosting.EngineContext.CurrentOrNull?.FindService<RenderSystem>()?.Remove(this);
}
