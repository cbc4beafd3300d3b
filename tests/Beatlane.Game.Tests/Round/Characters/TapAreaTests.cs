/*
 * Drives the tap-area visuals on a headless scene and checks which ones show. The first test plays
 * a hand-written chart with nobody tapping and stops at chosen chord positions to see which lane
 * group is active. The second builds the same objects without a round and checks their startup
 * state and sorting orders. The third loads a stage round and counts how often the stage's own
 * effect template is built. Each test owns its host or round through a using declaration, so scene
 * objects must be created while that one is alive.
 */
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Notes;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Round.Characters;

public class TapAreaTests
{
    /// <summary>
    /// Wires the group by hand: the component is added first, its two fields are set next, and only
    /// then are both sides switched off, since the setters act on those objects. Both sides
    /// therefore begin hidden, and a later active state must come from the round.
    /// </summary>
    private static (TapAreaGroupButton Group, SceneObject Left, SceneObject Right) AddGroup()
    {
        var obj = new SceneObject("TapGroups");
        var left = new SceneObject("Left", obj.Transform);
        var right = new SceneObject("Right", obj.Transform);
        var group = obj.AddComponent<TapAreaGroupButton>();
        group.groupButtonLeft = left;
        group.groupButtonRight = right;
        group.SetGroupLeftActive(false);
        group.SetGroupRightActive(false);
        return (group, left, right);
    }

    [Fact]
    public void AGroupOfTapButtonsShowsWhileAChordOnItsLanesIsNearTheTapLine()
    {
        // Lanes 0 and 1 pair up at 3 s; lane 3 finds no lane 2 and stays single. At 6 s lanes 2 and 3 pair.
        var chart = Of(120,
            [new N(3f, 0, true), new N(3f, 1, true), new N(3f, 3, true)],
            [new N(6f, 0, true), new N(6f, 2, true), new N(6f, 3, true)]);
        using var round = new RoundHarness(chart, 10f, autoPlay: false);
        var (group, left, right) = AddGroup();
        Assert.Same(group, TapAreaGroupButton.ins);
        var c = round.Controller;

        // Looks the box up again on each call, because boxes enter and leave the used list as the
        // round runs. It gives null while no paired box is on that lane, which the pattern in the
        // first two waits treats as not yet.
        BoxBase? Chord(int lane) => round.Controller.boxSquarePool.used
            .Select(o => o.GetComponent<BoxBase>()!).FirstOrDefault(b => b.relationshipBox is not null && b.lane == lane);
        Assert.True(round.RunUntil(() => Chord(0) is { } b && b.Transform.Position.Y < 1f, maxFrames: 20_000));
        Assert.True(left.ActiveSelf);
        Assert.False(right.ActiveSelf);

        Assert.True(round.RunUntil(() => Chord(2) is { } b && b.Transform.Position.Y < 1f, maxFrames: 20_000));
        // One more frame lets the group react to the position that just met the condition, before
        // the swap from left to right is checked.
        round.Step();
        Assert.True(right.ActiveSelf);
        Assert.False(left.ActiveSelf);

        // Without chords near the line both groups hide.
        Assert.True(round.RunUntil(() => Chord(2) is not { } b || b.Transform.Position.Y <= -3f, maxFrames: 20_000));
        round.Step();
        Assert.False(right.ActiveSelf);
        Assert.False(left.ActiveSelf);
    }

    [Fact]
    public void TheGroupsStartHiddenAndATapLineChangesItsLayers()
    {
        var host = Beatlane.Testing.TestGame.NewHost();
        using var _ = host;
        host.Context.MakeCurrent();
        var obj = new SceneObject("Groups");
        var left = new SceneObject("Left", obj.Transform);
        var right = new SceneObject("Right", obj.Transform);
        // The parent is switched off while the component is added and wired, so activation happens
        // with both fields already set. Nothing here hides the sides explicitly.
        obj.SetActive(false);
        var group = obj.AddComponent<TapAreaGroupButton>();
        group.groupButtonLeft = left;
        group.groupButtonRight = right;
        obj.SetActive(true);
        Assert.False(left.ActiveSelf || right.ActiveSelf);

        var line = new SceneObject("TapArea").AddComponent<TapAreaController>();
        line.sNotesLayer1 = [new SceneObject("a").AddComponent<SpriteRenderer>(), new SceneObject("b").AddComponent<SpriteRenderer>()];
        line.sNotesLayer2 = [new SceneObject("c").AddComponent<SpriteRenderer>()];
        line.ChangeLayer1(106);
        line.ChangeLayer2(105);
        Assert.All(line.sNotesLayer1, r => Assert.Equal(106, r.SortingOrder));
        Assert.Equal(105, line.sNotesLayer2[0].SortingOrder);
    }

    [Fact]
    public void TheStagesOwnTouchEffectIsTheOneThatBursts()
    {
        using var round = new StageRound("pip-marlowe_chalkline-hop");
        Assert.True(round.Loaded());
        var made = 0;
        round.Stage!.tapEffect = new Template("StageSparks", parent =>
        {
            made++;
            var root = new SceneObject("StageSparks", parent);
            root.AddComponent<TouchEffect>().time = 0.2f;
            return root;
        });
        Assert.True(round.RunUntil(() => made > 0, 6000));
        // Pools are keyed by template name, so the stage's key being present and the default key
        // absent shows that one replaced the other.
        Assert.True(round.Controller.touchEffectPoolHash.ContainsKey("StageSparks"));
        Assert.False(round.Controller.touchEffectPoolHash.ContainsKey(RoundFeedbackBuilder.TouchEffectName));
    }
}
