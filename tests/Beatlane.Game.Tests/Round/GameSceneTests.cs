/*
 * Checks how scenes and rounds are joined: which names are registered, which song the game scene
 * plays, and how a round is reloaded or followed by the next level. ChooseSongs puts a
 * LevelController into the static ins, and the scene reads its song from there when it loads.
 * RoundOfTheScene then waits for the new round, so a test sets its songs first, loads the scene
 * next and looks at the controller last.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Game.Catalog;
using Beatlane.Game.Dev;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Dev;
using Beatlane.Testing;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Round;

public sealed class GameSceneTests : IDisposable
{
    private readonly HeadlessHost host = TestGame.NewHost();

    public GameSceneTests()
    {
        host.Context.MakeCurrent();
        // Songs without a playable chart do not load; these play one note each.
        foreach (var id in new[] { "first", "second" }) host.Context.Resources.Register("Level/" + id, Of(120, [new N(2f, 0, true)]));
    }

    public void Dispose() => host.Dispose();

    private static Song SongOf(string id) => new(id, null, id, "Tester", true, false, true, false);

    /// <summary>
    /// currentSongId is an index into listSong: left alone it selects the first id given here, and
    /// 1 selects the second.
    /// </summary>
    private static LevelController ChooseSongs(params string[] ids)
    {
        var level = new LevelController { gameMode = GameMode.FreePlay };
        level.listSong.AddRange(ids.Select(SongOf));
        LevelController.ins = level;
        return level;
    }

    private GameController RoundOfTheScene()
    {
        // Loading takes several frames, so this steps up to 600 of them, ten seconds of game time,
        // until the current round reports its map as loaded.
        Assert.True(host.RunUntil(() => GameController.THIS is { isLoadMapDone: true }, 1f / 60f, 600));
        return GameController.THIS!;
    }

    [Fact]
    public void EverySceneTheGameLoadsByNameIsRegistered()
    {
        string[] names = ["Game", "GameDownToUp", "GameTwoVorbil", "Home", "ModeSelect2", "LevelSelect", "LevelSelectTwoVorbil"];
        // The name is passed as the message too, so a failure tells which scene is missing.
        Assert.All(names, name => Assert.True(host.Context.Scenes.IsRegistered(name), name));
        Assert.Equal(SceneController.SCENE_GAME, GameScene.Name);
    }

    [Fact]
    public void TheGameScenePlaysTheChosenSongAndTheDevelopmentRoundWithoutOne()
    {
        // The development round comes first, while no songs are chosen. The same scene name then
        // gives "second" once the level manager holds a list.
        Assert.True(host.Context.Scenes.LoadImmediately("Game"));
        Assert.Equal(DevRoundScene.SongId, RoundOfTheScene().songID);

        ChooseSongs("first", "second").currentSongId = 1;
        Assert.True(host.Context.Scenes.LoadImmediately("Game"));
        var c = RoundOfTheScene();
        Assert.Equal("second", c.songID);
        Assert.Same(c, c.musicController!.gameController);
    }

    [Fact]
    public void ReloadSceneOpensANewRoundOfTheLevelManagersSong()
    {
        var level = ChooseSongs("first", "second");
        Assert.True(host.Context.Scenes.LoadImmediately("Game"));
        var first = RoundOfTheScene();
        Assert.Equal("first", first.songID);

        // The level manager moves on and reloads through the round's static, as a jump command does.
        level.currentSongId = 1;
        level.ReloadGameScene!();
        // The reload needs a frame to replace the scene. Without it the wait below could be met by
        // the old round, which is already loaded.
        host.Step();
        var second = RoundOfTheScene();
        Assert.NotSame(first, second);
        Assert.Equal(("Game", "second"), (host.Context.Scenes.ActiveSceneName, second.songID));
    }

    [Theory]
    [InlineData(false, NoteDirection.UP_TO_DOWN, "Game")]
    [InlineData(false, NoteDirection.DOWN_TO_UP, "GameDownToUp")]
    [InlineData(true, NoteDirection.DOWN_TO_UP, "GameTwoVorbil")]
    public void TheNextLevelIsPreloadedHeldAndThenShown(bool twoPlayers, NoteDirection direction, string scene)
    {
        var level = ChooseSongs("first", "second");
        Assert.True(host.Context.Scenes.LoadImmediately("Game"));
        var c = RoundOfTheScene();
        // Set only after the first round has loaded, so these choose the scene of the next level
        // and leave the running one alone. Two players decide before the direction does: with
        // DOWN_TO_UP the result is still GameTwoVorbil.
        level.isModeTwoVorbil = twoPlayers;
        level.gameNoteDirection = direction;

        c.StartLoadNextLevel();
        // Half a second gives the preload time to finish, so the unchanged scene shows it being
        // held back and not merely being slow.
        host.StepSeconds(0.5f);
        Assert.Equal("Game", host.Context.Scenes.ActiveSceneName); // held back until allowed
        Assert.False(c.nextSceneLoad!.Failed);
        c.AllowActiveScene();
        host.StepSeconds(0.2f);
        Assert.Equal(scene, host.Context.Scenes.ActiveSceneName);
    }
}
