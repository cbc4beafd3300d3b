/*
 * Exercises the operations a stage's animation events can call: zooms, health changes, character
 * changes, story list edits, note mappings and sounds. Most tests build a full stage round, run it
 * until it is loaded or its music has started, add the tool to a scene object and call it
 * directly. The results are then read from the round's controller, stage or camera, or from the
 * shared level and audio managers. Steps are run only where an effect needs time or a beat.
 */
using Beatlane.Testing;
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Characters;

public class AnimationToolTests
{
    [Fact]
    public void ZoomTextsReadAPointAsTheDecimalSeparatorWhateverTheLanguage()
    {
        // The culture lasts until the end of the test. If parsing followed it, the point in "1.5"
        // would not be taken as the decimal separator and the pair would come out wrong.
        using var comma = new CommaDecimalCulture();
        Assert.True(AnimationTool.TryParsePair("1.5:0.25", out var zoom, out var seconds));
        Assert.Equal((1.5f, 0.25f), (zoom, seconds));
        Assert.False(AnimationTool.TryParsePair("1,5", out _, out _));
        Assert.False(AnimationTool.TryParsePair("a:b", out _, out _));
    }

    [Fact]
    public void TaggedLookupsFallBackToTheMainCharacterAndStageCharacterChangesTakeTheBeat()
    {
        using var round = new StageRound("pip-marlowe_chalkline-hop");
        Assert.True(round.RunUntil(() => round.Controller.isMusicStarted, 3000));
        var stage = round.Stage!;
        var alternate = SceneObject.Instantiate(Resources.Load<Template>("chars/op-rex")!, stage.Transform).GetComponent<Character>()!;
        alternate.tags = ["duet"];
        // The alternate joins the list beside the main opponent. Only a lookup by its own tag
        // returns it; an unknown tag gives the main opponent instead of an empty list.
        stage.opPlayers.Add(alternate);
        Assert.Equal([alternate], stage.GetOpPlayer("duet"));
        Assert.Equal([stage.opPlayer!], stage.GetOpPlayer("nobody"));
        Assert.Equal([stage.opPlayer!], stage.GetOpPlayer(""));

        // A stage object without a character changes nothing.
        var before = stage.myPlayer;
        stage.ChangeMyPlayerInMap(new SceneObject("Prop", stage.Transform));
        Assert.Same(before, stage.myPlayer);

        var newcomer = SceneObject.Instantiate(Resources.Load<Template>("chars/hero-lulu")!, stage.Transform);
        stage.ChangeMyPlayerInMap(newcomer);
        Assert.Same(newcomer.GetComponent<Character>(), stage.myPlayer);
        // The newcomer gets the song's tempo from a beat, so time must pass first. Two seconds
        // hold at least one beat at any tempo from 30 bpm up.
        round.Host.StepSeconds(2f, 1f / 60f);
        Assert.Equal(round.Controller.musicController!.bpm, stage.myPlayer!.appliedBpm);
    }

    [Fact]
    public void HealthThroughTheToolCountsAtTheLossFactorUnroundedAndReachesTheSecondHealth()
    {
        using var round = new StageRound("pip-marlowe_chalkline-hop");
        Assert.True(round.RunUntil(() => round.Controller.isMusicStarted, 3000));
        var bar = round.Controller.healthBar!;
        var tool = round.Stage!.SceneObject.AddComponent<AnimationTool>();
        bar.SetPlayerHealth(10f);
        tool.ChangeMainPlayerHealth(1.5f);
        Assert.Equal(10f + 1.5f * GameConfig.healthLossFactor, bar.currentHealth, 4);
        tool.ChangeMainPlayerHealth(-2);
        // The two changes add up before the factor: 1.5 - 2 = -0.5, so the bar ends half a loss
        // factor below 10. Rounding either change to a whole number would break this.
        Assert.Equal(10f + (1.5f - 2f) * GameConfig.healthLossFactor, bar.currentHealth, 4);

        var fired = new List<string>();
        var second = round.Stage.SceneObject.AddComponent<PlayerHealth2>();
        second.controller = round.Controller;
        // Each entry holds a lowest value, a highest value and the trigger to fire, so 0 to 5
        // reports low and 6 to 20 reports high.
        second.listHealthChangeTrigger = [new(0, 5, Fires(() => fired.Add("low"))), new(6, 20, Fires(() => fired.Add("high")))];
        // The new component needs a frame to start before its health is changed. The first "high"
        // in the list comes from its starting health.
        round.Host.Step(1f / 60f);
        tool.ChangePlayerHealth2(-16);
        // Taking 16 away leaves 4, so the health began at 20. The values 20, 4 and 12 fall in the
        // high, low and high ranges, which gives the order checked below.
        Assert.Equal(4, second.currentHealth);
        tool.SetPlayerHealth2(12);
        Assert.Equal(12, second.currentHealth);
        Assert.Equal(["high", "low", "high"], fired);
    }

