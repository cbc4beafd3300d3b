/*
 * Stands in for a real surface by counting draw calls and, while Keep is on, storing each with the
 * clip in force at that moment. Counting does not depend on Keep, so DrawCount can be read without
 * the cost of the list. Results last until the next BeginFrame or Clear, which wipes them.
 */
using System.Numerics;

namespace Beatlane.Engine.Rendering;

/// <summary>A draw surface that counts (and optionally keeps) what was drawn: tests and benchmarks.</summary>
public sealed class RecordingSurface : IDrawSurface
{
    private readonly Stack<RectF> clips = new();

    public readonly record struct Draw(string Kind, string What, RectF Bounds, Color Color, RectF? Clip);

    public bool Keep { get; set; }
    public List<Draw> Draws { get; } = [];
    public int DrawCount { get; private set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    /// <summary>Whether the last frame began with a clear.</summary>
    public bool LastFrameCleared { get; private set; }

    /// <summary>Forget the last frame (the render system begins every frame).</summary>
    public void Clear(Color color) => BeginFrame(color, clear: true);

    /// <summary>
    /// Replaces the interface's default body, which does nothing when clear is false; here counts,
    /// draws and leftover clips are reset either way.
    /// </summary>
    public void BeginFrame(Color color, bool clear)
    {
        DrawCount = 0;
        Draws.Clear();
        clips.Clear();
        LastFrameCleared = clear;
    }

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotation,
        Color tint, bool flipX = false, bool flipY = false)
    {
        DrawCount++;
        // Bounds ignore rotation: position (100, 50) with origin (10, 10) is stored at (90, 40).
        if (Keep) Draws.Add(new Draw("texture", texture.Name, new RectF(position.X - origin.X, position.Y - origin.Y, size.X, size.Y), tint, CurrentClip));
    }

    public void DrawRect(RectF rect, Color color)
    {
        DrawCount++;
        if (Keep) Draws.Add(new Draw("rect", "", rect, color, CurrentClip));
    }

    public void DrawRectLines(RectF rect, float thickness, Color color)
    {
        DrawCount++;
        if (Keep) Draws.Add(new Draw("lines", "", rect, color, CurrentClip));
    }

    public void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color)
    {
        DrawCount++;
        // Text is not measured, so its bounds have zero width and the font size as height.
        if (Keep) Draws.Add(new Draw("text", text.ToString(), new RectF(position.X, position.Y, 0, size), color, CurrentClip));
    }

    /// <summary>
    /// Stores the running intersection, so the top entry alone is the effective clip: x 0 to 100,
    /// then 50 to 150, leaves 50 to 100.
    /// </summary>
    public void PushClip(RectF rect) => clips.Push(clips.Count > 0 ? clips.Peek().Intersect(rect) : rect);
    public void PopClip() { if (clips.Count > 0) clips.Pop(); }

    private RectF? CurrentClip => clips.Count > 0 ? clips.Peek() : null;
}
