namespace Beatlane.Game.Round.Stage;

/// <summary>A sub-stage of a multi-stage map and the song time from which it is the active one.</summary>
public sealed class TimingMap
{
    public float time;
    public string mapId = "";
    public SceneObject? map;
}
