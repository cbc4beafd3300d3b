/*
 * Checks how a note's length turns into hold units, what missed and auto-played notes do to health
 * and score, and which sprite a note's head takes. The length rules are called directly as static
 * methods. The other tests play a chart in a RoundHarness and look at the controller's totals or
 * at the Box that NoteWatcher keeps for each note.
 */
using Beatlane.Game.Round.Notes;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;

namespace Beatlane.Game.Tests.Round.Notes;

public class BoxBaseTests
{
    [Theory]
    [InlineData(1.0f, 1)]
    [InlineData(3.0f, 1)]
    [InlineData(3.2f, 1)]
    [InlineData(4.8f, 2)]
    [InlineData(9.6f, 3)]
    [InlineData(30f, 3)]
    public void HoldUnitsGrowWithLengthUpToTheCap(float length, int units) => Assert.Equal(units, BoxBase.calculateLength(length));

    /// <summary>
    /// The limit is inclusive. At the board speed of 6.25 a size of 2.8 is a hold of about 0.45 s.
    /// </summary>
    [Theory]
    [InlineData(2.79f, false)]
    [InlineData(2.8f, true)]
    public void LongFromTheBoardHeightOfTwoPointEight(float size, bool isLong) => Assert.Equal(isLong, BoxBase.IsLongNote(1, size));

    [Fact]
    public void UntouchedPlayerNotesAreMissedOnceAndHeldNotesScoreOnRelease()
    {
        var chart = Of(120, [new N(2f, 0, true)], [new N(3f, 1, true, 1f)], [new N(4.5f, 2, false, 1f)]);
        // With auto play off and no key pressed, both player notes go by, while the opponent's
        // hold plays by itself.
        using var round = new RoundHarness(chart, 8f, autoPlay: false);
        var watcher = new NoteWatcher(round);
        watcher.RunToEnd(() => 1f / 60f, maxSeconds: 40f);
        var c = round.Controller;

        // Misses count notes, not units: two here, although health loses 2 * (1 + 2) = 6 and ends
        // at 9.
        Assert.Equal(2, c.missCount);
        // From half of 30: a short miss and a 6.25-unit hold missed as two units, each unit twice over.
        Assert.Equal(15f - 2f * (1 + 2), round.Health.currentHealth);
        Assert.Equal(0, c.score);
        var opponent = watcher.Notes.Single(n => n.IsOpponent).Box;
        Assert.True(opponent.isTouchEnded);
        Assert.InRange(opponent.heldLength, opponent.sizeY - 0.5f, opponent.sizeY + 0.2f);
        // A finished opponent note refuses a touch.
        Assert.False(opponent.touchedBox(0f, 0f));
        // The first counter takes in both sides, the second only the player's two notes.
        Assert.Equal(3, c.passedBoxCount);
        Assert.Equal(2, c.passedPlayerBoxCount);
    }

    [Fact]
    public void AutoPlayedNotesAreHitPerfectAndScored()
    {
        var chart = Of(120, [new N(2f, 0, true)], [new N(3f, 1, true, 1f)]);
        using var round = new RoundHarness(chart, 8f, autoPlay: true);
        new NoteWatcher(round).RunToEnd(() => 1f / 60f, maxSeconds: 40f);
        var c = round.Controller;

        Assert.Equal(0, c.missCount);
        // The hold is about 6.25 long, and 6.25 / 1.6 rounds up to 4. A frame's overrun past 6.4
        // would give 5, so the score may be 14 or 15.
        Assert.Equal(2, c.perfectCount);
        // Short: (combo 1 + 2) + normal 1 + 1 = 5; long: ceil(held / 1.6) + (combo 2 + 2) + 1.
        Assert.InRange(c.score, 5 + 4 + 5, 5 + 5 + 5);
        // From half of 30: one per press, and one more for the hold's second unit.
        Assert.Equal(15f + 2f + 1f, round.Health.currentHealth);
    }
}

public class BoxBaseLookTests
{
    [Fact]
    public void HeadsTakeTheirSideAndLaneSprite()
    {
        var texture = new Beatlane.Engine.Rendering.MemoryTexture("t", 8, 8);
        // The sprites share one texture and differ only in name, so the name tells which list and
        // index was used.
        Beatlane.Engine.Rendering.Sprite S(string name) => new(texture, new Beatlane.Engine.Rendering.RectF(0, 0, 8, 8), new System.Numerics.Vector2(0.5f, 0.5f), 8, name);
        var mine = Enumerable.Range(0, 4).Select(i => S("mine" + i)).ToArray();
        var theirs = Enumerable.Range(0, 4).Select(i => S("theirs" + i)).ToArray();
        var chart = ChartText.Of(120, [new ChartText.N(2f, 1, true)], [new ChartText.N(4f, 3, false)], [new ChartText.N(6f, 2, true)]);
        using var round = new RoundHarness(chart, 10f, decorateNote: (box, _) =>
        {
            box.icon!.AddComponent<Beatlane.Engine.Rendering.SpriteRenderer>();
            box.iconSpriteList = mine;
            box.iconSpriteListOpponent = theirs;
        });
        var watcher = new NoteWatcher(round);
        var seen = new List<string>();
        round.RunUntil(() =>
        {
            watcher.Observe();
            // The sprite is read on the frame a note is first seen, since its pooled box may later
            // serve another note. Skip takes its count before the loop starts, so adding to seen
            // does not skip any new note.
            foreach (var n in watcher.Notes.Skip(seen.Count)) seen.Add(n.Box.icon!.GetComponent<Beatlane.Engine.Rendering.SpriteRenderer>()!.Sprite!.Name);
            return seen.Count == 3;
        }, maxFrames: 2000);

        // The side picks the list and the lane is the index into it.
        Assert.Equal(["mine1", "theirs3", "mine2"], seen);
    }
}
