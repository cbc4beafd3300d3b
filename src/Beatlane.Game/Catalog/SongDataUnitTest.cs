using Beatlane.Engine;
using Beatlane.Engine.Content;

namespace Beatlane.Game.Catalog;

/// <summary>A check for the catalogue: every song in the build has its stage and its chart in content.</summary>
public sealed class SongDataUnitTest : Component
{
    public SongData? songData;

    protected override void Start()
    {
        foreach (var song in songData?.listSong ?? [])
        {
            if (song.isIncludeInBuild && Resources.Load<Template>("maps/" + song.id) is null) Log.Error("Thieu map trong build " + song.id);
            if (string.IsNullOrEmpty(Resources.LoadText("Level/" + song.GetFileId()))) Log.Error("Thieu level trong build " + song.id);
        }
        Log.Info("Hoan thanh unit test songData");
    }
}
