/*
 * Turns the catalogue's JSON text into SongData, drops the songs that have no id and prepares the
 * ASCII names of the rest, so callers get either a ready catalogue or null.
 */
using System.Text.Json;
using Beatlane.Engine;
using Beatlane.Engine.Content;

namespace Beatlane.Game.Menus;

/// <summary>Reads the song catalogue that ships in the content ("Data/songs.json").</summary>
public static class SongCatalogueFile
{
    public const string ResourcePath = "Data/songs";

    /// <summary>
    /// System.Text.Json ignores public fields unless IncludeFields is set, and by default it
    /// rejects comments and trailing commas.
    /// </summary>
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        AllowTrailingCommas = true,
        ReadCommentHandling = JsonCommentHandling.Skip,
    };

    /// <summary>The catalogue, or null (logged) when it is missing or unreadable.</summary>
    public static SongData? Load(ResourceStore store)
    {
        var text = store.LoadText(ResourcePath);
        if (text is null)
        {
            Log.Error("The song catalogue " + ResourcePath + ".json is missing");
            return null;
        }
        try
        {
            var data = JsonSerializer.Deserialize<SongData>(text, Options);
            if (data is null) return null;
            // Runs before the names are built, so no work is done for entries that are dropped.
            data.listSong.RemoveAll(s => string.IsNullOrEmpty(s.id));
            foreach (var song in data.listSong) song.BuildAsciiNames();
            return data;
        }
        catch (JsonException e)
        {
            Log.Error("The song catalogue is not valid: " + e.Message);
            return null;
        }
    }
}
