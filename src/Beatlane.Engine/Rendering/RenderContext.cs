/*
 * Carries the surface, camera and screen measures to renderers; RenderSystem reuses one instance
 * and refills it before drawing each frame.
 */
using System.Numerics;

namespace Beatlane.Engine.Rendering;

/// <summary>What a renderer draws with during one frame.</summary>
public sealed class RenderContext
{
    internal RenderContext(IGraphicsDevice device) => Device = device;

    public IDrawSurface Surface { get; internal set; } = null!;
    public IGraphicsDevice Device { get; }
    public Camera? Camera { get; internal set; }
    public Vector2 ScreenSize { get; internal set; }
    public float PixelsPerUnit { get; internal set; } = 100f;

    /// <summary>
    /// Without a camera, the world origin maps to the top-left: at 100 pixels per unit, (2, -1)
    /// gives (200, 100).
    /// </summary>
    public Vector2 WorldToScreen(Vector3 world) =>
        Camera is null ? new Vector2(world.X * PixelsPerUnit, -world.Y * PixelsPerUnit) : Camera.WorldToScreen(world, ScreenSize);
}
