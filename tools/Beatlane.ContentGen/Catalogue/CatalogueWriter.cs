using System.Text.Json;
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Catalogue;

/// <summary>
/// Writes content/Data/songs.json, the song catalogue the level manager loads. Shape:
/// <code>
/// { "listSong": [ { "songName", "singer", "id", "fileId", "speedMultipleEasy", "speedMultiple",
///   "speedMultipleHard", "hasVocal", "week", "weekId", "myCharacterIcon", "opCharacterIcon", "isDataSwap", "isSelectBackground",
///   "isIncludeInBuild", "isFastFollow", "isInstallTime", "isMappingNote", "hasNoteUpMode",
///   "isFreePlayOnly", "unlock", "IsOnline", "hasSongData", "costAds" }, ... ] }
/// </code>
/// Field names are the song record's own; "week" is the story week before the level manager renumbers
/// it (0 = the tutorial, then 1..8). A song of a week shipped as an asset pack has "isIncludeInBuild" false. The icons are sprite resource paths ("chars/&lt;character&gt;/icon").
/// The diacritic-free search names are not data: the game fills them itself.
/// </summary>
public static class CatalogueWriter
{
    public const string RelativePath = "Data/songs.json";

    public static string ToJson(IEnumerable<SongPlan> songs)
    {
        using var ms = new MemoryStream();
        using (var w = new Utf8JsonWriter(ms, new JsonWriterOptions { Indented = true }))
        {
            w.WriteStartObject();
            w.WriteStartArray("listSong");
            foreach (SongPlan s in songs)
            {
                w.WriteStartObject();
                w.WriteString("songName", s.Title);
                w.WriteString("singer", s.Singer);
                w.WriteString("id", s.Id);
                w.WriteString("fileId", s.Id);
                w.WriteNumber("speedMultipleEasy", s.SpeedEasy);
                w.WriteNumber("speedMultiple", s.SpeedNormal);
                w.WriteNumber("speedMultipleHard", s.SpeedHard);
                w.WriteBoolean("hasVocal", s.HasVocal);
                w.WriteNumber("week", s.Week);
                w.WriteString("weekId", s.WeekId);
                w.WriteString("myCharacterIcon", "chars/" + SongCatalogue.PlayerCharacter + "/icon");
                w.WriteString("opCharacterIcon", "chars/" + s.OpponentCharacter + "/icon");
                w.WriteBoolean("isDataSwap", false);
                w.WriteBoolean("isSelectBackground", true);
                w.WriteBoolean("isIncludeInBuild", s.InBuild);
                w.WriteBoolean("isFastFollow", false);
                w.WriteBoolean("isInstallTime", false);
                w.WriteBoolean("isMappingNote", false);
                w.WriteBoolean("hasNoteUpMode", true);
                w.WriteBoolean("isFreePlayOnly", false);
                w.WriteBoolean("unlock", false);
                w.WriteBoolean("IsOnline", false);
                w.WriteBoolean("hasSongData", true);
                w.WriteNumber("costAds", 0);
                w.WriteEndObject();
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return System.Text.Encoding.UTF8.GetString(ms.ToArray()) + "\n";
    }
}
