namespace Beatlane.Engine.Audio;

/// <summary>Turns encoded audio into a clip of float samples. Safe to call off the main thread.</summary>
public interface IAudioDecoder
{
    /// <summary>Decodes bytes; <paramref name="fileType"/> is the extension (".wav", "mp3"...).</summary>
    /// <exception cref="AudioDecodeException">unsupported type or malformed data.</exception>
    AudioClip Decode(ReadOnlySpan<byte> data, string fileType, string name);

    /// <summary>Decodes a file; the clip is named after the file without its extension.</summary>
    /// <exception cref="AudioDecodeException">missing file, unsupported type or malformed data.</exception>
    AudioClip DecodeFile(string path);

    /// <summary>True when this decoder understands the extension (with or without the dot).</summary>
    bool Supports(string fileType);
}

internal static class AudioFileTypes
{
    /// <summary>".MP3", "mp3" and "x.mp3" all become ".mp3".</summary>
    public static string Normalize(string fileTypeOrPath)
    {
        var ext = Path.GetExtension(fileTypeOrPath);
        if (string.IsNullOrEmpty(ext)) ext = "." + fileTypeOrPath.TrimStart('.');
        return ext.ToLowerInvariant();
    }
}
