/*
 * Checks stage loading against the shipped content. The first test loads templates itself, going
 * through the song catalogue, the character folders and three note skins. The others build a
 * StageRound for one fixed song, run it until a given state is reached, and then inspect its
 * Controller and Stage. Preferences go in through the StageRound constructor, so they are set
 * before loading begins, and the tests compare the result with what the song's own stage would
 * have brought.
 */
using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing.Round;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Tests.Round.Stage;

public class StageLoadingTests
{
    /// <summary>
    /// The expectations below depend on this song's shipped stage: default-hero as player, op-pip
    /// as opponent, default-cp as companion and the default-note skin. A change to that stage file
    /// has to be followed here.
    /// </summary>
    private const string Song = "pip-marlowe_chalkline-hop";

    [Fact]
    public void EveryCatalogueSongHasAStageWithThreeSingingCharactersAndANoteSkin()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        // The packed week's songs are checked from the pack the repository ships.
        ShippedPack.Mount(host.Context);
        StageTemplateLoader.Register(host.Context);
        var catalogue = SongCatalogueFile.Load(host.Context.Resources)!;
        // With an empty catalogue the loop below would pass without having checked a single song.
        Assert.NotEmpty(catalogue.listSong);
        foreach (var song in catalogue.listSong)
        {
            var template = Resources.Load<Template>("maps/" + song.id);
            Assert.True(template is not null, "no stage for " + song.id);
            var stage = SceneObject.Instantiate(template!).GetComponent<MapData>()!;
            foreach (var c in new[] { stage.myPlayer, stage.opPlayer, stage.companionPlayer })
            {
                Assert.True(c is not null, song.id + " lacks a character");
                Assert.NotNull(c!.animator?.Controller);
                // The character's name is the failure message, because the same check runs for
                // three characters of every song.
                Assert.True(c.animator!.HasParameter("Sing0") && c.animator.HasParameter("IdleSpeed"), c.Name);
                Assert.NotNull(c.icon);
            }
            Assert.NotNull(stage.tapArea);
            Assert.Equal(4, stage.tapArea!.Transform.ChildCount);
            Assert.NotNull(stage.shortNote);
            Assert.NotNull(stage.longNote);
            // Each stage is destroyed and a frame stepped before the next one is built, so stages
            // do not pile up over the length of the catalogue.
            EngineObject.Destroy(stage.SceneObject);
            host.Step(1f / 60f);
        }
        // Goes through the folders on disk and not through the stages, so a character that no song
        // uses is loaded as well.
        foreach (var dir in Directory.GetDirectories(Path.Combine(host.Context.Resources.ContentRoot!, "chars")))
            Assert.True(Resources.Load<Template>("chars/" + Path.GetFileName(dir)) is not null, dir);
        foreach (var skin in new[] { "default-note", "gem-note", "neon-note" })
            Assert.NotNull(Resources.Load<Template>("notes/" + skin));
    }

    [Fact]
    public void LoadingPutsTheStageCharactersSkinAndTapLineInPlaceBeforeTheCountdown()
    {
        using var round = new StageRound(Song);
        // The run stops once isGameStarted holds, so whatever is checked below has to be in place
        // by then without further frames.
        Assert.True(round.RunUntil(() => round.Controller.isGameStarted));
        var c = round.Controller;
        Assert.True(c.isLoadMapDone);
        var stage = round.Stage!;
        Assert.Equal(Song, stage.SceneObject.Name);
        Assert.Same(c.background, stage.Transform.Parent);
        Assert.Equal("op-pip", stage.opPlayer!.Name);
        Assert.Equal("default-hero", stage.myPlayer!.Name);
        Assert.True(stage.myPlayer.SceneObject.ActiveInHierarchy);
        Assert.Same(stage.tapArea!.Transform, c.tTapArea);
        Assert.Equal(4, c.listTouchEffect.Count);
        // The short-note prefab carries the skin's name with "-short" added, which makes its name
        // the evidence for the skin in use.
        Assert.Equal("default-note-short", c.boxSquarePrefab!.Name);
        Assert.Same(c, c.healthBar!.controller);
        // Compared to three decimal places, since both sides are floats.
        Assert.Equal(c.tapLineY, c.tTapArea!.Position.Y, 3);
    }

    [Fact]
    public void CharactersAddedWhileLoadingFollowTheBeat()
    {
        using var round = new StageRound(Song);
        Assert.True(round.RunUntil(() => round.Controller.isPlaying() && round.Controller.isMusicStarted, 3000));
        // Three seconds in steps of 1/60 s, about 180 frames of play, before the characters' tempo
        // is read.
        round.Host.StepSeconds(3f, 1f / 60f);
        var bpm = round.Controller.musicController!.bpm;
        // Needed for the loop below to mean anything: if the song had no tempo, characters that
        // were never given one could match it at zero.
        Assert.True(bpm > 0);
        foreach (var character in round.Stage!.Characters())
            Assert.Equal(bpm, character.appliedBpm);
    }

    /// <summary>
    /// Each key has a row with a shipped id, one with an unknown id and one with an empty value.
    /// The player and map keys also get a path that climbs out of the folder, which has to fall
    /// back like an unknown id.
    /// </summary>
    public static TheoryData<string, string, string> Choices => new()
    {
        // key, value, what the round ends up with ("=" the stage's own)
        { GameController.PlayerPrefKey, "hero-jax", "hero-jax" },
        { GameController.PlayerPrefKey, "nobody-here", "=" },
        { GameController.PlayerPrefKey, "../../etc/passwd", "=" },
        { GameController.PlayerPrefKey, "", "=" },
        { GameController.OpponentPrefKey, "op-rex", "op-rex" },
        { GameController.OpponentPrefKey, "op-missing", "=" },
        { GameController.OpponentPrefKey, "", "=" },
        { GameController.CompanionPrefKey, "op-velma", "op-velma" },
        { GameController.CompanionPrefKey, "zz", "=" },
        { GameController.CompanionPrefKey, "", "=" },
        { GameController.NotePrefKey, "gem-note", "gem-note" },
        { GameController.NotePrefKey, "no-such-skin", "=" },
        { GameController.NotePrefKey, "", "=" },
        { GameController.MapPrefKey, "stage-snow", "stage-snow" },
        { GameController.MapPrefKey, "stage-none", "=" },
        { GameController.MapPrefKey, "..", "=" },
        { GameController.MapPrefKey, "", "=" },
    };

    [Theory]
    [MemberData(nameof(Choices))]
    public void EachPreferenceTakesAKnownIdAndFallsBackOnAnythingElse(string key, string value, string expected)
    {
        using var round = new StageRound(Song, new Dictionary<string, string> { [key] = value });
        Assert.True(round.Loaded());
        var stage = round.Stage!;
        var c = round.Controller;
        // What the round really uses, read from the loaded objects and not from the preference.
        // The note skin has no name of its own here, so it is taken from the short-note prefab by
        // removing "-short".
        string actual = key switch
        {
            GameController.PlayerPrefKey => stage.myPlayer!.Name,
            GameController.OpponentPrefKey => stage.opPlayer!.Name,
            GameController.CompanionPrefKey => stage.companionPlayer!.Name,
            GameController.NotePrefKey => c.boxSquarePrefab!.Name.Replace("-short", ""),
            _ => stage.stageId,
        };
        // What the song's stage brings by itself, used as the expected value in the rows marked
        // "=".
        string own = key switch
        {
            GameController.PlayerPrefKey => "default-hero",
            GameController.OpponentPrefKey => "op-pip",
            GameController.CompanionPrefKey => "default-cp",
            GameController.NotePrefKey => "default-note",
            _ => Song,
        };
        Assert.Equal(expected == "=" ? own : expected, actual);
        // Stage and opponent choices hold for one round; the others persist.
        var prefs = round.Host.Context.GetOrAddService<PlatformServices>().Preferences;
        // An opponent choice is gone after loading even if its id was unknown, whereas a stage
        // choice is gone only if it was taken: "stage-snow" is removed, "stage-none" stays stored.
        // Player, companion and note choices stay in either case.
        var oneRound = key == GameController.OpponentPrefKey || (key == GameController.MapPrefKey && expected != "=");
        // Rows with an empty value are left out of this check.
        if (value.Length > 0) Assert.Equal(!oneRound, prefs.HasKey(key));
    }

    [Fact]
    public void AChosenStageShowsTheSongWithTheSongStagesCharactersOnce()
    {
        using var round = new StageRound(Song, new Dictionary<string, string> { [GameController.MapPrefKey] = "stage-snow" });
        Assert.True(round.Loaded());
        var stage = round.Stage!;
        Assert.Equal("stage-snow", stage.stageId);
        // The song's own opponent was brought over, and the song's stage is gone.
        Assert.Equal("op-pip", stage.opPlayer!.Name);
        // Counted one frame after loading: a second MapData at this point would be the song's own
        // stage, still alive beside the chosen one.
        round.Host.Step(1f / 60f);
        var stages = new List<MapData>();
        SceneObject.FindAll(stages);
        Assert.Single(stages);
        // The song's characters have to take the places of those in the chosen stage; if they were
        // merely added, there would be more than three.
        Assert.Equal(3, stage.Characters().Count());
    }

    [Fact]
    public void TheHealthBarShowsTheStagesCharactersOfTheMomentAndRedrawsWhenOneIsChanged()
    {
        using var round = new StageRound(Song);
        Assert.True(round.RunUntil(() => round.Controller.isMusicStarted, 3000));
        var bar = round.Controller.healthBar!;
        // The bar gets two new images before its first health change, so the sprites it assigns
        // can be read back from them.
        bar.myIcon = Ui.Create<Image>("MyIcon");
        bar.opIcon = Ui.Create<Image>("OpIcon");
        var stage = round.Stage!;
        bar.SetPlayerHealth(bar.MAX_HEALTH * 0.5f);
        Assert.Same(stage.myPlayer!.icon, bar.myIcon.Sprite);
        Assert.Same(stage.opPlayer!.icon, bar.opIcon.Sprite);

        // The stage changes its opponent: the icon follows without any health change.
        var newcomer = SceneObject.Instantiate(Resources.Load<Template>("chars/op-rex")!, stage.Transform);
        stage.ChangeOpPlayerInMap(newcomer);
        Assert.Same(newcomer.GetComponent<Character>()!.icon, bar.opIcon.Sprite);
        // Guards the checks around it: if both sides had the same icon, a bar showing the wrong
        // side would pass unnoticed.
        Assert.NotSame(stage.myPlayer.icon, stage.opPlayer.icon);

        // Sides exchanged (the development key): the player's icon is the new player's, losing face once low.
        LevelController.ins = new LevelController();
        try
        {
            round.Controller.DebugSwapCharacter();
            Assert.True(LevelController.ins.isSwapCharacter);
        }
        finally
        {
            // The field is static, so it is cleared even when the assertion fails; otherwise this
            // controller would still be there for later tests.
            LevelController.ins = null;
        }
        // The newcomer was the opponent until the swap, so finding it as myPlayer shows that the
        // characters themselves changed sides, not just the icons.
        Assert.Same(newcomer.GetComponent<Character>(), stage.myPlayer);
        Assert.Same(stage.myPlayer!.icon, bar.myIcon.Sprite);
        // Half of MAX_HEALTH showed the normal icon earlier; a health of 1 is low enough for the
        // bar to turn to iconDie.
        bar.SetPlayerHealth(1f);
        Assert.Same(stage.myPlayer!.iconDie, bar.myIcon.Sprite);
        Assert.Same(newcomer.GetComponent<Character>()!.iconDie, bar.myIcon.Sprite);
    }
}
