using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Notes;
using Beatlane.Testing;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round;

public sealed class CameraFocusTests : IDisposable
{
    private readonly StageRound round = new("pip-marlowe_chalkline-hop", autoPlay: false);
    private GameController C => round.Controller;

    public CameraFocusTests() => Assert.True(round.Loaded());

    public void Dispose() => round.Dispose();

    private BoxBase Note(bool opponent, float y, BoxBase? previous)
    {
        var obj = new SceneObject("note", C.boxsContainer);
        obj.Transform.LocalPosition = new Vector3(0f, y, 0f);
        var box = obj.AddComponent<BoxBase>();
        box.isOpponent = opponent;
        box.previousBox = previous;
        if (previous is not null) previous.nextBox = box;
        return box;
    }

    [Fact]
    public void TheStageTurnsTowardsTheFocusedCharacterAndBackToTheCentre()
    {
        var root = C.background!;
        var player = round.Stage!.myPlayer!;
        C.FocusCharacter(player);
        round.Host.StepSeconds(GameController.FocusMoveSeconds + 0.05f);
        var focus = player.GetFocusTransform()!.Position;
        // Measured again from where the stage now stands: the target holds still.
        Assert.Equal(-GameController.FocusTurnShare * (focus.X - root.Position.X), root.Position.X, 3);
        Assert.True(root.Position.X < -0.5f, "the stage turned left to bring the player on the right in: " + root.Position.X);
        Assert.Same(player, C.focusedCharacter);

        C.LockFocusCharacter();
        C.FocusCharacter(round.Stage.opPlayer);
        round.Host.StepSeconds(GameController.FocusMoveSeconds + 0.05f);
        Assert.Equal(0f, root.Position.X, 3);
    }

    [Fact]
    public void TheAutomaticFocusFollowsTheNextSingerAtTheIntervalAndDistanceGaps()
    {
        var stage = round.Stage!;
        var first = Note(opponent: false, 0f, null);
        var second = Note(opponent: true, 3f, first);
        // The first note of the song turns to the side of the note after it.
        C.OnBoxReachPerfectLine(first);
        Assert.Same(stage.opPlayer, C.focusedCharacter);
        Assert.True(C.isFocusOnOpponent);

        // Within a second of that change, nothing changes however the notes lie.
        var third = Note(opponent: false, 5f, second);
        round.Host.StepSeconds(0.5f);
        C.OnBoxReachPerfectLine(second);
        C.OnBoxReachPerfectLine(third);
        Assert.Same(stage.opPlayer, C.focusedCharacter);

        // A second later, the player's note turns the view to the player when the next opponent note is too close.
        var fourth = Note(opponent: true, 5f + 0.5f, third);
        round.Host.StepSeconds(0.6f);
        C.OnBoxReachPerfectLine(third);
        Assert.Same(stage.myPlayer, C.focusedCharacter);
        Assert.False(C.isFocusOnOpponent);

        // And again a second later, a far enough opponent note after a player note turns it ahead of time.
        var fifth = Note(opponent: false, 8f, fourth);
        Note(opponent: true, 10f, fifth);
        round.Host.StepSeconds(1.1f);
        C.OnBoxReachPerfectLine(fifth);
        Assert.Same(stage.opPlayer, C.focusedCharacter);
    }

    [Fact]
    public void WithoutAPressTheViewSwitchesSidesAfterTheSwitchTimeAndAPressPutsItOff()
    {
        Assert.True(round.RunUntil(() => C.isPlaying()));
        var interval = C.focusSwitchInterval;
        Assert.True(interval is > 0.5f and < 10f, "four beats: " + interval);
        C.FocusCharacter(round.Stage!.myPlayer);
        round.Host.StepSeconds(interval * 0.8f);
        C.TruePressButton(false);
        round.Host.StepSeconds(interval * 0.8f);
        Assert.Same(round.Stage.myPlayer, C.focusedCharacter);
        round.Host.StepSeconds(interval * 0.3f);
        Assert.Same(round.Stage.opPlayer, C.focusedCharacter);
    }

    [Fact]
    public void WhileTheCameraFollowsAnObjectNoFocusRequestIsTakenUntilTheFollowEnds()
    {
        var camera = Camera.Main!;
        var kite = new SceneObject("Kite");
        kite.Transform.Position = new Vector3(3f, 2f, 0f);
        C.SetTimeCameraFocusObject(1f);
        C.FocusObject(kite.Transform);
        Assert.True(round.RunUntil(() => C.isPlaying()));
        round.Host.StepSeconds(GameController.FocusMoveSeconds + 0.05f);
        Assert.True(C.isFollowStarted);
        kite.Transform.Position = new Vector3(4f, 1f, 0f);
        round.Host.Step();
        Assert.Equal(new Vector3(4f, 1f, -10f), camera.Transform.Position);

        var before = C.background!.Position;
        C.FocusCharacter(round.Stage!.opPlayer);
        C.SwitchFocus();
        round.Host.StepSeconds(0.6f);
        Assert.Equal(before, C.background.Position);

        round.Host.StepSeconds(0.5f + GameController.FocusMoveSeconds + 0.05f);
        Assert.False(C.isFollowingObject);
        Assert.Equal(new Vector3(0f, 0f, -10f), camera.Transform.Position);
        Assert.Equal(-1f, C.followDuration);
    }
}

public sealed class FullStageAllocationTests
{
    [Fact]
    public void AStretchOfAFullStageWithTheViewTurningAllocatesNothing()
    {
        using var round = new StageRound("pip-marlowe_chalkline-hop");
        var c = round.Controller;
        // Past the first sung section's events (a zoom and a lyric line typed in), before the next ones at 12.96 s.
        Assert.True(round.RunUntil(() => c.isPlaying() && c.musicController!.GetCurrentTimePlay() > 10.5f, 5000));
        var root = c.background!;
        var moved = 0;
        var made = c.generatedNoteCount;
        // Each of the probe's up to three runs is 0.7 s, so even three stay clear of the next events.
        var allocated = AllocationProbe.Steady(() =>
        {
            // The view turns to the player and back within the stretch.
            c.FocusCharacter(c.StageMap!.myPlayer);
            for (var i = 0; i < 42; i++)
            {
                var at = root.Position;
                round.Host.Step(1f / 60f);
                if (root.Position != at) moved++;
                if (i == 21) c.FocusCharacter(c.StageMap!.opPlayer);
            }
        });
        Assert.True(c.musicController!.GetCurrentTimePlay() < 12.9f);
        Assert.True(c.generatedNoteCount > made, "notes came");
        Assert.True(moved > 0, "the view turned");
        Assert.Equal(0, allocated);
    }
}
