namespace Beatlane.Game.Catalog;

/// <summary>A song catalogue: the songs in display order, and the live event it belongs to (event catalogues only).</summary>
public sealed class SongData
{
    public List<Song> listSong = [];

    /// <summary>Live-event description; filled only in an event catalogue.</summary>
    public SongEventData? eventData;

    public void AddSong(string songName, string fileId, string singer, string id) =>
        listSong.Add(new Song(id, fileId, songName, singer, unlock: false, isOnline: false, hasSongData: true, hasVocal: true));

    public void ResetSongList() => listSong = [];

    /// <summary>
    /// Rebuilds a catalogue from the given ids, taking each song's title and singer from its chart
    /// (<paramref name="readChart"/> reads them; null parts fall back to the id and an empty singer).
    /// </summary>
    public static void UpdateNewSongData(ref SongData data, IEnumerable<string> ids, Func<string, (string? songName, string? singer)> readChart)
    {
        data ??= new SongData();
        data.ResetSongList();
        foreach (var id in ids)
        {
            var chart = readChart(id);
            data.AddSong(chart.songName ?? id, id, chart.singer ?? "", id);
        }
    }
}
