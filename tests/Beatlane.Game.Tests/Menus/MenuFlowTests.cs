/*
 * Walks a booted game from the menus into rounds and back, checking both the scene reached and the
 * choices it carries along. Those choices (mode, week, song, difficulty, trial) are read from
 * LevelController.ins, which links the menu scenes to the round. Each test has its own MenuHost,
 * so stored progress does not pass between tests. Controllers and buttons have to be looked up
 * again after a scene load.
 */
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.Home;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Menus.SongList;
using Beatlane.Game.Round;

namespace Beatlane.Game.Tests.Menus;

/// <summary>The player's way through the menus, scene by scene, pressing the screens' own buttons.</summary>
public sealed class MenuFlowTests : IDisposable
{
    private readonly MenuHost game = new();

    public void Dispose() => game.Dispose();

    /// <summary>
    /// The active check skips hidden buttons of the same name. First throws when none is left, so a
    /// missing button fails the test at the press.
    /// </summary>
    private static Button ButtonNamed(string name) => All<Button>().First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);

    private static List<T> All<T>() where T : class
    {
        var found = new List<T>();
        SceneObject.FindAll(found);
        return found;
    }

    [Fact]
    public void HomeToModeSelectToFreePlayToARoundAndBackToTheSongList()
    {
        // A second launch: the first one would go to the tutorial.
        game.Restart();
        Assert.True(game.Host.RunUntil(() => SceneObject.FindFirst<HomeController>()!.preloadDone, maxFrames: 900));
        ButtonNamed("EnterButton").Press();
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
        game.Host.StepFrames(2);
        ButtonNamed("FreePlay").Press();
        // No frame runs between the two presses, so this is a double press, which must still end
        // in the song list.
        ButtonNamed("FreePlay").Press();
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT));
        game.Host.StepFrames(3);
        Assert.Equal(GameMode.FreePlay, LevelController.ins!.gameMode);

        var cell = All<SongUI>().First(c => c.songID == "tutorial");
        // One step from the cell's starting difficulty has to arrive in the round as hard.
        cell.selectMode!.NextMode();
        // Searched beneath this cell, since a search by name alone could return another song's
        // Play button.
        var play = cell.unlockGroup!.Transform.Find("Play")!.SceneObject.GetComponent<Button>()!;
        play.Press();
        Assert.True(game.WaitFor(SceneController.SCENE_GAME));
        game.Host.Step();
        Assert.Equal("tutorial", GameController.THIS!.currentSong!.id);
        Assert.Equal(Beatlane.Game.Catalog.DifficultMode.hard, LevelController.ins.gameDifficultMode);

        // Leaving a free play round leads back to the song list, while a story round leads to the
        // home screen.
        GameController.THIS.GoToHome();
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT));
    }

    /// <summary>
    /// Counts each request and answers it within the call; the outcome is fixed when the fake is
    /// created.
    /// </summary>
    private sealed class AnsweringAds(bool succeed) : Beatlane.Game.Menus.IRewardedAds
    {
        public int shown;
        public void ShowRewardedAd(Action success, Action fail, Action skip, bool isHideLoading)
        {
            shown++;
            if (succeed) success();
            else skip();
        }
    }

    /// <summary>
    /// Loads the scene directly, without passing through Home, and also serves to return from a
    /// round. The controller belongs to this load, so callers must replace the one they held
    /// before.
    /// </summary>
    private ModeSelectController OpenModeSelect()
    {
        game.Host.Context.Scenes.Load(SceneController.SCENE_MODE_SELECT);
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
        game.Host.StepFrames(2);
        return SceneObject.FindFirst<ModeSelectController>()!;
    }

    [Fact]
    public void StoryStartsFromTheWeeksFirstSongAndALockedWeekOnlyOpensAsATrial()
    {
        var ads = new AnsweringAds(succeed: true);
        game.Host.Context.SetService<Beatlane.Game.Menus.IRewardedAds>(ads);
        var modes = OpenModeSelect();
        modes.OnClickStoryMode();
        var week = modes.weekSelect!;
        // With nothing stored, week 0 can be started and week 1 is locked. Starting the locked
        // week must leave isStarting false even after three frames; the advertisement is the way
        // in.
        Assert.Equal(0, LevelController.ins!.currentWeek);
        Assert.True(week.gStartGame!.ActiveSelf);
        week.NextWeek();
        Assert.Equal(1, LevelController.ins.currentWeek);
        Assert.True(week.gLockWeek!.ActiveSelf);
        modes.OnClickStartStoryMode();
        game.Host.StepFrames(3);
        Assert.False(modes.isStarting);

        modes.OnClickTryWeekWithAds();
        Assert.Equal(1, ads.shown);
        Assert.True(game.WaitFor(SceneController.SCENE_GAME));
        Assert.True(LevelController.ins.isTryWeek);
        Assert.Equal("pip-marlowe_chalkline-hop", LevelController.ins.GetCurrentSong()!.id);
        // The event name carries the week's index counted from zero, so the second week is logged
        // as 1.
        Assert.Contains(game.Host.Context.GetOrAddService<Beatlane.Engine.Platform.PlatformServices>().Analytics.Events, e => e.Name == "WeekSelect:TryWeek:1");

        modes = OpenModeSelect();
        modes.OnClickStoryMode();
        // The trial left week 1 selected. Opening story mode again must go back to week 0, and a
        // normal start must clear the trial flag.
        Assert.Equal(0, LevelController.ins.currentWeek);
        modes.OnClickStartStoryMode();
        Assert.True(game.WaitFor(SceneController.SCENE_GAME));
        Assert.False(LevelController.ins.isTryWeek);
        Assert.Equal(GameMode.StoryMode, LevelController.ins.gameMode);
        Assert.Equal("tutorial", LevelController.ins.GetCurrentSong()!.id);

        // A story round's way home is the home screen.
        game.Host.Step();
        GameController.THIS!.GoToHome();
        Assert.True(game.WaitFor(SceneController.SCENE_HOME));
    }

    [Fact]
    public void ALockedModeButtonOnlyWarnsUntilItsWeekIsStored()
    {
        var modes = OpenModeSelect();
        var noteUp = ButtonNamed("StoryModeNoteUp");
        noteUp.Press();
        Assert.False(modes.IsWeekPanelOpen);
        Assert.True(SceneObject.FindFirst<Beatlane.Game.Interface.Popups.SomethingWentWrong>()!.IsShown);

        // Storing week 3 is enough for the note-up mode. The scene is then loaded again, so the
        // new lock state is read by a fresh screen, and its button has to be found again too.
        new Beatlane.Game.Foundation.Stores.InUseCharacterStorage().SetWeekUnlock(3);
        modes = OpenModeSelect();
        ButtonNamed("StoryModeNoteUp").Press();
        Assert.True(modes.IsWeekPanelOpen);
        // The mode's button also sets the note direction that the round will use.
        Assert.Equal(NoteDirection.DOWN_TO_UP, LevelController.ins!.gameNoteDirection);
        // Two players still wait for week 6.
        ButtonNamed("TwoPlayers").Press();
        Assert.False(modes.isStarting);
    }
}
