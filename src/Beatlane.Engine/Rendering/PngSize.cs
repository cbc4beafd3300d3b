/*
 * Takes a picture's size from the first 24 bytes of a regular file without decoding pixels, which
 * is how NullGraphicsDevice sizes its textures.
 */
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Rendering;

/// <summary>Reads a PNG's size from its header.</summary>
public static class PngSize
{
    public static bool TryRead(string path, out int width, out int height)
    {
        width = height = 0;
        try
        {
            Span<byte> header = stackalloc byte[24];
            if (FileNode.KindOf(path) != FileNodeKind.Regular) return false;
            using var f = File.OpenRead(path);
            if (f.Read(header) != 24) return false;
            if (header[0] != 0x89 || header[1] != (byte)'P' || header[2] != (byte)'N' || header[3] != (byte)'G') return false;
            // The 8-byte signature, chunk length and chunk type fill bytes 0 to 15, so width
            // starts at 16; bytes 00 00 05 00 give 1280.
            width = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[16..]);
            height = System.Buffers.Binary.BinaryPrimitives.ReadInt32BigEndian(header[20..]);
            return width > 0 && height > 0;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException) { return false; }
    }
}
