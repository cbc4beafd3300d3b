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
        ButtonNamed("FreePlay").Press();
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT));
        game.Host.StepFrames(3);
        Assert.Equal(GameMode.FreePlay, LevelController.ins!.gameMode);

        var cell = All<SongUI>().First(c => c.songID == "tutorial");
        cell.selectMode!.NextMode();
        var play = cell.unlockGroup!.Transform.Find("Play")!.SceneObject.GetComponent<Button>()!;
        play.Press();
        Assert.True(game.WaitFor(SceneController.SCENE_GAME));
        game.Host.Step();
        Assert.Equal("tutorial", GameController.THIS!.currentSong!.id);
        Assert.Equal(Beatlane.Game.Catalog.DifficultMode.hard, LevelController.ins.gameDifficultMode);

        GameController.THIS.GoToHome();
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT));
    }
}
