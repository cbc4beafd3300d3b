using StbImageSharp;

namespace Beatlane.Engine.Rendering;

/// <summary>
/// Decodes pictures that come from outside (downloads, packs) in managed code, so untrusted bytes never
/// reach a native decoder. PNG, JPEG, BMP, TGA and GIF (first frame). The size is checked from the header
/// before any pixel is decoded, so a small file cannot claim a huge picture.
/// </summary>
public static class ImageDecoder
{
    public const int MaxDimension = 8192;
    public const long MaxPixels = 4096L * 4096L;

    /// <summary>The picture, or null with the reason when the bytes are not a picture we accept.</summary>
    public static DecodedImage? TryDecode(ReadOnlySpan<byte> encoded, out string? reason)
    {
        reason = null;
        if (encoded.IsEmpty)
        {
            reason = "no data";
            return null;
        }
        var bytes = encoded.ToArray();
        try
        {
            using (var header = new MemoryStream(bytes, writable: false))
            {
                var info = ImageInfo.FromStream(header);
                if (info is null)
                {
                    reason = "not a picture in a known format";
                    return null;
                }
                var (w, h) = (info.Value.Width, info.Value.Height);
                if (w <= 0 || h <= 0 || w > MaxDimension || h > MaxDimension || (long)w * h > MaxPixels)
                {
                    reason = $"picture size {w}x{h} is outside the allowed {MaxDimension}x{MaxDimension} and {MaxPixels} pixels";
                    return null;
                }
            }
            var image = ImageResult.FromMemory(bytes, ColorComponents.RedGreenBlueAlpha);
            if (image.Data is null || image.Data.Length != image.Width * image.Height * 4)
            {
                reason = "the decoder returned no pixels";
                return null;
            }
            return new DecodedImage(image.Width, image.Height, image.Data);
        }
        // The decoder reports damaged data with plain exceptions of several kinds.
        catch (Exception e) when (e is not OutOfMemoryException)
        {
            reason = $"damaged picture data ({e.GetType().Name}: {e.Message})";
            return null;
        }
    }

    /// <summary>A texture from downloaded bytes, or null (logged) when they are not an acceptable picture.</summary>
    public static Texture? CreateTexture(IGraphicsDevice device, string name, ReadOnlySpan<byte> encoded)
    {
        var image = TryDecode(encoded, out var reason);
        if (image is null)
        {
            Log.Warning($"Picture '{name}' was refused: {reason}");
            return null;
        }
        return device.CreateTexture(name, image.Width, image.Height, image.Rgba);
    }
}
