/*
 * Checks how a stage's JSON data file becomes a MapData template and how a round then uses it. The
 * first two tests load a stage through the registered template loader: one sets the fields to
 * usable values, the other breaks them and expects a logged error for each while the rest still
 * loads. The remaining tests run a StageRound, mostly with the song's own map text replaced, and
 * look at the bars, characters, beat objects and sub-stages on the live controller. Prop names tie
 * the data together, since ticks, health triggers and tap effects refer to props by name.
 */
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Stage;

public class StageFieldsTests
{
    /// <summary>
    /// The song the round tests play. Registering a text under "maps/" plus this id and ".json"
    /// puts a test's stage in place of the song's own.
    /// </summary>
    private const string Song = "pip-marlowe_chalkline-hop";

    /// <summary>A stage that uses every field, all of it from the repository's content.</summary>
    private const string FullStage = """
        {
          "backdropColor": "#203040",
          "characters": {
            "player": { "id": "default-hero", "x": 4, "y": -4 },
            "opponent": { "id": "default-op", "x": -4, "y": -4 },
            "companion": { "id": "default-cp", "x": 7, "y": -4 },
            "opponents": [
              { "id": "op-rex", "name": "Rex", "x": -6, "y": -4, "tag": "duet" },
              { "id": "op-velma", "name": "Velma", "x": -8, "y": -4, "tags": ["swap", "late"], "active": false }
            ],
            "players": [ { "id": "hero-lulu", "name": "Lulu", "x": 6, "y": -4, "tag": "duet" } ]
          },
          "noteSkin": "default-note",
          "props": [
            { "name": "Speaker", "sheet": "maps/props/speaker-thump", "frameTime": 0.05, "position": { "x": 2, "y": 1 }, "order": 3 },
            { "name": "Sign", "picture": "maps/stage-city/neon-sign", "scale": 0.5 },
            { "name": "Crowd", "character": "default-cp", "x": 0, "y": -4, "scale": 0.6 },
            { "name": "Dancer", "picture": "maps/stage-city/neon-sign", "controller": "chars/default-cp/animator", "trigger": "Sing0", "beatTrigger": "Idle",
              "healthPose": { "animation": "Idle", "isReverse": true, "runWhenIncrease": false } },
            { "name": "Thump", "picture": "maps/stage-city/neon-sign", "scale": 2, "pulse": { "scale": 1.1, "time": 0.2 } }
          ],
          "ticks": ["Crowd", "Dancer", "Thump"],
          "playerHealth2": { "maxHealth": 10, "triggers": [ { "minHealth": 0, "maxHealth": 3, "trigger": "Dancer" } ] },
          "perfectArea": "neon-note",
          "notePrefabs": [ { "tag": "gem", "skin": "gem-note", "noteType": 2, "isShortNoteOnly": true } ],
          "tapEffect": { "id": "stage-sparks", "picture": "ui/spark", "colors": ["#FF0000", "#00FF00"], "time": 0.3, "count": 6, "triggers": ["Dancer"] },
          "hitText": { "pictures": { "perfect": "hittext/good" }, "colors": { "perfect": "#FF000080" } },
          "music": { "start": "Audio/intro1", "end": "Audio/intro2", "inst": "Audio/intro3", "voice": "Audio/intro4" },
          "charts": ["Level/pip-marlowe_chalkline-hop-easy", "Level/pip-marlowe_chalkline-hop", ""],
          "gameOver": { "picture": "weekselect/Default/card", "controller": "maps/cutscenes/card-show", "scale": 0.8 },
          "mapPool": { "size": 2, "maps": [ { "time": 0, "map": "stage-city" }, { "time": 30.5, "map": "stage-snow" } ] },
          "healthBar": { "fill": "ui/healthbar_fill", "playerColor": "#0000FF", "opponentColor": "#FFFF00", "width": 700, "height": 40 },
          "timeBar": { "color": "#FF00FF", "backColor": "#000000", "width": 300 }
        }
        """;

