namespace Beatlane.Engine.Audio;

/// <summary>Shared file handling of the decoders: one error type for a missing or unreadable file.</summary>
internal static class AudioFileReader
{
    public static byte[] ReadAll(string path)
    {
        try
        {
            return File.ReadAllBytes(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException or NotSupportedException)
        {
            Log.Warning($"Audio file unreadable: {path}: {e.Message}");
            throw new AudioDecodeException($"Cannot read audio file {path}: {e.Message}", e);
        }
    }

    public static string ClipName(string path) => Path.GetFileNameWithoutExtension(path);
}
