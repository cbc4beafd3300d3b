namespace Beatlane.Game.Player;

/// <summary>The pure rules of unlocking, apart from where the values are kept.</summary>
public static class UnlockRules
{
    /// <summary>
    /// The recently unlocked list after <paramref name="id"/> is unlocked: the id is appended, and once the list
    /// already holds <paramref name="keep"/> entries its oldest one goes first.
    /// </summary>
    public static string[] AppendLastUnlocked(IReadOnlyList<string> current, string id, int keep)
    {
        var skip = current.Count < keep ? 0 : 1;
        var result = new string[current.Count - skip + 1];
        for (var i = skip; i < current.Count; i++) result[i - skip] = current[i];
        result[^1] = id;
        return result;
    }

    /// <summary>Stars are at most 3.</summary>
    public static int ClampStars(int stars) => Math.Min(stars, 3);

    /// <summary>
    /// Where the song list positions itself: the index before the first locked song, or 0 when the first song
    /// is locked or none is.
    /// </summary>
    public static int FirstLockIndex(IReadOnlyList<bool> locked)
    {
        for (var k = 0; k < locked.Count; k++)
            if (locked[k]) return k == 0 ? 0 : k - 1;
        return 0;
    }
}
