/*
 * Builds small PNG files in memory and checks how ImageDecoder treats good, oversized and damaged
 * ones. Png lays out the file, Chunk frames each part, and Crc32 supplies the checksum. Because
 * the header can claim a size the pixels do not have, the size limits are tested without large
 * files. TryDecode reports a refusal through its out parameter, while CreateTexture logs a warning
 * and returns null.
 */
using System.Buffers.Binary;
using System.IO.Compression;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;

namespace Beatlane.Desktop.Tests.Rendering;

public class ImageDecoderTests
{
    /// <summary>An 8-bit RGBA PNG with unfiltered rows; the header may claim another size than the pixels.</summary>
    private static byte[] Png(int width, int height, byte[] rgba, int? claimedWidth = null, int? claimedHeight = null)
    {
        using var raw = new MemoryStream();
        for (var y = 0; y < height; y++)
        {
            // In a PNG each row starts with a byte naming its filter; 0 means the bytes follow
            // unchanged.
            raw.WriteByte(0);
            raw.Write(rgba, y * width * 4, width * 4);
        }
        using var packed = new MemoryStream();
        // The compressor writes its last block and checksum only when disposed, so its using ends
        // before packed is read.
        using (var z = new ZLibStream(packed, CompressionLevel.Optimal, leaveOpen: true)) raw.WriteTo(z);

        var ihdr = new byte[13];
        BinaryPrimitives.WriteInt32BigEndian(ihdr, claimedWidth ?? width);
        BinaryPrimitives.WriteInt32BigEndian(ihdr.AsSpan(4), claimedHeight ?? height);
        // Bit depth 8, and below it colour type 6, which is RGBA. The last three header bytes stay
        // 0: the standard compression and filter methods, and no interlacing.
        ihdr[8] = 8;
        ihdr[9] = 6;
        using var png = new MemoryStream();
        png.Write([0x89, (byte)'P', (byte)'N', (byte)'G', 13, 10, 26, 10]);
        Chunk(png, "IHDR", ihdr);
        Chunk(png, "IDAT", packed.ToArray());
        Chunk(png, "IEND", []);
        return png.ToArray();
    }

    private static void Chunk(Stream s, string kind, byte[] body)
    {
        Span<byte> len = stackalloc byte[4];
        // The length counts the body alone, without the type and the checksum.
        BinaryPrimitives.WriteInt32BigEndian(len, body.Length);
        s.Write(len);
        var typed = System.Text.Encoding.ASCII.GetBytes(kind).Concat(body).ToArray();
        s.Write(typed);
        // The checksum covers the type and the body but not the length. The same four-byte buffer
        // is used again for it.
        BinaryPrimitives.WriteUInt32BigEndian(len, Crc32(typed));
        s.Write(len);
    }

    private static uint Crc32(byte[] data)
    {
        // The CRC-32 that PNG uses, one bit at a time: it starts with all bits set and is inverted
        // at the end.
        var crc = 0xFFFFFFFFu;
        foreach (var b in data)
        {
            crc ^= b;
            for (var k = 0; k < 8; k++) crc = (crc & 1) != 0 ? (crc >> 1) ^ 0xEDB88320u : crc >> 1;
        }
        return ~crc;
    }

    /// <summary>
    /// Two rows of three pixels. The transparent white and the faint colours would come back
    /// changed if the decoder multiplied colour by alpha.
    /// </summary>
    private static readonly byte[] Pixels3x2 =
    [
        255, 0, 0, 255,   0, 255, 0, 255,   0, 0, 255, 255,
        10, 20, 30, 40,   255, 255, 255, 0,   1, 2, 3, 4,
    ];

    [Fact]
    public void A_png_decodes_to_its_rgba_rows_and_becomes_a_texture()
    {
        var image = ImageDecoder.TryDecode(Png(3, 2, Pixels3x2), out var reason);
        Assert.Null(reason);
        Assert.NotNull(image);
        Assert.Equal((3, 2), (image.Width, image.Height));
        Assert.Equal(Pixels3x2, image.Rgba);

        var texture = ImageDecoder.CreateTexture(new NullGraphicsDevice(), "download", Png(3, 2, Pixels3x2));
        var memory = Assert.IsType<MemoryTexture>(texture);
        Assert.Equal(Pixels3x2, memory.Rgba);
    }

    /// <summary>
    /// The rows reach different limits: 9000 by 1 has few pixels but a long side, while 5000 by
    /// 5000 has shorter sides but 25 million pixels.
    /// </summary>
    [Theory]
    [InlineData(100_000, 100_000, null)] // the decoder's own header check refuses this one
    [InlineData(9000, 1, "picture size")]
    [InlineData(5000, 5000, "picture size")]
    public void A_header_claiming_a_huge_picture_is_refused_before_decoding(int w, int h, string? reason)
    {
        Assert.Null(ImageDecoder.TryDecode(Png(3, 2, Pixels3x2, w, h), out var why));
        Assert.NotNull(why);
        if (reason is not null) Assert.Contains(reason, why);
    }

    [Fact]
    public void Damaged_or_foreign_bytes_are_refused_with_a_logged_reason_not_an_exception()
    {
        var png = Png(3, 2, Pixels3x2);
        // Nothing at all, text, a file cut off before its pixel data, and one with damaged pixels.
        // The signature and header take 33 bytes and the next chunk's length and type 8 more, so
        // changes after index 40 hit only the compressed data and its checksum; the last 12 bytes
        // are the end chunk.
        byte[][] cases =
        [
            [],
            "<html>not a picture</html>"u8.ToArray(),
            png[..40],
            png.Select((b, i) => i > 40 && i < png.Length - 12 ? (byte)(b ^ 0x5A) : b).ToArray(),
        ];
        foreach (var bytes in cases)
        {
            // A new capture for each case, so that a warning from an earlier one cannot satisfy
            // the check.
            using var log = Log.Capture();
            Assert.Null(ImageDecoder.CreateTexture(new NullGraphicsDevice(), "bad", bytes));
            Assert.True(log.Contains(LogLevel.Warning, "Picture 'bad' was refused"), $"no warning for {bytes.Length} bytes");
        }
    }
}
