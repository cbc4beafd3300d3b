/*
 * Resolves a relative name through PathResolver before touching the disk, then leaves the read to
 * BoundedFile. A refused name is logged with its reason and gives null, so callers have to handle
 * null.
 */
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
        return BoundedFile.ReadAllBytes(path, BoundedFile.MediaLimit);
    }

    /// <summary>
    /// Passes no limit to BoundedFile, unlike Bytes, which hands over MediaLimit.
    /// </summary>
    public static string? Text(PathResolver paths, string relativeName)
    {
        if (!paths.TryResolve(relativeName, out var path, out var reason))
        {
            Log.Error($"Refused file name \"{relativeName}\" under {paths.Root}: {reason}");
            return null;
        }
        return BoundedFile.ReadAllText(path);
    }
}
