namespace Beatlane.Game.Round.Stage;

/// <summary>
/// Rewrites chart notes by id, tag and side, and picks special note templates. Entries merged in during the
/// round (<see cref="listRuntime"/>) are consulted before the authored ones.
/// </summary>
public sealed class NoteMappingData
{
    public const int ID_FOR_ALL_NOTE = NoteMappingItem.ID_FOR_ALL_NOTE;

    public List<NoteMappingItem> list = [];
    public List<NoteMappingItem> listRuntime = [];
    public List<NoteMappingPrefab> listNotePrefab = [];

    private static bool SideMatches(int noteType, bool mustHit) => noteType == 0 || noteType == (mustHit ? 2 : 1);

    private static bool Matches(int id, string tag, int noteType, int noteId, string noteTag, bool mustHit) =>
        (id == ID_FOR_ALL_NOTE || id == noteId) && string.Equals(tag, noteTag, StringComparison.Ordinal) && SideMatches(noteType, mustHit);

    public NoteMappingItem? FindMappingItem(int noteId, string tag, bool mustHit)
    {
        foreach (var item in listRuntime)
            if (Matches(item.id, item.tag, item.noteType, noteId, tag, mustHit)) return item;
        foreach (var item in list)
            if (Matches(item.id, item.tag, item.noteType, noteId, tag, mustHit)) return item;
        return null;
    }

    public NoteMappingPrefab? FindNotePrefabEntry(int noteId, string tag, bool mustHit)
    {
        foreach (var entry in listNotePrefab)
            if (Matches(entry.id, entry.tag, entry.noteType, noteId, tag, mustHit)) return entry;
        return null;
    }

    public Template? GetNotePrefab(int noteId, string tag, bool mustHit, bool isLong)
    {
        var entry = FindNotePrefabEntry(noteId, tag, mustHit);
        if (entry is null) return null;
        return isLong && !entry.isShortNoteOnly ? entry.prefabLong : entry.prefab;
    }

    /// <summary>Takes another mapping's entries in, replacing earlier merged entries of the same id, tag and side.</summary>
    public void MergeNoteMapping(NoteMappingData source)
    {
        foreach (var item in source.list)
            listRuntime.RemoveAll(r => r.id == item.id && r.tag == item.tag && r.noteType == item.noteType);
        listRuntime.AddRange(source.list);
    }
}
