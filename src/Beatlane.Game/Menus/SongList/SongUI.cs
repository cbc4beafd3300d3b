using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Network;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Menus.Options;
using Beatlane.Game.Navigation;
using Beatlane.Game.Player;

namespace Beatlane.Game.Menus.SongList;

/// <summary>
/// A row of the song list: number, title, singer, stars, favourite, high score, and either the play controls
/// (difficulty, character, direction, play) or the lock with the advertisements still needed.
/// </summary>
public class SongUI : Component, IRecyclingRow
{
    public const string UnlockSuccess = "Unlock song success!";
    public const string FavouriteRemoved = "Xoá khỏi yêu thích!";
    public const string FavouriteAdded = "Thêm bài hát vào yêu thích thành công !";
    public const string Difficult = "Difficult";
    public const string VoteSuffix = " Yêu cầu";

    public Text? indexTxt;
    public Text? songNameTxt;
    public Text? singerTxt;
    public Text? numVoteTxt;
    public Text? rankText;
    public readonly List<SceneObject> Stars = [];
    public TabHeader? favoriteStar;
    public Text? guildText;
    public SceneObject? unlockGroup;
    public SceneObject? unlockButton;
    public SceneObject? iconLock;
    public SceneObject? gSelectMode;
    public Text? numAdsRemainText;
    public Image? mainBackground;
    public SceneObject? tabHeader;
    public Color[] backgroundColor = [MenuLook.CellLocked, MenuLook.CellUnlocked];
    public string songID = "";
    public int totalNumAdsToUnlock;
    public Song? song;
    public SelectMode? selectMode;
    public SwapCharacterSelect? swapCharacterSelect;
    public SelectGameNoteDirection? selectGameNoteDirection;
    public HighScore? highScore;
    public Image? avatar;

    /// <summary>The disc behind the avatar, from the scene's <see cref="SongDiscAvatar"/> table.</summary>
    public Image? disc;
    public ListSongController? list;
    public bool isUnlocked;
    public int remaining;

    /// <summary>A rewarded advertisement for this row's song is on screen: a second tap asks for no other.</summary>
    public bool adShowing;

    protected static GameStatic? State => GameStatic.ins;

    public virtual void SetInfo(string number, Song newSong, int stars, int remainingAds, bool favourite, bool unlocked, int total)
    {
        song = newSong;
        songID = newSong.id ?? "";
        if (indexTxt is not null) indexTxt.Content = number;
        if (songNameTxt is not null) songNameTxt.Content = newSong.songName ?? "";
        if (singerTxt is not null) singerTxt.Content = newSong.singer ?? "";
        for (var i = 0; i < Stars.Count; i++) Stars[i].SetActive(i < stars);
        favoriteStar?.setActive(favourite);
        SetUnlockState(unlocked, remainingAds);
        totalNumAdsToUnlock = total;
        highScore?.RefreshInfo(songID);
        if (avatar is not null && newSong.opCharacterIcon is { } icon)
        {
            // A song whose week pack is not here yet has no face to show: no blank square in its place.
            avatar.Sprite = Foundation.Helpers.UiBuild.Sprite(icon);
            avatar.SceneObject.SetActive(avatar.Sprite is not null);
        }
        if (disc is not null && SongDiscAvatar.ins?.getAvatar(songID) is { } discSprite) disc.Sprite = Foundation.Helpers.UiBuild.Sprite(discSprite);
        swapCharacterSelect?.Init(newSong);
        selectGameNoteDirection?.Init(newSong);
    }

    /// <summary>The number of players asking for the song, shown in the rank's place.</summary>
    public void SetVoteNumber(int n)
    {
        if (numVoteTxt is not null)
        {
            numVoteTxt.Content = n.ToString(System.Globalization.CultureInfo.InvariantCulture) + VoteSuffix;
            numVoteTxt.SceneObject.SetActive(true);
        }
        rankText?.SceneObject.SetActive(false);
    }

