using System.Numerics;

namespace Beatlane.Engine.Rendering;

/// <summary>Makes textures and fonts and measures text; raylib on the desktop, a stand-in headless.</summary>
public interface IGraphicsDevice
{
    /// <summary>A texture from 32-bit RGBA pixels, rows top to bottom.</summary>
    Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba);

    /// <summary>A texture from an image file of the game's own content; null when it cannot be read.</summary>
    Texture? LoadTexture(string path);

    /// <summary>A TTF font; null when the file cannot be read.</summary>
    Font? LoadFont(string path);

    /// <summary>Width and height of one line of text, in pixels.</summary>
    Vector2 MeasureText(Font? font, ReadOnlySpan<char> text, float size, float spacing = 0f);

    /// <summary>
    /// Readies the glyphs of <paramref name="text"/> for every size it will be drawn at between the two, so drawing
    /// it later (a hit text, a line typed in mid-round) rasterises nothing. A device without glyph caches does nothing.
    /// </summary>
    void PrepareText(Font? font, ReadOnlySpan<char> text, float smallestSize, float largestSize) { }

    /// <summary>The drawable area in pixels.</summary>
    Vector2 ScreenSize { get; }
}
