/*
 * Goes from Home into a round through simulated mouse and keyboard input instead of calling the
 * controllers. The constructor brings a second launch to the point where Home has finished
 * preloading. Key and Click then turn one action into press, release and the frames between, and
 * the tests wait for each scene before sending the next input.
 */
using Beatlane.Engine.Input;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.Home;
using Beatlane.Game.Menus.SongList;

namespace Beatlane.Game.Tests.Menus;

/// <summary>A newcomer's way into a round with the mouse alone and with the keyboard alone.</summary>
public sealed class MenuInputTests : IDisposable
{
    private readonly MenuHost game = new();

    public MenuInputTests()
    {
        // On a first launch Home leads to the tutorial round; the restart makes it lead to mode
        // select, where both tests go on.
        game.Restart();
        Assert.True(game.Host.RunUntil(() => SceneObject.FindFirst<HomeController>()!.preloadDone, maxFrames: 900));
        game.Host.StepSeconds(0.5f);
    }

    public void Dispose() => game.Dispose();

    /// <summary>
    /// Press and release fall in different frames, so the game sees the key held for one frame; two
    /// more let it react.
    /// </summary>
    private void Key(Key key)
    {
        game.Host.Input.PressKey(key);
        game.Host.StepFrames(1);
        game.Host.Input.ReleaseKey(key);
        game.Host.StepFrames(2);
    }

    /// <summary>
    /// The optional filter picks among buttons sharing a name; without one, the null result counts
    /// as a match.
    /// </summary>
    private void Click(string name, Func<Button, bool>? which = null)
    {
        var buttons = new List<Button>();
        SceneObject.FindAll(buttons);
        var button = buttons.First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy && (which?.Invoke(b) ?? true));
        // Layout is brought up to date before the rectangle is read, or the click could aim at an
        // old position.
        Ui.ForceUpdateCanvases();
        var rect = button.Rect().ScreenRect;
        // Aims at the centre: a button at X 100 with width 40 is clicked at X 120. The pointer
        // rests there for a frame before the press.
        game.Host.Input.MousePosition = new System.Numerics.Vector2(rect.X + rect.Width / 2, rect.Y + rect.Height / 2);
        game.Host.StepFrames(1);
        game.Host.Input.PressMouse();
        game.Host.StepFrames(1);
        game.Host.Input.ReleaseMouse();
        game.Host.StepFrames(2);
    }

    [Fact]
    public void TheMouseAloneReachesARound()
    {
        Click("EnterButton");
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
        game.Host.StepSeconds(0.5f);
        Click("FreePlay");
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT));
        game.Host.StepSeconds(0.5f);
        // The pattern also rejects a Play button outside any SongUI, because null does not match
        // it.
        Click("Play", b => b.GetComponentInParent<SongUI>() is { songID: "tutorial" });
        Assert.True(game.WaitFor(SceneController.SCENE_GAME));
        Assert.Equal(GameMode.FreePlay, LevelController.ins!.gameMode);
    }

    [Fact]
    public void TheKeyboardAloneFindsASongBySearchAndPlaysIt()
    {
        // Inside this class Key means the method above, so the key values need the longer name.
        Key(Engine.Input.Key.Enter);
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
        game.Host.StepSeconds(0.5f);
        // Two steps to the right must put the focus on the mode that leads to the song list.
        Key(Engine.Input.Key.Right);
        Key(Engine.Input.Key.Right);
        Key(Engine.Input.Key.Enter);
        Assert.True(game.WaitFor(SceneController.SCENE_LEVEL_SELECT));
        game.Host.StepSeconds(0.5f);
        Key(Engine.Input.Key.Tab);
        // The accented letter makes this typed search depend on diacritic folding as well; one
        // song must remain.
        game.Host.Input.Type("fírst");
        game.Host.StepFrames(2);
        var list = SceneObject.FindFirst<ListSongController>()!;
        Assert.Equal(["tutorial"], list.listSongs.Select(s => s.id));
        Key(Engine.Input.Key.Escape);
        Key(Engine.Input.Key.Enter);
        Assert.True(game.WaitFor(SceneController.SCENE_GAME));
        Assert.Equal("tutorial", LevelController.ins!.GetCurrentSong()!.id);
    }
}
