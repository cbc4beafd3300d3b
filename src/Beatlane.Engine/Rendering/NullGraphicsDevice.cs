using System.Numerics;
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Rendering;

/// <summary>
/// The headless device: textures keep their size (and pixels), text is measured with fixed
/// proportions so layout code behaves the same on every machine.
/// </summary>
public sealed class NullGraphicsDevice : IGraphicsDevice
{
    /// <summary>Advance of one character as a fraction of the font size.</summary>
    public const float CharAdvance = 0.5f;

    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba) =>
        new MemoryTexture(name, width, height, rgba.ToArray());

    public Texture? LoadTexture(string path)
    {
        if (!BoundedFile.IsReadable(path)) return null;
        return PngSize.TryRead(path, out var w, out var h) ? new MemoryTexture(Path.GetFileNameWithoutExtension(path), w, h) : null;
    }

    public Font? LoadFont(string path) => BoundedFile.IsReadable(path) ? new Font(Path.GetFileNameWithoutExtension(path), null) : null;

    public Vector2 MeasureText(Font? font, ReadOnlySpan<char> text, float size, float spacing = 0f)
    {
        if (text.IsEmpty) return new Vector2(0, size);
        return new Vector2(text.Length * size * CharAdvance + (text.Length - 1) * spacing, size);
    }
}