    /// <summary>
    /// Starts a host on repository content with the given texts added. The stage loader must be
    /// registered and audio installed before a test loads a stage: the first turns the JSON into a
    /// template, the second lets the music fields resolve to clips without a sound device. The
    /// caller disposes the host.
    /// </summary>
    private static HeadlessHost Game(params (string Path, string Text)[] texts)
    {
        var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        StageTemplateLoader.Register(host.Context);
        AudioSetup.Install(host.Context, new VirtualAudioBackend(), new WavDecoder());
        foreach (var (path, text) in texts) host.Context.Resources.Register(path, text);
        return host;
    }

    /// <summary>
    /// Loads FullStage once and walks through its fields in groups, comparing each with the value
    /// written in the JSON. Later groups reuse objects found earlier, such as the Dancer's
    /// animator, so their order matters.
    /// </summary>
    [Fact]
    public void EveryFieldOfAStageIsReadFromItsDataFile()
    {
        using var host = Game(("maps/full-stage.json", FullStage));
        // The text is registered with its .json ending but loaded without it.
        var map = SceneObject.Instantiate(Resources.Load<Template>("maps/full-stage")!).GetComponent<MapData>()!;

        // Tagged alternates, with the stage's names and tags; one waits hidden.
        Assert.Equal(["Rex", "Velma"], map.opPlayers.Select(c => c.Name));
        Assert.Equal(["Rex"], map.GetOpPlayer("duet").Select(c => c.Name));
        // Velma carries a list, "swap" and "late", where Rex has a single "tag"; both forms are
        // searched. She is found although she is inactive.
        Assert.Equal(["Velma"], map.GetOpPlayer("late").Select(c => c.Name));
        Assert.Equal(["Lulu"], map.GetMyPlayer("duet").Select(c => c.Name));
        Assert.False(map.opPlayers[1].SceneObject.ActiveSelf);

        // Props: a sheet played once, a picture, and a figure that follows the beat.
        var speaker = map.SceneObject.Find("Speaker")!.GetComponent<TarqSpriteConverter>()!;
        Assert.Equal(0.05f, speaker.animTime);
        // Converting the sheet with its data proves that the two belong together, not just that
        // both were found.
        Assert.NotEmpty(TarqSpriteConverter.Convert(speaker.texture!, speaker.textAsset!));
        Assert.NotNull(map.SceneObject.Find("Sign")!.GetComponent<SpriteRenderer>()!.Sprite);
        Assert.Equal(["Crowd", "Dancer", "Thump"], map.listTick.Select(o => o.Name));
        Assert.IsAssignableFrom<BeatTickReceiver>(map.listTick[0].GetComponent<Character>());
        var dancer = map.listTick[1].GetComponent<Animator>()!;
        // One beat at 120 bpm must set the prop's "beatTrigger", here Idle. Its other trigger,
        // Sing0, is kept for the tap effect below.
        map.listTick[1].GetComponent<BeatTickReceiver>()!.Tick(120);
        Assert.True(dancer.IsTriggerPending("Idle"));
        var pose = map.listTick[1].GetComponent<HealthBarAnimation>()!;
        // The file sets isReverse to true and runWhenIncrease to false. It leaves runWhenDescrease
        // out, so the last value shows that its default is true.
        Assert.Equal(("Idle", true, false, true), (pose.animationName, pose.isReverse, pose.runWhenIncrease, pose.runWhenDescrease));
        Assert.Same(dancer, pose.animator);
        var thump = map.listTick[2].GetComponent<ImageScaleTick>()!;
        // The pulse is relative to the prop's own scale: 2 × 1.1 = 2.2 on both axes.
        Assert.Equal(new System.Numerics.Vector2(2.2f, 2.2f), thump.scale);
        var second = map.GetComponent<PlayerHealth2>()!;
        // Current health starts at the maximum, 10, which the file gives only once.
        Assert.Equal((10, 10), (second.maxHealth, second.currentHealth));
        // The name "Dancer" in the health trigger must resolve to the trigger component on that
        // very prop, not to a copy.
        Assert.Same(map.listTick[1].GetComponent<Beatlane.Game.Interface.Triggers.AnimationTrigger>(), Assert.Single(second.listHealthChangeTrigger).animationTrigger);

        // Second tap line and a tagged note template.
        Assert.Equal(4, map.perfectArea!.Transform.ChildCount);
        var gem = Assert.Single(map.noteMappingData!.listNotePrefab);
        Assert.Equal(("gem", 2, true), (gem.tag, gem.noteType, gem.isShortNoteOnly));
        // The template is marked short-note only, so the same tag gives "gem-note-short" when both
        // flags are true and null when both are false.
        Assert.Equal("gem-note-short", map.GetNoteTemplate(1, "gem", true, true)!.Name);
        Assert.Null(map.GetNoteTemplate(1, "gem", false, false));

        // Effects.
        var tap = SceneObject.Instantiate(map.tapEffect!).GetComponent<TouchEffect>()!;
        // The tap effect, hit text and bars are kept as templates on the map, so each is
        // instantiated here before its parts can be read.
        Assert.Equal(("stage-sparks", 0.3f), (tap.id, tap.time));
        Assert.Equal(new Color(1f, 0f, 0f, 1f), tap.colorLane[0]);
        Assert.Equal(6, tap.particle!.BurstCount);
        tap.Play(0);
        // The effect is instantiated apart from the stage, yet playing it must still reach the
        // stage's Dancer through the name in its "triggers".
        Assert.True(dancer.IsTriggerPending("Sing0"));
        var hit = SceneObject.Instantiate(map.textScoreBonusEffect!).GetComponent<TextScoreBonusEffect>()!;
        Assert.Same(Resources.Load<Sprite>("hittext/good"), hit.gTextPerfect!.GetComponent<SpriteRenderer>()!.Sprite);
        // Eight hex digits carry alpha last: 80 is 128, so alpha is 128 / 255, about 0.5. Six
        // digits, as in the lane colours above, give alpha 1.
        Assert.Equal(new Color(1f, 0f, 0f, 128f / 255f), hit.colorEffectPerfect);

        // Song clips and the charts per difficulty (the hard one falls through to the files).
        Assert.Same(Resources.Load<AudioClip>("Audio/intro3"), map.musicInst);
        // Same also passes when both sides are null, so this line is what proves that the clip
        // really loaded.
        Assert.NotNull(map.musicInst);
        Assert.Same(Resources.Load<AudioClip>("Audio/intro4"), map.musicVoice);
        Assert.NotNull(map.backgroundMusicStart);
        Assert.Equal(Resources.LoadText("Level/pip-marlowe_chalkline-hop-easy"), map.noteDatas![0]);
        // An empty chart entry stays in the list as an empty string, so the later indexes keep
        // their meaning.
        Assert.Equal("", map.noteDatas[2]);

        // Game-over animation, map pool and bars.
        Assert.NotNull(map.animCustomGameOver!.Controller);
        // The animation waits hidden on the stage until a game over needs it.
        Assert.False(map.animCustomGameOver.SceneObject.ActiveSelf);
        Assert.Same(map.allModLoader, map.GetComponent<AllModLoader>());
        Assert.Equal(2, map.allModLoader!.mapPoolSize);
        Assert.Equal([(0f, "stage-city"), (30.5f, "stage-snow")], map.allModLoader.listMapId.Select(m => (m.time, m.mapId)));
        var bar = SceneObject.Instantiate(map.healthBarCustom!).GetComponent<HealthBar>()!;
        Assert.Equal(new Color(0f, 0f, 1f, 1f), bar.myHealthImage!.Color);
        Assert.Equal(new Color(1f, 1f, 0f, 1f), bar.opHealthImage!.Color);
        Assert.Equal(700f, ((Engine.UI.RectTransform)bar.Transform).SizeDelta.X);
        var time = SceneObject.Instantiate(map.timeBarCustom!).GetComponent<MusicTimeBar>()!;
        Assert.Equal(new Color(1f, 0f, 1f, 1f), time.sliderTime!.FillRect!.SceneObject.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Breaks one field after another in a single stage and expects an error naming the file and
    /// the field for each. Loading must not throw, and each broken part is either left out or falls
    /// back to a default, as the assertions at the end show.
    /// </summary>
    [Fact]
    public void AFieldThatCannotBeUsedIsLoggedWithTheFileAndTheFieldAndTheRestStillLoads()
    {
        // The faults cover wrong types (a string where a list belongs, a number for an object),
        // paths that do not exist, ids that try to leave their folder, and names of props that are
        // not there. Some follow from others: the Ghost prop fails on its sheet, so the tick and
        // the tap trigger that name it fail as well.
        const string bad = """
            {
              "characters": { "player": { "id": "default-hero" }, "opponents": "rex" },
              "props": [ 5, { "name": "Ghost", "sheet": "maps/nothing-here" } ],
              "ticks": ["Nobody", "Ghost"],
              "perfectArea": "no-such-skin",
              "notePrefabs": [ { "tag": "x", "skin": "../../etc" } ],
              "tapEffect": { "colors": ["red"], "triggers": ["Ghost"] },
              "playerHealth2": { "triggers": [ { "maxHealth": 3 } ] },
              "hitText": { "pictures": { "good": "hittext/missing" } },
              "music": { "inst": "Audio/none" },
              "charts": "Level/x",
              "gameOver": { "controller": "maps/cutscenes/none" },
              "mapPool": { "maps": [ { "map": "../x" } ] },
              "healthBar": 3,
              "timeBar": { "frame": "ui/none", "color": "blue" }
            }
            """;
        using var host = Game(("maps/bad-stage.json", bad));
        // Capture must start before the load, because the errors are logged while the template is
        // built and instantiated.
        using var log = Log.Capture();
        var map = SceneObject.Instantiate(Resources.Load<Template>("maps/bad-stage")!).GetComponent<MapData>()!;
        // Keeps only messages that name this file, so errors from other content cannot satisfy the
        // check.
        var errors = log.Messages(LogLevel.Error).Where(m => m.Contains("maps/bad-stage.json", StringComparison.Ordinal)).ToList();
        // Fields are written as paths with list indexes. The only map pool entry is refused, which
        // leaves the pool empty, so both "mapPool.maps[0].map" and "mapPool.maps" are expected.
        foreach (var field in new[]
        {
            "characters.opponents", "props[0]", "props[1].sheet", "ticks[0]", "ticks[1]", "perfectArea", "notePrefabs[0].skin",
            "tapEffect.colors[0]", "tapEffect.triggers[0]", "playerHealth2.triggers[0].trigger", "hitText.pictures.good", "music.inst", "charts", "gameOver.controller", "mapPool.maps[0].map", "mapPool.maps",
            "healthBar", "timeBar.frame", "timeBar.color",
        })
            Assert.True(errors.Any(m => m.Contains("\"" + field + "\"", StringComparison.Ordinal)), "no log for " + field);

        // The player had only an id and still loads, without any position.
        Assert.NotNull(map.myPlayer);
        Assert.Empty(map.opPlayers);
        Assert.Empty(map.listTick);
        Assert.Null(map.perfectArea);
        Assert.Null(map.musicInst);
        Assert.Null(map.noteDatas);
        Assert.Null(map.animCustomGameOver);
        Assert.Null(map.healthBarCustom);
        // The effect survives although its colour and its trigger were both refused, whereas the
        // health bar, given as a number, is dropped whole.
        Assert.NotNull(map.tapEffect);
        Assert.Null(map.allModLoader);
        // What is left of a bar with a bad colour still draws with the default one.
        var time = SceneObject.Instantiate(map.timeBarCustom!).GetComponent<MusicTimeBar>()!;
        Assert.Equal(BarLook.DefaultTime.Player, time.sliderTime!.FillRect!.SceneObject.GetComponent<Image>()!.Color);
    }

    /// <summary>
    /// Follows one round from its start to the loss, with a stage that replaces both bars and adds
    /// an alternate opponent, a beat object and a game-over animation.
    /// </summary>
    [Fact]
    public void ARoundUsesTheStagesBarsColoursAlternatesBeatObjectsAndGameOverAnimation()
    {
        // "base" names a stage to build on, so this text holds just the differences. No player is
        // given here, yet the player's colour is checked below, so that character comes from the
        // base.
        const string stage = """
            {
              "base": "stage-forest",
              "characters": {
                "opponent": { "id": "op-pip", "x": -6, "y": -4.9, "scale": 1.25 },
                "opponents": [ { "id": "op-rex", "name": "Rex", "x": -8, "y": -4.9, "tag": "duet" } ]
              },
              "props": [ { "name": "Crowd", "character": "default-cp", "x": 0, "y": -4.9, "scale": 0.6 } ],
              "ticks": ["Crowd"],
              "gameOver": { "picture": "weekselect/Default/card", "controller": "maps/cutscenes/card-show" },
              "healthBar": { "playerColor": "#0000FF", "opponentColor": "#FFFF00", "width": 700 },
              "timeBar": { "color": "#FF00FF" }
            }
            """;
        using var round = new StageRound(Song, texts: new Dictionary<string, string> { ["maps/" + Song + ".json"] = stage }, withBars: true);
        // The bars and characters are read only once the music has started, when the stage is in
        // place.
        Assert.True(round.RunUntil(() => round.Controller.isMusicStarted, 3000));
        var c = round.Controller;
        var map = round.Stage!;

        // The stage's bars took the places of the round's, which are hidden; health and loss go through the new bar.
        var bars = round.Bars!;
        Assert.NotSame(bars.HealthBar, c.healthBar);
        Assert.False(bars.HealthBar.SceneObject.ActiveSelf);
        Assert.True(c.healthBar!.SceneObject.ActiveInHierarchy);
        // The new bar must sit under the same parent as the hidden one, so that it is laid out in
        // the same place.
        Assert.Same(bars.HealthBar.Transform.Parent, c.healthBar.Transform.Parent);
        Assert.Equal(700f, ((Engine.UI.RectTransform)c.healthBar.Transform).SizeDelta.X);
        // The characters bring their own colours, which win over the bar's.
        Assert.True(map.myPlayer!.isCustomHealthBarColor && map.opPlayer!.isCustomHealthBarColor);
        Assert.Equal(map.myPlayer.healthBarColor, c.healthBar.myHealthImage!.Color);
        Assert.Equal(map.opPlayer.healthBarColor, c.healthBar.opHealthImage!.Color);
        Assert.Same(map.opPlayer!.icon, c.healthBar.opIcon!.Sprite);
        Assert.False(bars.TimeBar.SceneObject.ActiveSelf);
        Assert.True(SceneObject.FindFirst<MusicTimeBar>() is { } shownTime && !ReferenceEquals(shownTime, bars.TimeBar));

        // The tagged alternate and the stage's beat object follow the beat.
        round.Host.StepSeconds(2f, 1f / 60f);
        var bpm = c.musicController!.bpm;
        // Both are expected to carry the song's bpm after two seconds of play, which shows that
        // the beat reaches more than the main pair.
        Assert.Equal(bpm, map.GetOpPlayer("duet")[0].appliedBpm);
        Assert.Equal(bpm, map.listTick[0].GetComponent<Character>()!.appliedBpm);

        // Health runs out: the new bar's end starts the lose step, and the game-over screen gets the stage's animation.
        c.healthBar.Decrease(c.healthBar.MAX_HEALTH);
        // Either screen ends the wait, since a loss may offer a replay first. The direct gameOver
        // call below then makes the game-over screen appear in both cases, and the stage's
        // animation must be handed to it.
        Assert.True(round.RunUntil(() => round.Hud.ShowReplayScreenCalls > 0 || round.Hud.ShowGameOverScreenCalls > 0, 3000));
        c.gameOver();
        Assert.Same(map.animCustomGameOver, round.Hud.GameOverAnimation);
    }

    /// <summary>
    /// Runs on the song's own stage, with no replacement text. The colour is set on the live
    /// opponent after loading, so the bar has to read it when it next redraws.
    /// </summary>
    [Fact]
    public void AStageCharacterWithItsOwnHealthColourPaintsItsSideOfTheBar()
    {
        using var round = new StageRound(Song, withBars: true);
        Assert.True(round.Loaded());
        var c = round.Controller;
        var op = round.Stage!.opPlayer!;
        op.isCustomHealthBarColor = true;
        op.healthBarColor = new Color(0.1f, 0.2f, 0.3f, 1f);
        var mine = c.healthBar!.myHealthImage!.Color;
        // A change of health makes the bar repaint. Only the opponent's side may take the new
        // colour; the player's must stay as it was.
        c.healthBar.Increase(1);
        Assert.Equal(op.healthBarColor, c.healthBar.opHealthImage!.Color);
        Assert.Equal(mine, c.healthBar.myHealthImage.Color);
    }

    /// <summary>
    /// A stage with nothing but a map pool takes its characters from the sub-stage on show, so the
    /// opponent changes when the song passes 1.5 s and the pool switches from the first entry to
    /// the second.
    /// </summary>
    [Fact]
    public void AStageMadeOfAMapPoolShowsItsSubStagesInTurnAsTheSongPassesTheirTimes()
    {
        const string stage = """
            { "mapPool": { "size": 2, "maps": [ { "time": 0, "map": "stage-city" }, { "time": 1.5, "map": "stage-snow" } ] } }
            """;
        using var round = new StageRound(Song, texts: new Dictionary<string, string> { ["maps/" + Song + ".json"] = stage });
        // The first sub-stages load behind the light overlay, which says which one.
        var told = new HashSet<string>();
        Assert.True(round.RunUntil(() =>
        {
            // The overlay's text changes while loading, so it is sampled on each check and
            // gathered in a set, where repeats do not matter. An overlay that is already ending is
            // ignored.
            if (AlphaLoading.Current is { IsEnding: false, loadingText.Content: { } text }) told.Add(text);
            return round.Controller.isLoadMapDone;
        }));
        Assert.Contains("Loading map stage-city - progress 0", told);
        Assert.Contains("Loading map stage-snow - progress 0", told);
        // By the end of loading the overlay may be gone or still fading, and both count as closed.
        Assert.True(AlphaLoading.Current is null or { IsEnding: true });
        var map = round.Stage!;
        // The file names no opponent, so this one comes from stage-city.
        Assert.Equal("op-velma", map.opPlayer!.Name);
        // Kept so that the first sub-stage can be checked again after the switch.
        var first = map.allModLoader!.GetCurrentMap()!.map!;
        Assert.Same(round.Controller.background, first.Transform.Parent);

        // Waits for the index and for the end of the switch, because the index alone does not say
        // that the new sub-stage has settled.
        Assert.True(round.RunUntil(() => map.allModLoader.currentMapIndex == 1 && !map.allModLoader.isSwitchingMap, 4000));
        Assert.Equal("op-hexley", map.opPlayer!.Name);
        // The sub-stage that was left must be destroyed, not just hidden.
        Assert.False(EngineObject.Alive(first));
        round.Host.StepSeconds(2f, 1f / 60f);
        // The opponent that arrived in mid-song must pick up the current bpm as well, although it
        // was not there when the music started.
        Assert.Equal(round.Controller.musicController!.bpm, map.opPlayer.appliedBpm);
    }
}
