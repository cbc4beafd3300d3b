using Beatlane.Engine;
using Beatlane.Engine.Content;

namespace Beatlane.Game.Catalog;

/// <summary>Reads the song catalogue that ships in the content ("Data/songs.json").</summary>
public static class SongCatalogueFile
{
    public const string ResourcePath = SongCatalog.ResourcePath;

    /// <summary>
    /// The catalogue, or null (logged) when it is missing or unreadable. Read by the same rules as the level
    /// manager's catalogue, so songs with unusable or repeated ids are left out here too.
    /// </summary>
    public static SongData? Load(ResourceStore store)
    {
        var text = store.LoadText(ResourcePath);
        if (text is null)
        {
            Log.Error("The song catalogue " + ResourcePath + ".json is missing");
            return null;
        }
        return SongCatalog.Parse(text, "content/" + ResourcePath + ".json");
    }
}
