using System.Text;
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>Writes generated art atomically (temp file, flush, rename) so a failed run never leaves half a PNG.</summary>
internal static class ArtFiles
{
    public static void WritePng(SKBitmap bitmap, string path)
    {
        using var pixmap = bitmap.PeekPixels();
        var options = new SKPngEncoderOptions(SKPngEncoderFilterFlags.AllFilters, 9);
        using var data = pixmap.Encode(options)
            ?? throw new InvalidOperationException("PNG encoding failed for " + path);
        WriteBytes(path, data.ToArray());
    }

    public static void WriteText(string path, string text) => WriteBytes(path, new UTF8Encoding(false).GetBytes(text));

    public static void WriteBytes(string path, byte[] bytes) => AudioEncoding.AtomicFile.WriteAllBytes(path, bytes);

    /// <summary>Renders a picture of the given size with a transparent background.</summary>
    public static SKBitmap Render(int width, int height, Action<SKCanvas> draw)
    {
        var bitmap = new SKBitmap(new SKImageInfo(width, height, SKColorType.Rgba8888, SKAlphaType.Premul));
        using var canvas = new SKCanvas(bitmap);
        canvas.Clear(SKColors.Transparent);
        draw(canvas);
        canvas.Flush();
        return bitmap;
    }

    public static void RenderPng(string path, int width, int height, Action<SKCanvas> draw)
    {
        using var bitmap = Render(width, height, draw);
        WritePng(bitmap, path);
    }
}
