using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Dev;

/// <summary>Checks that every stage's own music clips are there and named after the stage.</summary>
public sealed class MapDataUnitTest : Component
{
    public MapData[] listMap = [];

    protected override void Start() => Check();

    public void Check()
    {
        Log.Info("TestAllMusicFileInMapData");
        foreach (var map in listMap)
        {
            var stage = map.SceneObject.Name;
            if (map.musicInst is null)
            {
                Log.Error("Chua gan file nhac cho map " + stage);
                continue;
            }
            if (!Named(stage, map.musicInst)) Log.Error("File nhac inst gan vao map bi sai ten " + stage);
            if (map.musicVoice is { } voice && !Named(stage, voice)) Log.Error("File nhac voice gan vao map bi sai ten " + stage);
        }
    }

    /// <summary>The stage's name holds the part of the clip's name before its first '_' (the whole name without one).</summary>
    public static bool Named(string stage, AudioClip clip)
    {
        var name = clip.Name;
        var cut = name.IndexOf('_', StringComparison.Ordinal);
        var head = (cut >= 0 ? name[..cut] : name).ToLowerInvariant();
        return stage.ToLowerInvariant().Contains(head, StringComparison.Ordinal);
    }
}
