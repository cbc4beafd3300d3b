using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus;
using Beatlane.Game.Menus.SongList;
using Beatlane.Game.Modes;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Player;
using Beatlane.Game.Round;
using Beatlane.Game.Screens.Round;

namespace Beatlane.Game.Tests.Menus.SongList;

/// <summary>The two-player list as two people use it: from mode select, through the character choice, to a match and back.</summary>
public sealed class TwoVorbilSongListTests : IDisposable
{
    private sealed class HeldAds : IRewardedAds
    {
        public readonly List<(Action Success, Action Fail, Action Skip)> shown = [];
        public void ShowRewardedAd(Action success, Action fail, Action skip, bool isHideLoading) => shown.Add((success, fail, skip));
    }

    private const string First = "tutorial", Second = "pip-marlowe_chalkline-hop", Third = "pip-marlowe_lantern-parade";

    private sealed class Toasts : IToastPresenter
    {
        public readonly List<string> shown = [];
        public void ShowToast(string text) => shown.Add(text);
    }

    private readonly HeldAds ads = new();
    private readonly Toasts toasts = new();
    private readonly MenuHost game;

    public TwoVorbilSongListTests() => game = new MenuHost(context =>
    {
        context.SetService<IRewardedAds>(ads);
        context.SetService<IToastPresenter>(toasts);
    });

    public void Dispose() => game.Dispose();

    private static GameStatic State => GameStatic.ins!;

