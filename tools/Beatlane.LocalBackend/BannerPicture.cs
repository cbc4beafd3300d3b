/*
 * Draws a banner picture and encodes it as a PNG without an imaging library. Draw fills a buffer
 * with raw RGBA rows, compresses it and writes the signature followed by the header, data and end
 * chunks in the order the format requires. FromHue supplies the two gradient colours, and Chunk
 * frames each block with its length and a checksum from a table built once.
 */
using System.Buffers.Binary;
using System.IO.Compression;

namespace Beatlane.LocalBackend;

/// <summary>Small PNG pictures drawn in code for the banners: a diagonal gradient with a ring, in a hue per name.</summary>
public static class BannerPicture
{
    public static byte[] Draw(string name, int width, int height)
    {
        // The cast to uint keeps a negative hash from giving a negative hue. .NET seeds string
        // hashes per process, so a name keeps its colours during a run but may change them at the
        // next start.
        var hue = (uint)name.GetHashCode(StringComparison.Ordinal) % 360;
        var (r0, g0, b0) = FromHue(hue, 0.75, 0.95);
        var (r1, g1, b1) = FromHue((hue + 50) % 360, 0.85, 0.45);
        // Each row is one filter byte plus four bytes per pixel; filter 0 means the pixels are
        // stored as they are.
        var rows = new byte[height * (width * 4 + 1)];
        var cx = width * 0.72;
        var cy = height * 0.5;
        var radius = Math.Min(width, height) * 0.32;
        for (var y = 0; y < height; y++)
        {
            var row = y * (width * 4 + 1);
            rows[row] = 0;
            for (var x = 0; x < width; x++)
            {
                var t = (x / (double)width + y / (double)height) / 2;
                var r = r0 + (r1 - r0) * t;
                var g = g0 + (g1 - g0) * t;
                var b = b0 + (b1 - b0) * t;
                var d = Math.Abs(Math.Sqrt((x - cx) * (x - cx) + (y - cy) * (y - cy)) - radius);
                if (d < radius * 0.12)
                {
                    // The blend to white is strongest on the ring's centre line and reaches zero
                    // at its edge, which softens it. At 640 by 360 the radius is 115.2 and the
                    // ring fades out 13.8 pixels to either side.
                    var k = 1 - d / (radius * 0.12);
                    r += (255 - r) * 0.6 * k;
                    g += (255 - g) * 0.6 * k;
                    b += (255 - b) * 0.6 * k;
                }
                var at = row + 1 + x * 4;
                rows[at] = (byte)r;
                rows[at + 1] = (byte)g;
                rows[at + 2] = (byte)b;
                rows[at + 3] = 255;
            }
        }
        using var png = new MemoryStream();
        png.Write([0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A]);
        var header = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(header, width);
        BinaryPrimitives.WriteInt32BigEndian(header.AsSpan(4), height);
        // Eight bits per channel and colour type 6, which is RGBA. The last three header bytes
        // stay zero: standard compression, standard filtering, no interlacing.
        header[8] = 8;
        header[9] = 6;
        Chunk(png, "IHDR", header);
        using (var packed = new MemoryStream())
        {
            // The compressor must be disposed before packed is read, because that is when it
            // writes its last block and checksum.
            using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) z.Write(rows);
            Chunk(png, "IDAT", packed.ToArray());
        }
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    /// <summary>
    /// Converts hue, saturation and value to channels from 0 to 255; hue must be from 0 up to 360.
    /// Hue 0 with 0.75 and 0.95 gives c = 0.7125 and m = 0.2375, so red is 242.25 and the others
    /// about 60.6.
    /// </summary>
    private static (double R, double G, double B) FromHue(double hue, double saturation, double value)
    {
        var c = value * saturation;
        var x = c * (1 - Math.Abs(hue / 60 % 2 - 1));
        var m = value - c;
        var (r, g, b) = hue switch
        {
            < 60 => (c, x, 0.0),
            < 120 => (x, c, 0.0),
            < 180 => (0.0, c, x),
            < 240 => (0.0, x, c),
            < 300 => (x, 0.0, c),
            _ => (c, 0.0, x),
        };
        return ((r + m) * 255, (g + m) * 255, (b + m) * 255);
    }

    private static void Chunk(Stream png, string type, byte[] data)
    {
        Span<byte> number = stackalloc byte[4];
        BinaryPrimitives.WriteInt32BigEndian(number, data.Length);
        png.Write(number);
        var typeBytes = System.Text.Encoding.ASCII.GetBytes(type);
        png.Write(typeBytes);
        png.Write(data);
        // The checksum covers the type and the data but not the length. It starts from all ones,
        // runs on from one array to the next, and is inverted at the end.
        var crc = Crc(Crc(0xFFFFFFFFu, typeBytes), data) ^ 0xFFFFFFFFu;
        BinaryPrimitives.WriteUInt32BigEndian(number, crc);
        png.Write(number);
    }

    private static readonly uint[] Table = MakeTable();

    private static uint Crc(uint crc, byte[] bytes)
    {
        foreach (var b in bytes) crc = Table[(crc ^ b) & 0xFF] ^ (crc >> 8);
        return crc;
    }

    private static uint[] MakeTable()
    {
        var table = new uint[256];
        for (uint n = 0; n < 256; n++)
        {
            var c = n;
            // Works out the CRC-32 effect of one byte, bit by bit with the lowest first, so that
            // Crc needs only one lookup per byte.
            for (var k = 0; k < 8; k++) c = (c & 1) != 0 ? 0xEDB88320u ^ (c >> 1) : c >> 1;
            table[n] = c;
        }
        return table;
    }
}
