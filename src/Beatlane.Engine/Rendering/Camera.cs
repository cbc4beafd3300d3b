using System.Numerics;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Rendering;

/// <summary>
/// An orthographic camera looking down -Z at its transform's position. The orthographic size is
/// half the visible height in world units; world y points up, screen y down.
/// </summary>
public sealed class Camera : Component
{
    private float orthographicSize = 5f;

    public float OrthographicSize
    {
        get => orthographicSize;
        set => orthographicSize = value > 0.0001f ? value : 0.0001f;
    }

    public Color BackgroundColor { get; set; } = new(0.08f, 0.08f, 0.12f);
    public bool ClearBackground { get; set; } = true;

    /// <summary>The camera the world is drawn and touched through: the first enabled one marked main.</summary>
    public bool IsMain { get; set; } = true;

    public static Camera? Main => EngineContext.Current.FindService<RenderSystem>()?.MainCamera;

    private static Vector2 Screen => EngineContext.Current.FindService<RenderSystem>()?.ScreenSize ?? new Vector2(1280, 720);

    public float Aspect => Screen.X / MathF.Max(1f, Screen.Y);

    /// <summary>Screen pixels per world unit.</summary>
    public float PixelsPerUnit(Vector2 screen) => screen.Y / (2f * orthographicSize);

    public Vector2 WorldToScreen(Vector3 world) => WorldToScreen(world, Screen);

    public Vector2 WorldToScreen(Vector3 world, Vector2 screen)
    {
        var ppu = PixelsPerUnit(screen);
        var c = Transform.Position;
        return new Vector2((world.X - c.X) * ppu + screen.X / 2f, screen.Y / 2f - (world.Y - c.Y) * ppu);
    }

    public Vector3 ScreenToWorld(Vector2 screenPoint) => ScreenToWorld(screenPoint, Screen);

    public Vector3 ScreenToWorld(Vector2 screenPoint, Vector2 screen)
    {
        var ppu = PixelsPerUnit(screen);
        var c = Transform.Position;
        return new Vector3((screenPoint.X - screen.X / 2f) / ppu + c.X, (screen.Y / 2f - screenPoint.Y) / ppu + c.Y, 0f);
    }

    /// <summary>The visible world rectangle (X, Y is the bottom-left corner).</summary>
    public RectF ViewRect(Vector2 screen)
    {
        var h = orthographicSize * 2f;
        var w = h * screen.X / MathF.Max(1f, screen.Y);
        var c = Transform.Position;
        return new RectF(c.X - w / 2f, c.Y - h / 2f, w, h);
    }

    internal override void OnEnableInternal() => EngineContext.Current.FindService<RenderSystem>()?.AddCamera(this);
    internal override void OnDisableInternal() => EngineContext.CurrentOrNull?.FindService<RenderSystem>()?.RemoveCamera(this);
}
