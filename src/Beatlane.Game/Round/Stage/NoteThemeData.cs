using Beatlane.Engine;

namespace Beatlane.Game.Round.Stage;

/// <summary>A note skin: its tap line and its short and long note templates.</summary>
public sealed class NoteThemeData : Component
{
    public SceneObject? tapArea;
    public Template? shortNote;
    public Template? longNote;
}