    public void SetUnlockState(bool unlocked, int remainingAds)
    {
        isUnlocked = unlocked;
        remaining = remainingAds;
        unlockGroup?.SetActive(unlocked);
        unlockButton?.SetActive(!unlocked);
        iconLock?.SetActive(!unlocked);
        tabHeader?.SetActive(unlocked);
        if (!unlocked && numAdsRemainText is not null) numAdsRemainText.Content = "x" + remainingAds.ToString(System.Globalization.CultureInfo.InvariantCulture);
        if (mainBackground is not null) mainBackground.Color = backgroundColor[unlocked ? 1 : 0];
        if (guildText is not null) guildText.Content = Difficult;
        gSelectMode?.SetActive(true);
    }

    public void OnRowRecycled() => adShowing = false;

    public void toggleLikeSong()
    {
        if (State is not { } state || songID.Length == 0) return;
        var was = state.isFavoriteSong(songID);
        state.setFavoriteSong(songID, was ? 0 : 1);
        favoriteStar?.setActive(!was);
        MenuAds.Toast(was ? FavouriteRemoved : FavouriteAdded);
    }

    /// <summary>The default action of the row: play it, or pay the next advertisement towards it.</summary>
    public void Play()
    {
        if (isUnlocked) TryPlaySong();
        else viewAdsToUnlock();
    }

    public void TryPlaySong() => TryPlaySong(song);

    protected void TryPlaySong(Song? target)
    {
        if (target is null)
        {
            Log.Error("Song :: " + songID + " undefined!!!");
            return;
        }
        if (GameConfig.requireNetworkCheck == 1)
        {
            NetworkConnectionStatus.CheckOrAssumeOnline(online =>
            {
                if (online) StartSong(target);
                else MenuAds.Toast(MenuAds.NetworkNotAvailable);
            });
            return;
        }
        StartSong(target);
    }

    public virtual void StartSong(Song target)
    {
        if (LevelController.ins is not { } level || list?.controller is not { } controller || controller.isLoading) return;
        var difficulty = selectMode?.currentDifficultMode ?? level.gameDifficultMode;
        // The row's choices apply only to the song it shows; a row reused for another song starts it plainly.
        var sameSong = ReferenceEquals(target, song);
        level.isSwapCharacter = sameSong && swapCharacterSelect is { isSwapCharacter: true } && target.IsSecondCharacterUnlocked();
        level.SelectGameNoteDirection(SelectGameNoteDirection.Playable(target, sameSong ? selectGameNoteDirection?.noteDirection ?? NoteDirection.UP_TO_DOWN : NoteDirection.UP_TO_DOWN));
        AudioManager2.Instance.StopBGM();
        controller.StartTask(controller.StartGameRoutine(target, GameMode.FreePlay, difficulty, isTryWeek: false));
        MenuAds.Design("FreePlay:PlaySong:" + target.id);
    }

    /// <summary>The lock's button: one rewarded advertisement; the song is kept with the request, so the answer pays for it alone.</summary>
    public virtual void viewAdsToUnlock()
    {
        if (adShowing || song is null || list?.controller is { isLoading: true }) return;
        adShowing = true;
        var asked = song;
        MenuAds.ShowRewardedAd(
            () => OnUnlockAdRewarded(asked),
            () =>
            {
                adShowing = false;
                Log.Info("No ads avaiable now for " + asked.id);
                MenuAds.Toast(MenuAds.NoAds);
            },
            () => adShowing = false);
    }

    public virtual void OnUnlockAdRewarded(Song paid)
    {
        adShowing = false;
        if (State is not { } state) return;
        var left = SongUnlockPayment.PayOneAd(state, paid);
        if (ReferenceEquals(paid, song))
        {
            if (left > 0) SetUnlockState(false, left);
            else SetUnlockState(true, 0);
        }
        if (left <= 0)
        {
            MenuAds.Toast(UnlockSuccess);
            list?.loadListSong(list.currentTab, true);
        }
        MenuAds.Design("FreePlay:WatchAds:" + paid.id);
        TryPlaySong(paid);
    }
}
