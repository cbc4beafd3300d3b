/*
 * Checks the dialogue parser and the dialogue box that plays its output, on a headless host whose
 * time moves only when a test steps it. The parsing cases call DialogText directly and compare the
 * pieces or the colon lines it yields. The box cases register a text under a maps path, load it by
 * that path with a close action, then drive the box by stepping time or calling Skip. The
 * constructor makes the host's context current before a test body runs, and Dispose ends the host
 * after it.
 */
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Round.Stage;

public sealed class DialogTests : IDisposable
{
    private readonly HeadlessHost host = TestGame.NewHost();

    public DialogTests() => host.Context.MakeCurrent();

    public void Dispose() => host.Dispose();

    /// <summary>
    /// Text after a further colon lands in the expression untrimmed: ":coach:Time: now" gives text
    /// "Time" and expression " now" with its space. A missing third part gives an empty expression,
    /// not null.
    /// </summary>
    [Theory]
    [InlineData(":hero:Hello there:happy", "hero", "Hello there", "happy")]
    [InlineData(":coach:No face", "coach", "No face", "")]
    [InlineData(":coach:Time: now", "coach", "Time", " now")] // a colon in the text cuts it there
    [InlineData(":coach:<color=#FF5F5F>Red</color>", "coach", "<color=#FF5F5F>Red</color>", "")] // rich text whole
    public void ALineSplitsIntoSpeakerTextAndExpression(string line, string speaker, string text, string expression)
    {
        Assert.Equal(new DialogLine(speaker, text, expression), DialogText.Parse(line));
    }

    /// <summary>
    /// Expected lines are joined with '|'. An empty "expression" keeps its trailing colon
    /// (":op:Two:"), while the "lines" form, which has no expression, ends after the text and drops
    /// entries whose text is empty.
    /// </summary>
    [Theory]
    [InlineData("""{"dialogue":[{"portrait":"hero","text":"One","expression":"idle"},{"portrait":"op","text":"Two","expression":""}]}""", ":hero:One:idle|:op:Two:")]
    [InlineData("""{"lines":[{"speaker":"Coach","text":"Hi","seconds":2},{"speaker":"Coach","text":""}]}""", ":Coach:Hi")]
    [InlineData(":a:first\r\n:b:second\r\nnot a line\n", ":a:first|:b:second")]
    public void EveryFormatBecomesColonLines(string text, string expected)
    {
        var lines = new List<string>();
        Assert.True(DialogText.TryReadLines(text, lines, out _));
        Assert.Equal(expected.Split('|'), lines);
    }

    /// <summary>
    /// Three ways to fail: a lone surrogate escape that is no valid text, JSON cut off midway, and
    /// valid JSON holding neither known list.
    /// </summary>
    [Theory]
    [InlineData("""{"dialogue":[{"portrait":"a","text":"\ud800"}]}""")]
    [InlineData("""{"dialogue":[""")]
    [InlineData("""{"other":1}""")]
    public void AMalformedFileLeavesNoLinesAndTheBoxHiddenWithoutItsAction(string text)
    {
        using var log = Log.Capture();
        host.Context.Resources.Register("maps/broken", text);
        var dialog = Dialog.Create(null, default);
        var closed = 0;
        Assert.False(dialog.Load("maps/broken", () => closed++));
        Assert.False(dialog.SceneObject.ActiveSelf);
        Assert.Equal(0, closed);
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("maps/broken", StringComparison.Ordinal));
    }

    [Fact]
    public void TapsCompleteTheTypingThenAdvanceAndTheLastLineClosesAtOnceWithTheActionOnce()
    {
        host.Context.Resources.Register("maps/talk", ":hero:Eleven char:happy\n:x\n:coach:Second line\n:hero:Last one");
        var dialog = Dialog.Create(null, default);
        var closed = 0;
        Assert.True(dialog.Load("maps/talk", () => closed++));
        Assert.True(dialog.SceneObject.ActiveSelf);
        Assert.True(dialog.myPlayer!.ActiveSelf);
        Assert.False(dialog.opPlayer!.ActiveSelf);
        // Eleven characters type in 0.55 s.
        host.StepSeconds(0.5f, 0.05f);
        Assert.True(dialog.IsTyping);
        host.StepSeconds(0.1f, 0.05f);
        Assert.False(dialog.IsTyping);
        Assert.Equal("Eleven char", dialog.dialogText!.Content);

        dialog.Skip(); // the short ":x" is passed over
        Assert.Equal(2, dialog.LineIndex);
        Assert.True(dialog.opPlayer.ActiveSelf);
        Assert.True(dialog.IsTyping);
        dialog.Skip(); // completes the middle line
        Assert.Equal(("Second line", 2, false), (dialog.dialogText.Content, dialog.LineIndex, dialog.IsTyping));
        dialog.Skip();
        Assert.True(dialog.IsTyping);
        dialog.Skip(); // a tap during the last line closes the box
        Assert.False(dialog.SceneObject.ActiveSelf);
        // A tap on the closed box must not run the action again, hence the count of 1 below.
        dialog.Skip();
        Assert.Equal(1, closed);
    }

    [Fact]
    public void AutoRunAdvancesASecondAfterEachLineIsTypedAndClosesAfterTheLast()
    {
        host.Context.Resources.Register("maps/auto", ":a:1234\n:b:5678");
        var dialog = Dialog.Create(null, default);
        dialog.autoRun = true;
        var closed = false;
        dialog.Load("maps/auto", () => closed = true);
        host.StepSeconds(0.2f + 0.9f, 0.05f); // typed in 0.2 s, not a second later yet
        Assert.Equal(0, dialog.LineIndex);
        // The first line ends at 0.2 + 1 = 1.2 s. Time stood at 1.1 s and now reaches 1.25 s. The
        // second line then needs until about 2.4 s, which the 1.3 s step passes.
        host.StepSeconds(0.15f, 0.05f);
        Assert.Equal(1, dialog.LineIndex);
        host.StepSeconds(1.3f, 0.05f);
        Assert.True(closed);
    }
}