    private static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found;
    }

    private static Button ButtonNamed(string name) => All<Button>().First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    private static TwoVorbilSongUI Cell(string id) => All<TwoVorbilSongUI>().First(c => c.songID == id);

    private static TwoVorbilSongUIDetail Detail => TwoVorbilSongUIDetail.ins!;

    /// <summary>From mode select's two-player button, open once the mode's week is stored.</summary>
    private void OpenFromModeSelect()
    {
        new InUseCharacterStorage().SetWeekUnlock(GameConfig.twoPlayerUnlockWeek);
        game.Host.Context.Scenes.Load(SceneController.SCENE_MODE_SELECT);
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
        game.Host.StepFrames(2);
        ButtonNamed("TwoPlayers").Press();
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT_TWO_VORBIL));
        game.Host.StepFrames(3);
    }

    private void Tap(Key key)
    {
        game.Host.Input.PressKey(key);
        game.Host.Step();
        game.Host.Input.ReleaseKey(key);
        game.Host.Step();
    }

    [Fact]
    public void AWatchedViewOpensTheChoiceAndTheMatchWhileTheRowStaysLockedAndTheChoiceIsKeptForTheNextVisit()
    {
        OpenFromModeSelect();
        Assert.Equal(GameMode.FreePlay, LevelController.ins!.gameMode);
        // A note-up choice left over from elsewhere must not reach the match.
        LevelController.ins.SelectGameNoteDirection(NoteDirection.DOWN_TO_UP);
        State.UnlockSong(First); // free play's unlocks count, so the next song costs more
        var cell = Cell(Third);
        Assert.False(cell.isUnlocked);
        Assert.Equal("x3", cell.numAdsRemainText!.Content);

        cell.viewAdsToUnlock();
        ads.shown[^1].Success();
        var key = GameStatic.MakeKeyForTwoVorbilMode(Third);
        Assert.Equal((1, 0), (State.getNumberAdsOfSong(key), State.getNumberAdsOfSong(Third)));
        Assert.False(cell.isUnlocked);
        Assert.Equal("x2", cell.numAdsRemainText.Content);
        Assert.True(Detail.IsOpen);
        Assert.Same(cell, Detail.currentSongUI);
        var events = game.Host.Context.GetService<AnalyticsLog>().Events.Select(e => e.Name).ToList();
        Assert.Contains("TwoVorbilFreePlay:WatchAds:" + Third, events);

        // The person at the bottom takes the opponent: the marks and the turned pictures follow at once.
        Detail.SelectCharacter2();
        Assert.False(LevelController.ins.isSelectPlayer1);
        Assert.Equal((false, true), (Detail.selectCharacter1!.ActiveSelf, Detail.selectCharacter2!.ActiveSelf));
        Assert.Equal((180f, 0f), (Detail.character1!.Transform.LocalRotation, Detail.character2!.Transform.LocalRotation));
        var mediator = AdsManager.ins!;
        Assert.True(mediator.isShowBanner);
        ButtonNamed("Play").Press();
        Assert.True(game.WaitFor(SceneController.SCENE_GAME_TWO_VORBIL));
        game.Host.Step();
        var round = Assert.IsType<TwoVorbilGameController>(GameController.THIS);
        Assert.Equal(Third, round.currentSong!.id);
        Assert.Equal((true, NoteDirection.UP_TO_DOWN), (LevelController.ins.isModeTwoVorbil, LevelController.ins.gameNoteDirection));
        Assert.Contains("TwoVorbilFreePlay:PlaySong:" + Third, game.Host.Context.GetService<AnalyticsLog>().Events.Select(e => e.Name));
        // The banner goes for the match (the lower board's tap line is at the bottom edge) and comes back after it.
        Assert.True(game.Host.RunUntil(() => round.isReadyToStart, maxFrames: 900));
        Assert.False(mediator.isShowBanner);

        // The song's end: the result says who won (nobody played: a draw), and its button leads back to this list.
        var skip = SceneObject.FindFirst<GameUI>()!.gButtonSkip!;
        skip.SetActive(true); // as the end cut-scene leaves it
        round.EndAnimationEnd();
        var result = round.twoVorbilGameResult!;
        Assert.True(game.Host.RunUntil(() => result.buttonContainer!.ActiveInHierarchy, maxFrames: 1800));
        Assert.False(skip.ActiveSelf);
        Assert.True(mediator.isShowBanner);
        Assert.Equal(TwoVorbilGameResult.DrawText, result.gameResult!.Content);
        ButtonNamed("Home").Press();
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT_TWO_VORBIL));
        game.Host.StepFrames(3);
        Assert.False(LevelController.ins.isModeTwoVorbil);
        Assert.False(LevelController.ins.isSelectPlayer1);
        Assert.False(Cell(Third).isUnlocked);
        Cell(Third).viewAdsToUnlock();
        ads.shown[^1].Success();
        Assert.Equal((false, true), (Detail.selectCharacter1!.ActiveSelf, Detail.selectCharacter2!.ActiveSelf));
    }

    [Fact]
    public void UnlocksAreTheModesOwnAndPayingThePriceUnlocksHereAlone()
    {
        OpenFromModeSelect();
        // Unlocked in free play (the tutorial is from the first run), still locked here.
        Assert.True(State.isSongUnlock(First));
        var cell = Cell(First);
        Assert.Equal((false, "x1"), (cell.isUnlocked, cell.numAdsRemainText!.Content));

        cell.viewAdsToUnlock();
        ads.shown[^1].Success();
        var key = GameStatic.MakeKeyForTwoVorbilMode(First);
        Assert.True(State.isSongUnlock(key));
        Assert.True(cell.isUnlocked);
        // The count of unlocked songs is shared, so free play's next price rises with it; the recent list keeps the mode's key.
        Assert.Equal(1, State.getTotalNumberSongUnlock());
        Assert.Contains(key, State.getListLastSongsUnlock());
        Assert.DoesNotContain(First, State.getListLastSongsUnlock());
        Assert.Equal([SongAdsPrice.UnlockToast], toasts.shown);
        Detail.Hide();

        // Unlocking in free play leaves the two-player row locked.
        State.UnlockSong(Second);
        var second = Cell(Second);
        second.SetInfo("2", second.song!, 0, 0, false, true, 0);
        Assert.False(second.isUnlocked);
        // A free online song is open in both.
        var online = new Song("free-online", null, "Free", "Singer", false, true, true, false) { costAds = 0 };
        second.SetInfo("2", online, 0, 3, false, false, 3);
        Assert.Equal((true, 0), (second.isUnlocked, second.totalNumAdsToUnlock));
    }

    [Fact]
    public void ThePanelHasTheKeysWhileItIsOpenAndEscapeClosesOnlyIt()
    {
        OpenFromModeSelect();
        State.setSongStatus(GameStatic.MakeKeyForTwoVorbilMode(First), 1);
        game.Host.Context.Scenes.Load(SceneController.SCENE_LEVEL_SELECT_TWO_VORBIL);
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT_TWO_VORBIL));
        game.Host.StepFrames(3);
        Assert.True(Cell(First).isUnlocked);

        // Enter on the picked row opens the panel; the same press does not also start the match.
        Tap(Key.Enter);
        Assert.True(Detail.IsOpen);
        Assert.Equal(SceneController.SCENE_LEVEL_SELECT_TWO_VORBIL, game.ActiveScene);
        Tap(Key.Right);
        Assert.False(LevelController.ins!.isSelectPlayer1);
        Tap(Key.Left);
        Assert.True(LevelController.ins.isSelectPlayer1);
        Tap(Key.Escape);
        Assert.False(Detail.IsOpen);
        game.Host.StepFrames(30);
        Assert.Equal(SceneController.SCENE_LEVEL_SELECT_TWO_VORBIL, game.ActiveScene);

        Tap(Key.Enter);
        Tap(Key.Enter);
        Assert.True(game.WaitFor(SceneController.SCENE_GAME_TWO_VORBIL));
    }
}
