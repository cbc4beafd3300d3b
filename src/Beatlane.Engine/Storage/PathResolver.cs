namespace Beatlane.Engine.Storage;

/// <summary>
/// Turns a relative file name ("prefs.json", "MusicData/song_Inst.mp3") into a full path under one root,
/// or refuses it. Names use "/" between folders. Refused: empty names, rooted names, drive letters,
/// "." and ".." segments, empty segments, backslashes, control characters, characters that are
/// invalid in file names on any desktop system, segments ending in a dot or space, and device names. The resolved path is checked to lie inside the root.
/// </summary>
public sealed class PathResolver
{
    private const int MaxNameLength = 1024;
    private const int MaxSegmentLength = 255;

    // Invalid on Windows or as a separator anywhere; refusing them everywhere keeps data folders portable.
    private static readonly char[] ForbiddenCharacters = ['\\', ':', '*', '?', '"', '<', '>', '|'];

    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    private readonly string rootWithSeparator;

    public PathResolver(string root)
    {
        ArgumentException.ThrowIfNullOrEmpty(root);
        Root = Path.TrimEndingDirectorySeparator(Path.GetFullPath(root));
        rootWithSeparator = Root + Path.DirectorySeparatorChar;
    }

    /// <summary>The full path of the root, without a trailing separator.</summary>
    public string Root { get; }

    /// <summary>The full path for <paramref name="relativeName"/>; throws <see cref="ArgumentException"/> when refused.</summary>
    public string Resolve(string relativeName)
    {
        if (TryResolve(relativeName, out var fullPath, out var reason)) return fullPath;
        throw new ArgumentException($"Refused file name \"{relativeName}\": {reason}", nameof(relativeName));
    }

    public bool TryResolve(string? relativeName, out string fullPath) => TryResolve(relativeName, out fullPath, out _);

    public bool TryResolve(string? relativeName, out string fullPath, out string reason)
    {
        fullPath = "";
        reason = Check(relativeName);
        if (reason.Length > 0) return false;

        var candidate = Path.GetFullPath(Path.Combine(Root, relativeName!.Replace('/', Path.DirectorySeparatorChar)));
        if (!candidate.StartsWith(rootWithSeparator, PathComparison))
        {
            reason = "outside the root";
            return false;
        }
        fullPath = candidate;
        return true;
    }

    /// <summary>True when <paramref name="fullPath"/> lies strictly inside the root.</summary>
    public bool Contains(string fullPath) =>
        Path.GetFullPath(fullPath).StartsWith(rootWithSeparator, PathComparison);

    /// <summary>Returns an empty string when the name is acceptable, otherwise why it is not.</summary>
    private static string Check(string? name)
    {
        if (string.IsNullOrEmpty(name)) return "empty";
        if (name.Length > MaxNameLength) return "too long";
        if (name[0] == '/' || Path.IsPathRooted(name)) return "rooted";
        if (name.Length >= 2 && char.IsAsciiLetter(name[0]) && name[1] == ':') return "drive letter";
        foreach (var c in name)
        {
            if (char.IsControl(c)) return "control character";
            if (Array.IndexOf(ForbiddenCharacters, c) >= 0) return $"invalid character '{c}'";
        }

        foreach (var segment in name.Split('/'))
        {
            if (segment.Length == 0) return "empty segment";
            if (segment is "." or "..") return "relative segment";
            if (segment.Length > MaxSegmentLength) return "segment too long";
            // Windows drops a trailing dot or space (two names, one file) and turns device names into
            // devices ("nul.json" would swallow a save and report success).
            if (segment[^1] is '.' or ' ') return "segment ends with a dot or a space";
            if (IsDeviceName(segment)) return "reserved device name";
        }
        return "";
    }

    private static bool IsDeviceName(string segment)
    {
        var dot = segment.IndexOf('.');
        var stem = (dot < 0 ? segment : segment[..dot]).TrimEnd(' ');
        if (stem.Length == 3)
            return stem.Equals("CON", StringComparison.OrdinalIgnoreCase) || stem.Equals("PRN", StringComparison.OrdinalIgnoreCase)
                || stem.Equals("AUX", StringComparison.OrdinalIgnoreCase) || stem.Equals("NUL", StringComparison.OrdinalIgnoreCase);
        return stem.Length == 4 && char.IsAsciiDigit(stem[3]) && stem[3] != '0'
            && (stem.StartsWith("COM", StringComparison.OrdinalIgnoreCase) || stem.StartsWith("LPT", StringComparison.OrdinalIgnoreCase));
    }
}
