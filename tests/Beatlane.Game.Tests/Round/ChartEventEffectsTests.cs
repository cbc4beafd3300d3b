/*
 * Fires song events at the controller of a loaded catalogue stage and checks what they do to the
 * camera, the stage, its characters and its lyric lines. Each test sends events through Fire or
 * ready-made NoteEventItems, steps the host where an effect needs time, and reads the result from
 * the stage. Two tests also require that repeated events allocate nothing. The StageRound is the
 * shared state, built and disposed anew for each test because xUnit creates an instance per test.
 */
using Beatlane.Engine;
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Round.Stage;
using Beatlane.Game.Round.Tarq;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round;

/// <summary>What the chart's song events do on a catalogue stage.</summary>
public sealed class ChartEventEffectsTests : IDisposable
{
    private readonly StageRound round = new("pip-marlowe_chalkline-hop");

    /// <summary>
    /// Loading is asserted here, so a stage that fails to load stops each test before it touches
    /// Stage or Controller.
    /// </summary>
    public ChartEventEffectsTests() => Assert.True(round.Loaded());

    public void Dispose() => round.Dispose();

    /// <summary>
    /// The meaning of d1 and d2 depends on the event: two numbers for a zoom, animation and
    /// character for an animation, role and object name for a character change, line name and text
    /// for a lyric.
    /// </summary>
    private void Fire(string name, string d1, string d2) =>
        round.Controller.HandleEvent(new NoteEventItem(-2, "", name, d1, d2, true, NoteEventType.DATA_MUSIC_TRIGGER));

    [Fact]
    public void AZoomWithoutValuesScalesTheStageAndTheCameraOverOneBeat()
    {
        var c = round.Controller;
        var camera = Camera.Main!;
        var stage = round.Stage!;
        var beat = c.musicController!.timePerBeat;
        Assert.True(beat > 0f);
        Fire("Add Camera Zoom", "", "");
        round.Host.StepSeconds(beat * 0.5f);
        // Half a beat in, the camera must still be clearly short of its target, which proves that
        // the zoom is gradual and not a jump. The next step brings the total to 1.1 beats, past
        // the end.
        Assert.True(camera.OrthographicSize > 0.97f * c.baseOrthographicSize + 1e-3f);
        round.Host.StepSeconds(beat * 0.6f);
        Assert.Equal(0.97f * c.baseOrthographicSize, camera.OrthographicSize, 3);
        Assert.Equal(0.985f * c.baseMapScale, stage.Transform.LocalScale.X, 3);

        // A later zoom replaces the earlier one; values that are not numbers change nothing.
        Fire("Add_Camera_Zoom", "0", "0");
        Fire("Add_Camera_Zoom", "big", "0.5");
        round.Host.StepSeconds(beat * 1.1f);
        Assert.Equal(c.baseOrthographicSize, camera.OrthographicSize, 3);
        Assert.Equal(c.baseMapScale, stage.Transform.LocalScale.X, 3);
    }

    [Fact]
    public void ZoomsAndAnimationEventsMidSongAllocateNothing()
    {
        var c = round.Controller;
        var items = new[]
        {
            new NoteEventItem(-2, "", "Add Camera Zoom", "0.01", "0.025", true, NoteEventType.DATA_MUSIC_TRIGGER),
            new NoteEventItem(-2, "", "Play Animation", "Sing2", " Player ", true, NoteEventType.DATA_MUSIC_TRIGGER),
            new NoteEventItem(-2, "", "Add Camera Zoom", "0", "0", true, NoteEventType.DATA_MUSIC_TRIGGER),
        };
        var beat = c.musicController!.timePerBeat;
        // One full pass runs before measuring, so that first-time work is not counted. The items
        // are built outside the probe for the same reason, and the closing zero zoom lets each
        // pass start from the base sizes.
        foreach (var item in items) c.HandleEvent(item);
        round.Host.StepSeconds(beat * 1.1f);
        Assert.Equal(0, Beatlane.Testing.AllocationProbe.Steady(() =>
        {
            foreach (var item in items)
            {
                c.HandleEvent(item);
                round.Host.StepSeconds(beat * 1.1f);
            }
        }));
        Assert.Equal(c.baseOrthographicSize, Camera.Main!.OrthographicSize, 3);
        Assert.Equal(c.baseMapScale, round.Stage!.Transform.LocalScale.X, 3);
    }

