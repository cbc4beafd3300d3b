using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Audio;

/// <summary>Shared file handling of the decoders: one error type for a missing or unreadable file.</summary>
internal static class AudioFileReader
{
    public static byte[] ReadAll(string path)
    {
        if (string.IsNullOrEmpty(path)) throw new AudioDecodeException("Cannot read an audio file without a name");
        var status = BoundedFile.TryReadAllBytes(path, BoundedFile.MediaLimit, out var bytes, out var problem);
        if (status == FileReadStatus.Read) return bytes;
        Log.Warning($"Audio file unreadable: {path}: {problem}");
        throw new AudioDecodeException($"Cannot read audio file {path}: {problem}");
    }

    public static string ClipName(string path) => Path.GetFileNameWithoutExtension(path);
}
