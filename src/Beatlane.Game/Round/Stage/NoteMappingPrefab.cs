namespace Beatlane.Game.Round.Stage;

/// <summary>A stage's special note template for notes of an id and tag.</summary>
public sealed class NoteMappingPrefab
{
    public int id = NoteMappingItem.ID_FOR_ALL_NOTE;
    public string tag = "";
    public Template? prefab;
    public Template? prefabLong;
    public bool isShortNoteOnly;
    public int noteType;
}
