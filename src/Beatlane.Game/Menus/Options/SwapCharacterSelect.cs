using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Menus.Options;

/// <summary>Which of a song's two characters the player plays; the second is unlocked per song by an advertisement.</summary>
public sealed class SwapCharacterSelect : Component
{
    public Image? char1Image;
    public Image? char2Image;
    public SceneObject? gSelect1;
    public SceneObject? gSelect2;
    public SceneObject? gLockChar2;
    public Song? song;
    public bool isSwapCharacter;

    /// <summary>Songs whose swap is always open: the catalogue's list (the tutorial and one more song).</summary>
    public static IReadOnlyList<string> defaultUnlockSongIds => Song.DefaultSecondCharacterUnlocked;

    private Song? adFor;

    public void Init(Song newSong)
    {
        isSwapCharacter = false;
        song = newSong;
        adFor = null;
        if (char1Image is not null && newSong.myCharacterIcon is { } my) char1Image.Sprite = UiBuild.Sprite(my);
        if (char2Image is not null && newSong.opCharacterIcon is { } op) char2Image.Sprite = UiBuild.Sprite(op);
        if (char1Image is not null) char1Image.PreserveAspect = true;
        if (char2Image is not null) char2Image.PreserveAspect = true;
        SelectChar1();
        RefreshSwapLock();
    }

    public void SelectChar1()
    {
        gSelect1?.SetActive(true);
        gSelect2?.SetActive(false);
        isSwapCharacter = false;
    }

    public void SelectChar2()
    {
        if (song is null) return;
        if (song.IsSecondCharacterUnlocked())
        {
            isSwapCharacter = true;
            gSelect1?.SetActive(false);
            gSelect2?.SetActive(true);
            return;
        }
        if (adFor is not null) return;
        // The song is kept with the request: the cell may show another song when the answer comes.
        var asked = song;
        adFor = asked;
        MenuAds.ShowRewardedAd(
            () => UnlockSwapCharacter(asked),
            () => { adFor = null; MenuAds.Toast(MenuAds.NoAds); },
            () => { adFor = null; MenuAds.Toast(MenuAds.SkipCharacter); });
    }

    public void UnlockSwapCharacter(Song unlocked)
    {
        adFor = null;
        unlocked.UnlockSecondCharacter();
        MenuAds.Design("SwapCharacter:Unlock:" + unlocked.id);
        if (!ReferenceEquals(unlocked, song)) return;
        RefreshSwapLock();
        SelectChar2();
    }

    public void RefreshSwapLock() => gLockChar2?.SetActive(song is not null && !song.IsSecondCharacterUnlocked());
}
