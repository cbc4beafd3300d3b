using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Menus.SongList;

/// <summary>
/// The song search: text without diacritics, titles matched before singers, and a longer query searching only the
/// last result. The text is only ever compared, never used as a pattern or a path.
/// </summary>
public sealed class SongSearch
{
    public const int MaxQueryLength = 60;

    public string lastQuery = "";
    public List<Song> listSongsSearched = [];

    private readonly Dictionary<Song, (string Title, string Singer)> folded = [];

    /// <summary>The query as compared: marks gone (precomposed or combining), trimmed, lower case, at most <see cref="MaxQueryLength"/>.</summary>
    public static string Fold(string? text)
    {
        var plain = StringUtils.convertToUnSign3(text ?? "").Trim().ToLowerInvariant();
        return plain.Length > MaxQueryLength ? plain[..MaxQueryLength] : plain;
    }

    private (string Title, string Singer) Names(Song song)
    {
        if (folded.TryGetValue(song, out var names)) return names;
        names = (StringUtils.convertToUnSign3(song.songNameUnicode ?? song.songName ?? "").ToLowerInvariant(),
            StringUtils.convertToUnSign3(song.singerUnicode ?? song.singer ?? "").ToLowerInvariant());
        folded[song] = names;
        return names;
    }

    public List<Song> Search(IReadOnlyList<Song> all, string? query)
    {
        var q = Fold(query);
        IReadOnlyList<Song> pool = lastQuery.Length == 0 || !q.Contains(lastQuery, StringComparison.Ordinal) ? all : listSongsSearched;
        var result = new List<Song>();
        foreach (var song in pool)
            if (Names(song).Title.Contains(q, StringComparison.Ordinal)) result.Add(song);
        foreach (var song in pool)
            if (!Names(song).Title.Contains(q, StringComparison.Ordinal) && Names(song).Singer.Contains(q, StringComparison.Ordinal)) result.Add(song);
        listSongsSearched = result;
        lastQuery = q;
        return result;
    }

    /// <summary>A search toggle changed: the next search starts from the whole list.</summary>
    public void Reset() => lastQuery = "";
}
