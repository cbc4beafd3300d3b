/*
 * Checks how a character turns hits, holds, misses, beats and custom clips into animator states,
 * and how two characters exchange places on a stage. Each test gets its own headless host from the
 * constructor, builds characters from the shipped templates and reads the animator through a
 * helper that first steps time. Because of that stepping, the order and length of the reads are
 * part of each scenario. The last tests cover data files with repeated keys or numbers out of
 * range.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Tests.Round.Characters;

public sealed class CharacterTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance of the class for each test, so the clock, the resources and the
    /// services are not shared between tests.
    /// </summary>
    private readonly HeadlessHost host = new(new HeadlessOptions { UseRepositoryContent = true });

    public CharacterTests()
    {
        // The host is made current first because the tests load through the static Resources
        // class, which has no host argument.
        host.Context.MakeCurrent();
        StageTemplateLoader.Register(host.Context);
    }

    public void Dispose() => host.Dispose();

    private Character Make(string id = "default-hero") =>
        SceneObject.Instantiate(Resources.Load<Template>("chars/" + id)!).GetComponent<Character>()!;

    /// <summary>
    /// Reading the state moves time forward: the default is two steps of 0.01 s, enough for a
    /// trigger set just before to take effect. Pass a longer time to let a pose play out.
    /// </summary>
    private string State(Character c, float seconds = 0.02f)
    {
        host.StepSeconds(seconds, 0.01f);
        return c.animator!.CurrentStateName!;
    }

    [Fact]
    public void AScriptedSequenceOfHitsHoldsAndMissesReachesTheAnimator()
    {
        var c = Make();
        Assert.Equal("Idle", State(c));

        c.Sing(1);
        Assert.Equal("Sing1", State(c));
        // Lanes 4..7 fall back to 0..3.
        c.Sing(6);
        // Lane 6 has no state of its own here, so it sings 6 - 4 = 2.
        Assert.Equal("Sing2", State(c));

        c.SingLongStart(2);
        Assert.Equal("SingLongStart2", State(c));
        // Nothing is called between these two reads; the start pose runs on into the held pose by
        // itself, just as the end pose later returns to idle.
        Assert.Equal("SingLong2", State(c, 0.5f));
        c.SingLongEnd(2);
        Assert.Equal("SingLongEnd2", State(c));
        Assert.Equal("Idle", State(c, 0.5f));

        c.MissNote(3);
        Assert.Equal("Miss3", State(c));
        Assert.Equal(c.colorChangeWhenMiss.R, c.spriteRenderer!.Color.R, 3);
        // A hit brings the preset colour back.
        c.Sing(0);
        Assert.Equal("Sing0", State(c));
        // A red value of 1 is the untinted preset, so the hit has undone the miss colour and not
        // only changed the pose.
        Assert.Equal(1f, c.spriteRenderer.Color.R, 3);
    }

    [Fact]
    public void AMirroredCharacterExchangesLeftAndRightAndFallsBackThroughTheMirror()
    {
        var c = Make();
        c.isSwapCharacter = true;
        c.Sing(0);
        // Only the outer lanes trade places: 0 becomes 3, while 1 stays 1, as the next check
        // shows.
        Assert.Equal("Sing3", State(c));
        c.Sing(1);
        Assert.Equal("Sing1", State(c));
        // Lane 4 mirrors to 7, which the animator lacks; the fallback sings lane 0, mirrored to 3.
        c.Sing(4);
        Assert.Equal("Sing3", State(c));
        c.MissNote(0);
        Assert.Equal("Miss3", State(c));
    }

    [Fact]
    public void AMissWithoutATriggerStillTints()
    {
        var c = Make();
        // Confirms the premise. If the animator gained this parameter, the Idle check below would
        // no longer test the case of a missing trigger.
        Assert.False(c.animator!.HasParameter("MissNote5"));
        c.MissNote(5);
        Assert.Equal("Idle", State(c));
        Assert.Equal(c.colorChangeWhenMiss.G, c.spriteRenderer!.Color.G, 3);
    }

    [Fact]
    public void TheBeatRestartsTheIdleButNeverCutsASingPose()
    {
        var c = Make();
        c.Sing(2);
        Assert.Equal("Sing2", State(c));
        // The beat arrives during the pose and is kept waiting; it neither cuts the pose short nor
        // gets lost.
        c.Idle(120);
        Assert.Equal("Sing2", State(c, 0.05f));
        // Once the pose has played out, the waiting beat takes it back to idle.
        Assert.Equal("Idle", State(c, 0.4f));
    }

    [Theory]
    [InlineData(60)]
    [InlineData(128)]
    [InlineData(200)]
    public void IdleAndHoldSpeedsFollowTheTempoOnceperTempo(int bpm)
    {
        var c = Make();
        // A beat lasts 60 / bpm seconds: 1 s at 60 and 0.3 s at 200. The speed is clip length over
        // beat length, so a clip of 0.6 s would play at double speed at 200 bpm.
        var beat = 60f / bpm;
        c.Idle(bpm);
        Assert.Equal(c.idleClip!.Length / beat, c.animator!.GetFloat("IdleSpeed"), 4);
        for (var i = 0; i < 4; i++) Assert.Equal(c.singLongClip[i]!.Length / beat, c.animator.GetFloat("SingLongSpeed" + i), 4);
        // One idle cycle lasts one beat.
        Assert.Equal(beat, c.idleClip.Length / c.animator.GetFloat("IdleSpeed"), 4);

        // 99 is a marker that no real tempo here would give. It survives a beat at the same tempo,
        // which shows the speeds are not written again, and is overwritten once the tempo changes.
        c.animator.SetFloat("IdleSpeed", 99f);
        c.Idle(bpm);
        Assert.Equal(99f, c.animator.GetFloat("IdleSpeed"));
        c.Idle(bpm + 1);
        Assert.NotEqual(99f, c.animator.GetFloat("IdleSpeed"));
    }

    [Fact]
    public void ANewControllerGetsTheTempoOnTheNextBeat()
    {
        var c = Make();
        c.Idle(120);
        c.ChangeAnimator(Resources.Load<Beatlane.Engine.Animation.AnimatorController>("chars/op-rex/animator"));
        // The new controller begins with its own speed of 1. The next beat has the same 120 bpm as
        // before, so the remembered tempo must be dropped on the change, or the speed would stay
        // at 1.
        Assert.Equal(1f, c.animator!.GetFloat("IdleSpeed"), 4);
        c.Idle(120);
        // The divisor 0.5 is one beat at 120 bpm, 60 / 120 s.
        Assert.Equal(c.idleClip!.Length / 0.5f, c.animator.GetFloat("IdleSpeed"), 4);
    }

    [Fact]
    public void TheRandomClipPlayerPlaysEachOfItsClipsOverManyDraws()
    {
        // A fixed seed makes the draws the same on each run. With three equally likely clips, 30
        // draws would miss one with a chance of about 3 × (2/3)^30, roughly 0.00002.
        host.Context.SetService(new Beatlane.Engine.Platform.RandomRange(7));
        var c = Make();
        var player = c.SceneObject.AddComponent<AnimationController>();
        player.animationClips = [.. c.animator!.Controller!.Clips.Where(k => k.Name.StartsWith("Sing", StringComparison.Ordinal)).Take(3)];
        Assert.Equal(3, player.animationClips.Length);
        var played = new HashSet<string>();
        for (var i = 0; i < 30; i++)
        {
            player.PlayRandomAnimation();
            played.Add(State(c, 0.01f));
        }
        Assert.Equal(player.animationClips.Select(k => k.Name).ToHashSet(), played);
    }

    [Fact]
    public void ACustomClipBlocksSingingUntilItEnds()
    {
        var c = Make();
        c.PlayAnimationByName("Miss1");
        // The block is set by the call itself, before any frame runs, so a hit in the same frame
        // is already held off.
        Assert.True(c.isPlayingCustomAnimation);
        Assert.Equal("Miss1", State(c));
        c.Sing(0);
        Assert.Equal("Miss1", State(c));
        // The extra 0.05 s carries the clock past the clip's end, where the block is lifted.
        host.StepSeconds(c.animator!.GetClipLength("Miss1") + 0.05f, 0.01f);
        Assert.False(c.isPlayingCustomAnimation);
        c.Sing(0);
        Assert.Equal("Sing0", State(c));
    }

    [Fact]
    public void ACustomClipOnAHiddenCharacterNeverBlocksItsLaterAnimations()
    {
        var c = Make();
        c.SceneObject.SetActive(false);
        c.PlayAnimationByName("Miss1");
        // A hidden character must not take the block at all, or it would come back unable to sing.
        Assert.False(c.isPlayingCustomAnimation);
        c.SceneObject.SetActive(true);
        c.Sing(0);
        Assert.Equal("Sing0", State(c));

        // Hidden in the middle of a clip: the clip ends with it.
        c.PlayAnimationByName("Miss1");
        Assert.True(c.isPlayingCustomAnimation);
        c.SceneObject.SetActive(false);
        c.SceneObject.SetActive(true);
        Assert.False(c.isPlayingCustomAnimation);
        c.Sing(1);
        Assert.Equal("Sing1", State(c));
    }

    [Fact]
    public void SwappingPlacesExchangesFeetSortingAndMirrorsByHeroSide()
    {
        var parentA = new SceneObject("A");
        var parentB = new SceneObject("B");
        var hero = Make("default-hero");
        var op = Make("op-pip");
        hero.Transform.SetParent(parentA.Transform, false);
        op.Transform.SetParent(parentB.Transform, false);
        hero.Transform.LocalScale = new Vector3(1.2f, 1.2f, 1f);
        op.Transform.LocalScale = new Vector3(1f, 1f, 1f);
        // A character takes over the scale of the place it enters, times its own selection scale
        // over the other's. The hero gets 1 × 2 / 1 = 2 and the opponent 1.2 × 1 / 2 = 0.6, so
        // uneven inputs make a mixed-up ratio visible.
        hero.characterSelectionScale = 2f;
        op.characterSelectionScale = 1f;
        hero.SetPosition(new Vector3(5f, -4f, 0f));
        op.SetPosition(new Vector3(-5f, -4f, 0f));
        hero.SetSortingOrder(30);
        op.SetSortingOrder(12);

        MapData.SwapCharacter(hero, op, useSelectionScale: true);
        Assert.Same(parentB.Transform, hero.Transform.Parent);
        Assert.Same(parentA.Transform, op.Transform.Parent);
        Assert.Equal(new Vector3(-5f, -4f, 0f), hero.GetFootPosition());
        Assert.Equal(new Vector3(5f, -4f, 0f), op.GetFootPosition());
        Assert.Equal((12, 30), (hero.GetSortingOrder(), op.GetSortingOrder()));
        // Hero into a non-hero place: twice the size (selection scale 2 / 1), mirrored.
        Assert.Equal(new Vector3(-2f, 2f, 0f), hero.Transform.LocalScale);
        // Non-hero into the hero's place: half the hero's old scale, mirrored only when both or neither are heroes.
        Assert.Equal(new Vector3(0.6f, 0.6f, 0f), op.Transform.LocalScale);
        MapData.SwapCharacter(op, Make("hero-jax"), useSelectionScale: true);
        Assert.True(op.Transform.LocalScale.X < 0f);
    }

    [Fact]
    public void ExchangingSidesSwapsRolesAndMirrorsLanesOnlyWhenThePlacesMove()
    {
        var level = new SceneObject("Level").AddComponent<Beatlane.Game.Levels.LevelController>();
        level.isSwapCharacter = true;
        var stage = new SceneObject("Stage").AddComponent<MapData>();
        stage.myPlayer = Make("default-hero");
        stage.opPlayer = Make("op-pip");
        stage.myPlayer.SetPosition(new Vector3(5f, 0f, 0f));
        stage.opPlayer.SetPosition(new Vector3(-5f, 0f, 0f));
        var hero = stage.myPlayer;
        // With moving allowed, the swap changes roles and places together: the hero goes from x =
        // 5 to x = -5, and both characters mirror their lanes.
        stage.isAllowSwapPosition = true;
        stage.SwapCharacter();
        Assert.Same(hero, stage.opPlayer);
        Assert.True(stage.myPlayer!.isSwapCharacter && stage.opPlayer!.isSwapCharacter);
        Assert.Equal(-5f, hero.GetFootPosition().X, 3);

        stage.isAllowSwapPosition = false;
        // This swap returns the roles but moves nobody, so the hero stays at x = -5. Its lane
        // mirroring was on after the first swap and must be switched off here.
        stage.SwapCharacter();
        Assert.Same(hero, stage.myPlayer);
        Assert.False(stage.myPlayer!.isSwapCharacter);
        Assert.Equal(-5f, hero.GetFootPosition().X, 3);
    }

    [Fact]
    public void ADataFileWithARepeatedKeyIsRefusedWhenReadNotWhenBuilt()
    {
        host.Context.Resources.Register("chars/twice/info.json", "{\"pixelsPerUnit\": 100, \"pixelsPerUnit\": 50}");
        // The refusal comes at loading: no template is returned, so nothing is left that could be
        // instantiated.
        Assert.Null(host.Context.Resources.Load<Template>("chars/twice"));

        host.Context.Resources.Register("maps/twiceDialogue.json", "{\"lines\": [{\"text\": \"a\", \"text\": \"b\"}]}");
        var dialog = Dialog.Create(new SceneObject("Stage").Transform, Vector3.Zero);
        Assert.False(dialog.Load("maps/twiceDialogue"));
    }

    [Fact]
    public void NumbersThatAreNotFiniteFloatsTakeTheirDefaults()
    {
        // NaN and Infinity arrive as strings, while 1e300 and 1e39 are valid JSON numbers that
        // exceed the largest float, about 3.4e38, and would turn into infinity if simply cast.
        host.Context.Resources.Register("maps/wide.json",
            "{\"characters\": {\"player\": {\"id\": \"default-hero\", \"scale\": \"NaN\", \"x\": \"Infinity\", \"y\": 1e300}}, \"health\": {\"maxHealth\": 1e39}}");
        var map = SceneObject.Instantiate(host.Context.Resources.Load<Template>("maps/wide")!).GetComponent<MapData>()!;

        // The defaults seen here are 0 for the maximum health and 1 for the scale; the position
        // only has to be finite.
        Assert.Equal(0f, map.maxHealth);
        Assert.Equal(new Vector3(1f, 1f, 1f), map.myPlayer!.Transform.LocalScale);
        Assert.True(float.IsFinite(map.myPlayer.Transform.LocalPosition.X) && float.IsFinite(map.myPlayer.Transform.LocalPosition.Y));
    }
}
