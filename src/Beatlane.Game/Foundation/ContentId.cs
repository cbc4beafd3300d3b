namespace Beatlane.Game.Foundation;

/// <summary>
/// The one rule for ids that name content files (songs, charts, stages, characters, note skins) and arrive
/// from data or preferences: ASCII letters, digits, '-' and '_', 1 to <see cref="MaxLength"/> characters.
/// </summary>
/// <remarks>
/// No dots, so an id can never climb a folder ("..") or pick its own extension; every shipped id fits.
/// </remarks>
public static class ContentId
{
    /// <summary>Longest accepted id, in characters; the longest shipped id is about 40.</summary>
    public const int MaxLength = 120;

    public static bool IsValid(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > MaxLength) return false;
        foreach (var c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }

    /// <summary>The resource path of an id in a folder, or null when the id is not a valid id.</summary>
    public static string? PathOf(string folder, string? id) => IsValid(id) ? folder + "/" + id : null;
}
