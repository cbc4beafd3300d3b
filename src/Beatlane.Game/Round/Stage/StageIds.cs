namespace Beatlane.Game.Round.Stage;

/// <summary>
/// Ids of stages, characters and note skins come from preferences, catalogues and packs: only plain names
/// (letters, digits, '-' and '_') ever become resource paths, so no stored value can reach outside its folder.
/// </summary>
public static class StageIds
{
    public static bool IsKnownId(string? id)
    {
        if (string.IsNullOrEmpty(id) || id.Length > 120) return false;
        foreach (var c in id)
            if (!(char.IsAsciiLetterOrDigit(c) || c is '-' or '_')) return false;
        return true;
    }

    /// <summary>The resource path of an id in a folder, or null when the id is not a plain name.</summary>
    public static string? PathOf(string folder, string? id) => IsKnownId(id) ? folder + "/" + id : null;
}
