using Beatlane.Game.Modes;

namespace Beatlane.Game.Tests.Modes;

/// <summary>The note-up board's hit and position tests at their edges (boxSize 1.6, touchAreaOffset 1.5).</summary>
public class UpwardHitTestTests
{
    public static TheoryData<string, float, float, float, float, bool> OnNote => new()
    {
        // case, probe x, probe y, note y, note length; the note stands at x 0
        { "head's top edge", 0f, 0.8f, 0f, 1.6f, true },
        { "above the head", 0f, 0.81f, 0f, 1.6f, false },
        { "short note's lower edge", 0f, -0.8f, 0f, 1.6f, true },
        { "below a short note", 0f, -0.81f, 0f, 1.6f, false },
        { "long note's body hangs below", 0f, -3.2f, 0f, 4f, true },
        { "below a long note's end", 0f, -3.21f, 0f, 4f, false },
        { "lane edge", 0.79f, 0f, 0f, 1.6f, true },
        { "next lane", 0.8f, 0f, 0f, 1.6f, false },
    };

    [Theory]
    [MemberData(nameof(OnNote))]
    public void TheExactTestCoversTheHeadAndTheBodyBelowIt(string name, float x, float y, float noteY, float length, bool expected) =>
        Assert.True(UpwardHitTest.IsOnNote(x, y, 0f, noteY, length) == expected, name);

    public static TheoryData<string, float, float, float, bool, float, bool> InRange => new()
    {
        // case, probe x, probe y, note length, long, scale W; the note stands at (0, 0)
        { "reach above a short note", 0f, 1.5f, 1.6f, false, 1f, true },
        { "past the reach above", 0f, 1.51f, 1.6f, false, 1f, false },
        // the lower bound adds the body's reach: -1.5 + 0.8 for a short note
        { "short note's lower bound", 0f, -0.7f, 1.6f, false, 1f, true },
        { "below it, though on the note", 0f, -0.71f, 1.6f, false, 1f, false },
        { "wider lanes", 1.09f, 0f, 1.6f, false, 1f, true },
        { "beyond the wider lanes", 1.1f, 0f, 1.6f, false, 1f, false },
        { "reach grows with W", 0f, 3f, 1.6f, false, 2f, true },
        // a long note of length 4: the window runs from 3.2 up to 1.5, which is empty
        { "long note's head", 0f, 0f, 4f, true, 1f, false },
        { "long note's body", 0f, -2f, 4f, true, 1f, false },
        // a long note whose body reaches less than the reach keeps a window: 0.8 .. 1.5
        { "short long note", 0f, 1f, 1.6f, true, 1f, true },
    };

    [Theory]
    [MemberData(nameof(InRange))]
    public void TheForgivingTestAddsTheBodyAsTheRoundAlwaysHas(string name, float x, float y, float length, bool isLong, float scale, bool expected) =>
        Assert.True(UpwardHitTest.IsInRange(x, y, 0f, 0f, length, isLong, scale) == expected, name);

    [Theory]
    [InlineData(2.9f, 2.9f, true)]
    [InlineData(2.899f, 2.9f, false)]
    [InlineData(3.5f, 2.9f, true)]
    public void ANoteExactlyAtTheLineHasReachedIt(float noteY, float tapY, bool expected) =>
        Assert.Equal(expected, UpwardHitTest.HasReachedLine(noteY, tapY));

    [Theory]
    // tap 2.9, W 1: passed once y - max(0.8, s - 0.8) - 1.5 > 2.9
    [InlineData(5.2f, 1.6f, false)]
    [InlineData(5.21f, 1.6f, true)]
    [InlineData(7.6f, 4f, false)]
    [InlineData(7.61f, 4f, true)]
    public void ANotePassesTheTouchAreaWhenItsWholeBodyIsPastTheReach(float noteY, float length, bool expected) =>
        Assert.Equal(expected, UpwardHitTest.HasPassedTouchArea(noteY, length, 2.9f, 1f));

    [Theory]
    [InlineData(3.9f, 1f, true)]
    [InlineData(3.89f, 1f, false)]
    public void OverTheLineByAMargin(float noteY, float margin, bool expected) =>
        Assert.Equal(expected, UpwardHitTest.IsOverLine(noteY, 2.9f, margin));

    [Theory]
    // exit line 6.5: entered when the head is there, left once the whole length is past it
    [InlineData(6.5f, 1.6f, true, false)]
    [InlineData(8.1f, 1.6f, true, true)]
    [InlineData(8.09f, 1.6f, true, false)]
    [InlineData(6.49f, 1.6f, false, false)]
    public void EnteringAndLeavingALineAbove(float noteY, float length, bool entered, bool left)
    {
        Assert.Equal(entered, UpwardHitTest.HasEntered(noteY, 6.5f));
        Assert.Equal(left, UpwardHitTest.HasLeft(noteY, length, 6.5f));
    }
}
