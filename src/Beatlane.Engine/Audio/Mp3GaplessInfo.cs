using System.Buffers.Binary;

namespace Beatlane.Engine.Audio;

/// <summary>
/// The encoder delay and padding an MP3 declares in its Xing/Info (and LAME) header frame. Decoders
/// that ignore them start the song tens of milliseconds late, which shifts every note against the audio.
/// </summary>
public readonly record struct Mp3GaplessInfo(int SamplesPerFrame, bool HasInfoFrame, int EncoderDelay, int Padding, bool HasLameTag)
{
    /// <summary>Reads the first audio frame; false when the data has no Xing/Info header frame.</summary>
    public static bool TryRead(ReadOnlySpan<byte> data, out Mp3GaplessInfo info)
    {
        info = default;
        int offset = SkipId3v2(data);
        if (offset + 4 > data.Length) return false;
        // The header frame comes first; allow a little junk before it.
        int limit = Math.Min(data.Length - 4, offset + 4096);
        while (offset < limit && !(data[offset] == 0xFF && (data[offset + 1] & 0xE0) == 0xE0)) offset++;
        if (offset >= limit) return false;

        uint header = BinaryPrimitives.ReadUInt32BigEndian(data[offset..]);
        int version = (int)(header >> 19) & 3;   // 3 = MPEG-1, 2 = MPEG-2, 0 = MPEG-2.5
        int layer = (int)(header >> 17) & 3;     // 1 = Layer III
        int channelMode = (int)(header >> 6) & 3; // 3 = mono
        if (layer != 1 || version == 1) return false;
        bool mpeg1 = version == 3;
        bool mono = channelMode == 3;
        int sideInfo = mpeg1 ? (mono ? 17 : 32) : (mono ? 9 : 17);
        int samplesPerFrame = mpeg1 ? 1152 : 576;

        int tag = offset + 4 + sideInfo;
        if (tag + 8 > data.Length) return false;
        var id = data.Slice(tag, 4);
        if (!id.SequenceEqual("Xing"u8) && !id.SequenceEqual("Info"u8)) return false;
        uint flags = BinaryPrimitives.ReadUInt32BigEndian(data[(tag + 4)..]);
        int lame = tag + 8;
        if ((flags & 1) != 0) lame += 4;   // frame count
        if ((flags & 2) != 0) lame += 4;   // byte count
        if ((flags & 4) != 0) lame += 100; // seek table
        if ((flags & 8) != 0) lame += 4;   // quality

        if (lame + 24 <= data.Length && (data.Slice(lame, 4).SequenceEqual("LAME"u8) || data.Slice(lame, 4).SequenceEqual("Lavc"u8) || data.Slice(lame, 4).SequenceEqual("Lavf"u8)))
        {
            var d = data.Slice(lame + 21, 3);
            int delay = (d[0] << 4) | (d[1] >> 4);
            int padding = ((d[1] & 0x0F) << 8) | d[2];
            info = new Mp3GaplessInfo(samplesPerFrame, true, delay, padding, true);
            return true;
        }
        info = new Mp3GaplessInfo(samplesPerFrame, true, 0, 0, false);
        return true;
    }

    /// <summary>
    /// Frames to drop at the start and end of a decoder's output, for a decoder that plays the header frame
    /// as silence and adds <paramref name="decoderDelay"/> frames of its own (529 for the usual MP3 decoders).
    /// </summary>
    public (int Leading, int Trailing) TrimFor(int decoderDelay = 529)
    {
        int leading = (HasInfoFrame ? SamplesPerFrame : 0) + (HasLameTag ? EncoderDelay + decoderDelay : 0);
        int trailing = HasLameTag ? Math.Max(0, Padding - decoderDelay) : 0;
        return (leading, trailing);
    }

    private static int SkipId3v2(ReadOnlySpan<byte> data)
    {
        if (data.Length < 10 || !data[..3].SequenceEqual("ID3"u8)) return 0;
        int size = (data[6] & 0x7F) << 21 | (data[7] & 0x7F) << 14 | (data[8] & 0x7F) << 7 | (data[9] & 0x7F);
        bool footer = (data[5] & 0x10) != 0;
        return 10 + size + (footer ? 10 : 0);
    }
}
