using System.Globalization;
using System.Text.Json;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Catalog;

/// <summary>Reads a song catalogue: {"listSong": [ songs with the fields of <see cref="Song"/> ]}.</summary>
public static class SongCatalog
{
    /// <summary>The catalogue that ships in content.</summary>
    public const string ResourcePath = "Data/songs";

    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
        MaxDepth = 32,
    };

    /// <summary>The content catalogue of the running game, or null (logged) when it is missing or unreadable.</summary>
    public static SongData? LoadFromContent()
    {
        var text = EngineContext.CurrentOrNull?.Resources.LoadText(ResourcePath);
        if (text is null)
        {
            Log.Warning("No song catalogue at content/" + ResourcePath + ".json");
            return null;
        }
        return Parse(text, "content/" + ResourcePath + ".json");
    }

    /// <summary>
    /// A catalogue from its JSON; songs without a usable id are left out, since ids become file names.
    /// Null (logged) when the text is not a catalogue.
    /// </summary>
    public static SongData? Parse(string json, string source = "catalogue")
    {
        SongData? data;
        try
        {
            using var document = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 });
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object || !root.TryGetProperty("listSong", out var list) || list.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Song catalogue " + source + " has no \"listSong\" list");
                return null;
            }
            data = new SongData
            {
                eventData = root.TryGetProperty("eventData", out var events) ? ReadEventData(events, source) : null,
                listSong = ReadSongs(list, source),
            };
        }
        catch (Exception e)
        {
            Log.Error("Song catalogue " + source + " is not valid: " + e.Message);
            return null;
        }
        var songs = new List<Song>(data.listSong.Count);
        var ids = new HashSet<string>(StringComparer.Ordinal);
        foreach (var song in data.listSong)
        {
            if (song is null || song.id is null || !ContentId.IsValid(song.id) ||
                (!string.IsNullOrEmpty(song.fileId) && !ContentId.IsValid(song.fileId)))
            {
                Log.Error("Song catalogue " + source + ": left out a song with the unusable id \"" + song?.id + "\" / file id \"" + song?.fileId + "\"");
                continue;
            }
            if (!ids.Add(song.id))
            {
                Log.Error("Song catalogue " + source + ": left out a second song with the id \"" + song.id + "\"");
                continue;
            }
            song.weekId ??= "";
            song.BuildAsciiNames();
            songs.Add(song);
        }
        data.listSong = songs;
        return data;
    }

    // Each song is read on its own, so one song with a value of the wrong kind costs that song, not the catalogue.
    private static List<Song> ReadSongs(JsonElement list, string source)
    {
        var songs = new List<Song>(list.GetArrayLength());
        var index = 0;
        foreach (var item in list.EnumerateArray())
        {
            try
            {
                if (item.Deserialize<Song>(Options) is { } song) songs.Add(song);
                else Log.Error("Song catalogue " + source + ": left out song " + index.ToString(CultureInfo.InvariantCulture) + ", which is null");
            }
            catch (Exception e)
            {
                Log.Error("Song catalogue " + source + ": left out song " + index.ToString(CultureInfo.InvariantCulture) + ", which is not valid: " + e.Message);
            }
            index++;
        }
        return songs;
    }

    private static SongEventData? ReadEventData(JsonElement events, string source)
    {
        try
        {
            return events.Deserialize<SongEventData>(Options);
        }
        catch (Exception e)
        {
            Log.Error("Song catalogue " + source + ": its \"eventData\" is not valid: " + e.Message);
            return null;
        }
    }
}
