using System.Numerics;

namespace Beatlane.Engine.Rendering;

/// <summary>
/// What a frame is drawn onto, in screen pixels (origin top-left, y down). Clip rectangles nest:
/// each push intersects with the one below it.
/// </summary>
public interface IDrawSurface
{
    void Clear(Color color);

    /// <summary>
    /// Starts a frame: no clip is left from the last one, and the frame is cleared to <paramref name="color"/>
    /// unless <paramref name="clear"/> is false because what is drawn first covers every pixel.
    /// </summary>
    void BeginFrame(Color color, bool clear)
    {
        if (clear) Clear(color);
    }

    /// <summary>
    /// Draws <paramref name="source"/> of a texture into a rectangle of <paramref name="size"/> pixels
    /// whose point <paramref name="origin"/> (pixels from its top-left) lands on <paramref name="position"/>,
    /// turned clockwise by <paramref name="rotation"/> degrees about that point.
    /// </summary>
    void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotation,
        Color tint, bool flipX = false, bool flipY = false);

    void DrawRect(RectF rect, Color color);

    void DrawRectLines(RectF rect, float thickness, Color color);

    /// <summary>One line of text with its top-left at <paramref name="position"/>.</summary>
    void DrawText(Font? font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Color color);

    void PushClip(RectF rect);

    void PopClip();
}
