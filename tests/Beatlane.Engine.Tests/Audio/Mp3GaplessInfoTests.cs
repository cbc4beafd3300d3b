/*
 * Checks how Mp3GaplessInfo reads the encoder's header frame and turns it into frames to drop at
 * each end of a decoded song. HeaderFrame builds such a frame byte by byte, so each case can vary
 * version, channels, optional fields and ID3 size. Data without the header must make TryRead
 * return false and not throw.
 */
using Beatlane.Engine.Audio;
using Beatlane.Testing.Audio;

namespace Beatlane.Engine.Tests.Audio;

public class Mp3GaplessInfoTests
{
    /// <summary>The first frame of an MP3 as an encoder writes it: optional ID3v2 tag, frame header, side info, Xing/Info tag, LAME tag.</summary>
    private static byte[] HeaderFrame(bool mpeg1, bool mono, string tag, int flags, string? encoder, int delay, int padding, int id3Size)
    {
        var bytes = new List<byte>();
        if (id3Size > 0)
        {
            bytes.AddRange("ID3"u8.ToArray());
            // An ID3v2 size holds seven bits per byte: 300 is written as 2 and 44, since 2 * 128 +
            // 44 = 300. Two size bytes are enough for these cases.
            bytes.AddRange(new byte[] { 4, 0, 0, 0, 0, (byte)(id3Size >> 7 & 0x7F), (byte)(id3Size & 0x7F) });
            bytes.AddRange(new byte[id3Size]);
        }
        byte b1 = (byte)(mpeg1 ? 0xFB : 0xF3); // sync, version, Layer III, no CRC
        byte b3 = (byte)(mono ? 0xC4 : 0x44);
        bytes.AddRange(new byte[] { 0xFF, b1, 0x90, b3 });
        // The Xing or Info tag follows the side info, whose length depends on version and channel
        // mode; a reader using the wrong length misses the tag.
        int sideInfo = mpeg1 ? (mono ? 17 : 32) : (mono ? 9 : 17);
        bytes.AddRange(new byte[sideInfo]);
        bytes.AddRange(System.Text.Encoding.ASCII.GetBytes(tag));
        bytes.AddRange(new byte[] { 0, 0, 0, (byte)flags });
        // Each flag bit announces an optional field, and those present push the LAME tag further
        // back, so a reader cannot use a fixed offset.
        if ((flags & 1) != 0) bytes.AddRange(new byte[4]);
        if ((flags & 2) != 0) bytes.AddRange(new byte[4]);
        if ((flags & 4) != 0) bytes.AddRange(new byte[100]);
        if ((flags & 8) != 0) bytes.AddRange(new byte[4]);
        if (encoder is not null)
        {
            var lame = new byte[36];
            System.Text.Encoding.ASCII.GetBytes(encoder).CopyTo(lame, 0);
            // Delay and padding are 12 bits each, packed into three bytes: 576 (0x240) and 1566
            // (0x61E) become 24 06 1E in hex.
            lame[21] = (byte)(delay >> 4);
            lame[22] = (byte)((delay & 0x0F) << 4 | padding >> 8);
            lame[23] = (byte)(padding & 0xFF);
            bytes.AddRange(lame);
        }
        bytes.AddRange(new byte[400]);
        return bytes.ToArray();
    }

    /// <summary>
    /// Leading frames are the header frame itself (1152 samples in MPEG-1, 576 otherwise) plus the
    /// delay plus 529, so the first case drops 2257. Trailing frames are the padding less 529 and
    /// never negative: 1566 gives 1037, but 400 gives 0. Without a LAME tag only the header frame
    /// is dropped.
    /// </summary>
    public static TheoryData<bool, bool, string, int, string?, int, int, int, int, int> Cases => new()
    {
        // mpeg1, mono, tag, flags, encoder, delay, padding, id3 size → leading, trailing frames to drop
        { true, false, "Info", 15, "LAME3.100", 576, 1566, 0, 1152 + 576 + 529, 1566 - 529 },
        { true, true, "Xing", 3, "LAME3.100", 576, 400, 300, 1152 + 576 + 529, 0 },
        { false, false, "Info", 15, "LAME3.100", 576, 693, 0, 576 + 576 + 529, 693 - 529 },
        { false, true, "Xing", 1, null, 0, 0, 0, 576, 0 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void Reads_the_header_frame_and_gives_the_frames_to_drop(bool mpeg1, bool mono, string tag, int flags,
        string? encoder, int delay, int padding, int id3, int leading, int trailing)
    {
        var data = HeaderFrame(mpeg1, mono, tag, flags, encoder, delay, padding, id3);
        Assert.True(Mp3GaplessInfo.TryRead(data, out var info));
        Assert.Equal(encoder is not null, info.HasLameTag);
        Assert.Equal((delay, padding), (info.EncoderDelay, info.Padding));
        Assert.Equal((leading, trailing), info.TrimFor());
    }

    [Fact]
    public void Plain_frames_and_other_data_have_no_gapless_header()
    {
        // The frame header is valid, but other text stands where the tag belongs.
        var plain = HeaderFrame(true, false, "abcd", 0, null, 0, 0, 0);
        Assert.False(Mp3GaplessInfo.TryRead(plain, out _));
        Assert.False(Mp3GaplessInfo.TryRead(WavFixture.Write(new float[64], 1, 8000, 16), out _));
        Assert.False(Mp3GaplessInfo.TryRead([], out _));
        Assert.False(Mp3GaplessInfo.TryRead("ID3\u0004\0\0\u007f\u007f\u007f\u007f"u8.ToArray(), out _)); // tag larger than the file
    }
}
