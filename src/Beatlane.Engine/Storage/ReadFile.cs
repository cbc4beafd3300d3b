using System.Text;

namespace Beatlane.Engine.Storage;

/// <summary>Checked whole-file reads shared by the data folder and the content root: null instead of exceptions.</summary>
internal static class ReadFile
{
    public static byte[]? Bytes(PathResolver paths, string relativeName)
    {
        if (!paths.TryResolve(relativeName, out var path, out var reason))
        {
            Log.Error($"Refused file name \"{relativeName}\" under {paths.Root}: {reason}");
            return null;
        }
        try
        {
            return File.Exists(path) ? File.ReadAllBytes(path) : null;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not read {path}: {e.Message}");
            return null;
        }
    }

    public static string? Text(PathResolver paths, string relativeName)
    {
        var bytes = Bytes(paths, relativeName);
        if (bytes is null) return null;
        // Tolerates a byte-order mark written by other tools.
        var span = bytes.AsSpan();
        if (span.StartsWith(Encoding.UTF8.Preamble)) span = span[Encoding.UTF8.Preamble.Length..];
        return Encoding.UTF8.GetString(span);
    }
}