    [Fact]
    public void TheStoryListIsEditedFromTheStageInStoryModeOnly()
    {
        using var round = new StageRound("pip-marlowe_chalkline-hop");
        Assert.True(round.Loaded());
        var catalogue = new SongData();
        foreach (var (id, week) in new[] { ("a", "w0"), ("b", "w1"), ("c", "w1") }) catalogue.listSong.Add(new Song { id = id, weekId = week });
        var level = new LevelController { songData = catalogue, gameMode = GameMode.FreePlay };
        level.listSong = [.. catalogue.listSong];
        LevelController.ins = level;
        try
        {
            var tool = round.Stage!.SceneObject.AddComponent<AnimationTool>();
            // In free play the same call must leave both the list and the update flag alone, so it
            // is tried before the mode changes.
            tool.ChangeListSongWeekStoryMode("w1:a");
            Assert.Equal(["a", "b", "c"], level.listSong.Select(s => s.id));
            Assert.False(level.needUpdateListSong);
            level.gameMode = GameMode.StoryMode;
            tool.ChangeListSongWeekStoryMode("w1:a");
            // The songs of week w1, b and c, are gone and the list holds a twice.
            Assert.Equal(["a", "a"], level.listSong.Select(s => s.id));
            Assert.True(level.needUpdateListSong);
        }
        finally
        {
            // The instance is static and would outlive this test, so it is cleared even when an
            // assertion throws.
            LevelController.ins = null;
        }
    }

    [Fact]
    public void ZoomTextsCloseTheCameraAndGrowTheStageByFractionsOfTheirLoadedSizes()
    {
        using var round = new StageRound("pip-marlowe_chalkline-hop");
        Assert.True(round.Loaded());
        var c = round.Controller;
        var camera = Beatlane.Engine.Rendering.Camera.Main!;
        var stage = round.Stage!.Transform;
        var tool = round.Stage.SceneObject.AddComponent<AnimationTool>();
        // The text is a fraction and a duration in seconds; zero seconds applies without a frame
        // being stepped. The two signs work in opposite ways: 0.03 shrinks the camera's size to 1
        // - 0.03 = 0.97 of its base, while -0.015 scales the stage to 1 - 0.015 = 0.985.
        tool.SetCameraZoom("0.03:0");
        Assert.Equal(0.97f * c.baseOrthographicSize, camera.OrthographicSize, 4);
        tool.SetMapZoom("-0.015:0");
        Assert.Equal(0.985f * c.baseMapScale, stage.LocalScale.X, 4);
        Assert.Equal(0.985f, c.mapZoom, 4);

        // A later zoom replaces a running one.
        tool.SetMapZoom("0.5:1");
        tool.SetCameraZoom("0.5:1");
        round.Host.StepSeconds(0.3f, 1f / 60f);
        tool.SetMapZoom("0:0");
        tool.SetCameraZoom("0:0");
        // The one-second zooms were replaced after 0.3 s. Another full second is run because a
        // survivor would by then have pulled the sizes away from their bases.
        round.Host.StepSeconds(1f, 1f / 60f);
        Assert.Equal(c.baseMapScale, stage.LocalScale.X, 4);
        Assert.Equal(c.baseOrthographicSize, camera.OrthographicSize, 4);
    }

    [Fact]
    public void ANoteMappingFileIsMergedIntoTheStagesMappingOnce()
    {
        const string mapping = """{ "mapping": [ { "id": -2, "tag": "echo", "noteType": 1, "mappingNoteType": -1 } ] }""";
        using var round = new StageRound("pip-marlowe_chalkline-hop", texts: new Dictionary<string, string> { ["maps/echo-mapping.json"] = mapping });
        Assert.True(round.Loaded());
        var stage = round.Stage!;
        var tool = new SceneObject("Prop", stage.Transform).AddComponent<AnimationTool>();
        // What an event's object argument "maps/echo-mapping" is loaded as for this operation.
        var file = Resources.Load<NoteMappingData>("maps/echo-mapping")!;
        tool.MappingNote(file);
        tool.MappingNote(file);
        // The same file was merged twice, so a merge that did not recognise its entries would
        // leave two here.
        var entry = Assert.Single(stage.noteMappingData!.listRuntime);
        Assert.Equal(-1, entry.mappingNoteType);
        // The same number and tag find the entry only when the last argument is false, although
        // the entry's own id is -2 and not 3.
        Assert.Null(stage.GetMappingItem(3, "echo", true));
        Assert.Same(entry, stage.GetMappingItem(3, "echo", false));
    }

    [Fact]
    public void AStageSoundPlaysAsASoundEffectOfTheAudioManager()
    {
        using var round = new StageRound("pip-marlowe_chalkline-hop");
        Assert.True(round.Loaded());
        var clip = new Beatlane.Engine.Audio.AudioClip("clap", new float[4410], 44100, 1);
        new SceneObject("Prop").AddComponent<AnimationTool>().PlaySound(clip);
        // The clip lasts 4410 / 44100 = 0.1 s, and no frame is stepped before this look, so the
        // source still holds it.
        var source = Assert.Single(Beatlane.Game.Foundation.Audio.AudioManager2.Instance.audioSourcesSFX, s => s.Clip == clip);
        Assert.Equal(Beatlane.Game.Foundation.Audio.AudioManager2.sfxVolume, source.Volume);
    }

    /// <summary>
    /// Wraps a plain action in a trigger component on its own scene object, so that a test can
    /// record when the trigger fires.
    /// </summary>
    private static Beatlane.Game.Interface.Triggers.DoTrigger Fires(Action action)
    {
        var trigger = new SceneObject("Trigger").AddComponent<Beatlane.Game.Interface.Triggers.LogicTrigger>();
        trigger.OnTrigger.AddListener(action);
        return trigger;
    }
}