    [Theory]
    [InlineData("hero", "player")]
    [InlineData(" Player ", "player")]
    [InlineData("1", "player")]
    [InlineData("cp", "companion")]
    [InlineData("2", "companion")]
    [InlineData("0", "opponent")]
    [InlineData("x", "opponent")]
    public void AnAnimationEventAnimatesTheCharacterItNames(string who, string role)
    {
        var stage = round.Stage!;
        Fire("Play Animation", "Sing2", who);
        // The rows show that case and surrounding spaces are ignored and that an unknown name such
        // as "x" falls to the opponent. If the expected role is empty, the loop demands that no
        // character animates.
        var expected = role switch { "player" => stage.myPlayer, "companion" => stage.companionPlayer, _ => stage.opPlayer };
        foreach (var c in stage.Characters()) Assert.Equal(ReferenceEquals(c, expected), c.isPlayingCustomAnimation);
    }

    [Fact]
    public void ACharacterChangeHandsTheRoleOverOrLogsANameNobodyBears()
    {
        var stage = round.Stage!;
        var first = stage.opPlayer!;
        // The stage's guest waits hidden among the opponent's alternates.
        var other = Assert.Single(stage.opPlayers);
        Assert.Equal("op-velma", other.SceneObject.Name);
        Assert.False(other.SceneObject.ActiveSelf);

        // Naming the character who already holds the role must leave it in place and visible, not
        // hide it as the one being replaced.
        Fire("Change Character", "opponent", first.SceneObject.Name);
        Assert.Same(first, stage.opPlayer);
        Assert.True(first.SceneObject.ActiveSelf);

        using (var log = Log.Capture())
        {
            Fire("Change Character", "1", "nobody");
            Assert.True(log.Contains(LogLevel.Info, "Can not find character name nobody"));
        }
        Assert.Same(first, stage.opPlayer);

        // The unlisted role "rival" lands on the opponent, and the name matches despite its spaces
        // and capitals.
        Fire("Change Character", "rival", " OP-Velma ");
        Assert.Same(other, stage.opPlayer);
        Assert.True(other.SceneObject.ActiveSelf);
        Assert.False(first.SceneObject.ActiveSelf);
        Assert.Equal(1f, other.GetAlpha(), 3);
        Assert.Contains(first, stage.opPlayers);

        // And back by name: the old character was kept in the list.
        Fire("Change Character", "opponent", first.SceneObject.Name);
        Assert.Same(first, stage.opPlayer);

        // Changing mid-song, to and fro, allocates nothing.
        var toOther = new NoteEventItem(-2, "", "Change Character", "opponent", "op-velma", true, NoteEventType.DATA_MUSIC_TRIGGER);
        var back = new NoteEventItem(-2, "", "Change Character", "opponent", first.SceneObject.Name, true, NoteEventType.DATA_MUSIC_TRIGGER);
        var c = round.Controller;
        Assert.Equal(0, Beatlane.Testing.AllocationProbe.Steady(() =>
        {
            // Each pass ends with the first character back in the role, so all passes start alike
            // and the final check holds however often the probe runs the body.
            for (var i = 0; i < 3; i++)
            {
                c.HandleEvent(toOther);
                round.Host.Step();
                c.HandleEvent(back);
                round.Host.Step();
            }
        }));
        Assert.Same(first, stage.opPlayer);
    }

    [Fact]
    public void ALyricTypesOnTheNamedLineOrTheStagesFirst()
    {
        var stage = round.Stage!;
        var lines = new List<TextAnimation>();
        // Inactive objects must be included, because a lyric line is hidden while it has nothing
        // to type.
        stage.SceneObject.GetComponentsInChildren(lines, includeInactive: true);
        var opponentLine = lines.Single(l => l.SceneObject.Name == LyricLine.ObjectName);
        var playerLine = lines.Single(l => l.SceneObject.Name == LyricLine.PlayerObjectName);
        Fire("Lyric", "", "Lanterns up");
        Assert.True(opponentLine.SceneObject.ActiveSelf);
        Assert.False(playerLine.SceneObject.ActiveSelf);
        Fire("Lyric", LyricLine.PlayerObjectName, "Hi");
        Assert.True(playerLine.SceneObject.ActiveSelf);
        // Waits for the longer of the two texts plus a margin, so the shorter "Hi" is done as
        // well. Its content stays readable after the line has hidden.
        round.Host.StepSeconds(TextAnimation.TypingSeconds("Lanterns up") + 0.1f);
        Assert.Equal("Hi", playerLine.textUI!.Content);
        // Each line hides once typed.
        Assert.False(opponentLine.SceneObject.ActiveSelf);
        Assert.False(playerLine.SceneObject.ActiveSelf);
    }
}
