/*
 * Turns the bytes of a WAV file into an AudioClip of interleaved float samples. DecodeFile reads
 * the file and hands over to Decode, which checks the RIFF header, walks the chunks once to
 * collect format fields and sample bytes, validates them after the walk, and then converts sample
 * by sample. Decode's own checks reject input through Fail, which logs and builds the exception to
 * throw. Nothing is kept between calls.
 */
using System.Buffers.Binary;

namespace Beatlane.Engine.Audio;

/// <summary>
/// Managed RIFF/WAVE decoder: integer PCM of 8, 16, 24 and 32 bits and 32/64-bit float,
/// plain or extensible headers. Needs no native library, so tests and tools can use it anywhere.
/// </summary>
public sealed class WavDecoder : IAudioDecoder
{
    private const ushort FormatPcm = 1;
    private const ushort FormatFloat = 3;
    private const ushort FormatExtensible = 0xFFFE;

    public bool Supports(string fileType) => AudioFileTypes.Normalize(fileType) is ".wav" or ".wave";

    public AudioClip DecodeFile(string path)
    {
        var bytes = AudioFileReader.ReadAll(path);
        return Decode(bytes, ".wav", AudioFileReader.ClipName(path));
    }

    public AudioClip Decode(ReadOnlySpan<byte> data, string fileType, string name)
    {
        if (!Supports(fileType)) throw Fail(name, $"unsupported file type '{fileType}'");
        if (data.Length < 12 || !data[..4].SequenceEqual("RIFF"u8) || !data.Slice(8, 4).SequenceEqual("WAVE"u8))
            throw Fail(name, "not a RIFF/WAVE file");

        ushort format = 0, channels = 0, bits = 0;
        int sampleRate = 0;
        bool haveFormat = false;
        ReadOnlySpan<byte> pcm = default;
        bool havePcm = false;

        int offset = 12;
        // A chunk header takes 8 bytes, so a shorter tail is ignored. Format and data are only
        // collected here, which lets them come in either order; a repeated chunk replaces the
        // earlier one.
        while (offset + 8 <= data.Length)
        {
            var id = data.Slice(offset, 4);
            uint size = BinaryPrimitives.ReadUInt32LittleEndian(data.Slice(offset + 4, 4));
            int bodyStart = offset + 8;
            // Writers that stream leave the data size unset or too large: take what is there.
            int bodyLength = (int)Math.Min(size, (uint)(data.Length - bodyStart));
            var body = data.Slice(bodyStart, bodyLength);

            if (id.SequenceEqual("fmt "u8))
            {
                if (body.Length < 16) throw Fail(name, "format chunk too short");
                format = BinaryPrimitives.ReadUInt16LittleEndian(body);
                channels = BinaryPrimitives.ReadUInt16LittleEndian(body[2..]);
                sampleRate = BinaryPrimitives.ReadInt32LittleEndian(body[4..]);
                bits = BinaryPrimitives.ReadUInt16LittleEndian(body[14..]);
                if (format == FormatExtensible)
                {
                    // The extensible header carries the real encoding in the first two bytes of
                    // its sub-format GUID, at offset 24, hence the minimum of 26.
                    if (body.Length < 26) throw Fail(name, "extensible format chunk too short");
                    format = BinaryPrimitives.ReadUInt16LittleEndian(body[24..]);
                }
                haveFormat = true;
            }
            else if (id.SequenceEqual("data"u8))
            {
                pcm = body;
                havePcm = true;
            }

            // Chunks are padded to an even size.
            long next = (long)bodyStart + size + (size & 1);
            // The sum is a long because a declared size near 4 GB would overflow an int. A size of
            // 5 moves on by 6 bytes; a size past the end stops the walk.
            if (next > data.Length) break;
            offset = (int)next;
        }

        if (!haveFormat) throw Fail(name, "no format chunk");
        if (!havePcm) throw Fail(name, "no data chunk");
        if (channels == 0 || sampleRate <= 0) throw Fail(name, $"invalid format: {channels} channels at {sampleRate} Hz");

        int bytesPerSample = bits / 8;
        bool supported = (format == FormatPcm && bits is 8 or 16 or 24 or 32)
                         || (format == FormatFloat && bits is 32 or 64);
        if (!supported || bits % 8 != 0) throw Fail(name, $"unsupported encoding: format {format}, {bits} bits");

        int frameBytes = bytesPerSample * channels;
        // Integer division drops a trailing partial frame: 10 bytes of 16-bit stereo, at 4 bytes a
        // frame, give 2 frames and 4 samples.
        int frames = pcm.Length / frameBytes;
        var samples = new float[frames * channels];
        var src = pcm[..(frames * frameBytes)];
        for (int i = 0; i < samples.Length; i++)
        {
            var s = src.Slice(i * bytesPerSample, bytesPerSample);
            // Integers scale to [-1, 1). 8-bit is unsigned around 128, so 0 becomes -1. For
            // 24-bit, shifting up and back by 8 copies the sign bit: FF FF FF becomes -1, not
            // 16777215. Float samples are not clamped.
            samples[i] = (format, bits) switch
            {
                (FormatPcm, 8) => (s[0] - 128) / 128f,
                (FormatPcm, 16) => BinaryPrimitives.ReadInt16LittleEndian(s) / 32768f,
                (FormatPcm, 24) => ((s[0] | (s[1] << 8) | (s[2] << 16)) << 8 >> 8) / 8388608f,
                (FormatPcm, _) => (float)(BinaryPrimitives.ReadInt32LittleEndian(s) / 2147483648.0),
                (_, 32) => BinaryPrimitives.ReadSingleLittleEndian(s),
                _ => (float)BinaryPrimitives.ReadDoubleLittleEndian(s),
            };
        }
        return new AudioClip(name, samples, sampleRate, channels);
    }

    private static AudioDecodeException Fail(string name, string reason)
    {
        Log.Warning($"WAV decode failed for '{name}': {reason}");
        return new AudioDecodeException($"Cannot decode WAV '{name}': {reason}");
    }
}
