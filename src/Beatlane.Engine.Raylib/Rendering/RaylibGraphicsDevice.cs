using System.Numerics;
using Beatlane.Engine.Raylib.Window;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Storage;
using Raylib_cs;
using Font = Beatlane.Engine.Rendering.Font;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Rendering;

/// <summary>Textures and fonts in the window's GL context. Needs an open <see cref="RaylibWindow"/>.</summary>
public sealed class RaylibGraphicsDevice : IGraphicsDevice, IDisposable
{
    private readonly List<RaylibFontFace> faces = [];
    private readonly int gpuThread = Environment.CurrentManagedThreadId;
    private RaylibFontFace? fallbackFace;

    /// <summary>Time its fonts spent rasterising glyphs so far.</summary>
    public GlyphBakeClock GlyphBaking { get; } = new();

    public Vector2 ScreenSize => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    public unsafe Texture CreateTexture(string name, int width, int height, ReadOnlySpan<byte> rgba)
    {
        EnsureGpuThread(name);
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"Texture '{name}' has no pixels ({width}x{height}).");
        if (rgba.Length != checked(width * height * 4))
            throw new ArgumentException($"Texture '{name}' needs {width * height * 4} bytes of RGBA, got {rgba.Length}.", nameof(rgba));
        Texture2D handle;
        fixed (byte* pixels = rgba)
        {
            var image = new Image
            {
                Data = pixels,
                Width = width,
                Height = height,
                Mipmaps = 1,
                Format = PixelFormat.UncompressedR8G8B8A8,
            };
            handle = RL.LoadTextureFromImage(image);
        }
        if (handle.Id == 0) throw new InvalidOperationException($"The graphics device refused texture '{name}' ({width}x{height}).");
        RL.SetTextureFilter(handle, TextureFilter.Bilinear);
        // Filtering at a picture's edge must not wrap round to the opposite edge's pixels.
        RL.SetTextureWrap(handle, TextureWrap.Clamp);
        return new RaylibTexture(name, handle, gpuThread, Texture.AllOpaque(rgba));
    }

    /// <summary>Content pictures only: downloaded bytes are decoded in managed code and come through <see cref="CreateTexture"/>.</summary>
    public unsafe Texture? LoadTexture(string path)
    {
        EnsureGpuThread(path);
        if (FileNode.KindOf(path) == FileNodeKind.Missing)
        {
            Log.Warning($"Texture file {path} does not exist.");
            return null;
        }
        // raylib reads the file itself: a pipe or a device must never reach it.
        if (!BoundedFile.IsReadable(path)) return null;
        // Decoded here rather than by LoadTexture so that its pixels can tell whether it is opaque.
        var image = RL.LoadImage(path);
        var handle = image.Data == null ? default : RL.LoadTextureFromImage(image);
        var opaque = handle.Id != 0 && IsOpaque(image);
        if (image.Data != null) RL.UnloadImage(image);
        if (handle.Id == 0)
        {
            Log.Error($"Texture file {path} could not be decoded.");
            return null;
        }
        RL.SetTextureFilter(handle, TextureFilter.Bilinear);
        RL.SetTextureWrap(handle, TextureWrap.Clamp);
        return new RaylibTexture(Path.GetFileNameWithoutExtension(path), handle, gpuThread, opaque);
    }

    private static unsafe bool IsOpaque(Image image) => image.Format switch
    {
        PixelFormat.UncompressedR8G8B8 or PixelFormat.UncompressedGrayscale or PixelFormat.UncompressedR5G6B5 => true,
        PixelFormat.UncompressedR8G8B8A8 => Texture.AllOpaque(new ReadOnlySpan<byte>(image.Data, checked(image.Width * image.Height * 4))),
        _ => false,
    };

    public Font? LoadFont(string path)
    {
        EnsureGpuThread(path);
        if (BoundedFile.ReadAllBytes(path, BoundedFile.MediaLimit) is not { } bytes)
        {
            Log.Error($"Font file {path} could not be read.");
            return null;
        }
        var face = new RaylibFontFace(Path.GetFileNameWithoutExtension(path), bytes, () => RaylibWindow.IsOpen, GlyphBaking);
        // Glyphs are baked when a text first shows them; one is baked now so a broken file fails here.
        try { face.Check(); }
        catch (InvalidDataException e)
        {
            Log.Error(e.Message);
            return null;
        }
        faces.Add(face);
        return new Font(face.Name, face);
    }

    public Vector2 MeasureText(Font? font, ReadOnlySpan<char> text, float size, float spacing = 0f) =>
        FaceOf(font)?.Measure(text, size, spacing) ?? MeasureWithRaylibDefault(text, size, spacing);

    public void PrepareText(Font? font, ReadOnlySpan<char> text, float smallestSize, float largestSize) =>
        FaceOf(font)?.Prepare(text, smallestSize, largestSize);

    /// <summary>The face of a font from this device; null for none (raylib's built-in font is used then).</summary>
    internal RaylibFontFace? FaceOf(Font? font) => font?.Handle as RaylibFontFace ?? fallbackFace;

    /// <summary>Text drawn with no font (or a headless one) uses this face; set by the host once fonts load.</summary>
    public void SetFallbackFont(Font? font) => fallbackFace = font?.Handle as RaylibFontFace;

    // Only when the game's fonts are missing: raylib's built-in font, ASCII only.
    private static Vector2 MeasureWithRaylibDefault(ReadOnlySpan<char> text, float size, float spacing) =>
        text.IsEmpty ? new Vector2(0, size) : RL.MeasureTextEx(RL.GetFontDefault(), text.ToString(), size, spacing);

    /// <summary>The GL context belongs to the window's thread; a call from elsewhere would crash inside the driver.</summary>
    private void EnsureGpuThread(string what)
    {
        if (Environment.CurrentManagedThreadId != gpuThread)
            throw new InvalidOperationException($"'{what}' must be made on the window's thread (the main thread), not on thread {Environment.CurrentManagedThreadId}.");
    }

    public void Dispose()
    {
        foreach (var f in faces) f.Dispose();
        faces.Clear();
        fallbackFace = null;
    }
}
