using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Menus.Options;

/// <summary>Notes falling or rising for one song; rising is unlocked per song by an advertisement.</summary>
public sealed class SelectGameNoteDirection : Component
{
    public NoteDirection noteDirection = NoteDirection.UP_TO_DOWN;
    public TabHeader? tabNoteUp;
    public TabHeader? tabNoteDown;
    public SceneObject? iconNoteUpLock;
    public SceneObject? chooser;
    public Song? song;

    private Song? adFor;

    /// <summary>
    /// The direction a round of this song may use: rising only for a song that has it and has it unlocked, so a cell
    /// reused for another song never passes on a direction that song lacks or has not paid for.
    /// </summary>
    public static NoteDirection Playable(Song song, NoteDirection chosen) =>
        chosen == NoteDirection.DOWN_TO_UP && song.hasNoteUpMode && song.IsNoteUpModeUnlocked() ? NoteDirection.DOWN_TO_UP : NoteDirection.UP_TO_DOWN;

    public void Init(Song newSong)
    {
        song = newSong;
        adFor = null;
        noteDirection = Playable(newSong, noteDirection);
        (chooser ?? SceneObject).SetActive(newSong.hasNoteUpMode);
        if (!newSong.hasNoteUpMode) return;
        tabNoteDown?.setActive(noteDirection == NoteDirection.UP_TO_DOWN);
        tabNoteUp?.setActive(noteDirection == NoteDirection.DOWN_TO_UP);
        iconNoteUpLock?.SetActive(!newSong.IsNoteUpModeUnlocked());
    }

    public void SelectGameNoteDown()
    {
        tabNoteDown?.setActive(true);
        tabNoteUp?.setActive(false);
        noteDirection = NoteDirection.UP_TO_DOWN;
    }

    public void SelectGameNoteUp()
    {
        if (song is null) return;
        if (song.IsNoteUpModeUnlocked())
        {
            tabNoteDown?.setActive(false);
            tabNoteUp?.setActive(true);
            noteDirection = NoteDirection.DOWN_TO_UP;
            return;
        }
        if (adFor is not null) return;
        var asked = song;
        adFor = asked;
        MenuAds.ShowRewardedAd(
            () => UnlockNoteUpMode(asked),
            () => { adFor = null; MenuAds.Toast(MenuAds.NoAds); },
            () => { adFor = null; MenuAds.Toast(MenuAds.SkipMode); });
    }

    public void UnlockNoteUpMode(Song unlocked)
    {
        adFor = null;
        unlocked.UnlockNoteUpMode();
        MenuAds.Design("SelectGameNoteDirection:Unlock:" + unlocked.id);
        if (!ReferenceEquals(unlocked, song)) return;
        tabNoteDown?.setActive(false);
        tabNoteUp?.setActive(true);
        iconNoteUpLock?.SetActive(false);
        noteDirection = NoteDirection.DOWN_TO_UP;
    }
}
