using Beatlane.Game.Foundation;

namespace Beatlane.Game.Menus.SongList;

/// <summary>
/// The song lists' disc pictures: the first id fragment found in a song's id picks its disc, any other song
/// gets the first disc. One per list scene.
/// </summary>
public sealed class SongDiscAvatar : Component
{
    public const string DefaultDisc = "ui/disc";

    private static readonly PerGame<SongDiscAvatar> current = new();

    public static SongDiscAvatar? ins => current.Value is { } live && Alive(live) ? live : null;

    /// <summary>Id fragments, matched in order; <see cref="listAvatar"/> holds the disc of each, by the same index.</summary>
    public string[] listId = [];

    /// <summary>Disc sprites by <see cref="listId"/> index; the first is also the disc of a song no fragment matches.</summary>
    public string[] listAvatar = [DefaultDisc];

    protected override void Awake() => current.Value = this;

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current.Value, this)) current.Value = null;
    }

    /// <summary>The disc sprite of the song; null only when the table has no disc at all.</summary>
    public string? getAvatar(string songId)
    {
        if (listAvatar.Length == 0) return null;
        // An empty fragment would match every song; a fragment with no disc beside it is skipped.
        for (var i = 0; i < listId.Length && i < listAvatar.Length; i++)
            if (listId[i].Length > 0 && songId.Contains(listId[i], StringComparison.Ordinal)) return listAvatar[i];
        return listAvatar[0];
    }
}
