/*
 * Exercises the Text widget in a headless game. Each test builds a UiFixture, puts a Text on its
 * canvas through MakeText, changes properties, and checks the laid-out runs, the resolved size or
 * the draws that the surface recorded. Reading LaidOutRuns or LineCount after a change gives the
 * new layout without a frame, while draws and tweens need the host to step. Widths and heights
 * follow from the measurer's fixed character shape, so the expected numbers can be worked out by
 * hand. Some tests also run their loop in an allocation probe and require zero.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Tests.UI;

// The headless measurer makes every character half the font size wide and one size tall.
public class TextTests
{
    /// <summary>
    /// Anchored on the canvas centre with no offset, so on the default 1280 by 720 screen a 400 by
    /// 100 box spans 440 to 840 across and 310 to 410 down. No frame is stepped here; the caller
    /// does that.
    /// </summary>
    private static Text MakeText(UiFixture ui, Vector2 size, string content)
    {
        var text = Ui.Create<Text>("Text", ui.Root);
        text.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, size);
        text.Content = content;
        return text;
    }

    /// <summary>
    /// Ten characters at size s need 5s of width and s of height. In 500 by 50 the width would
    /// allow 100, but the height stops at 50. When nothing fits, the minimum comes back: sixteen
    /// characters at size 10 still need 80 of the 40 available.
    /// </summary>
    [Theory]
    [InlineData(500f, 50f, "ABCDEFGHIJ", false, 50f)]        // one line of 10 chars: width caps at 100
    [InlineData(100f, 100f, "ABCDEFGHIJ", false, 20f)]       // 10 chars in 100 wide: 20
    [InlineData(100f, 100f, "ABCDE FGHIJ", true, 40f)]       // two lines of five at 40 fill the width exactly
    [InlineData(40f, 40f, "ABCDEFGHIJKLMNOP", false, 10f)]   // cannot fit: the minimum
    public void Best_fit_picks_the_largest_size_that_fits(float w, float h, string content, bool wrap, float expected)
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, new Vector2(w, h), content);
        text.ResizeTextForBestFit = true;
        text.ResizeTextMinSize = 10;
        text.ResizeTextMaxSize = 80;
        text.HorizontalOverflow = wrap ? HorizontalWrapMode.Wrap : HorizontalWrapMode.Overflow;
        ui.Step();
        Assert.Equal(expected, text.ResolvedFontSize);
    }

    [Fact]
    public void Colour_and_bold_tags_become_runs_and_alpha_still_applies()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, new Vector2(1000, 100), "Get <color=#1AA200>3 stars</color> on <b>Hard</b>!");
        text.Color = new Color(1, 1, 1, 0.5f);
        text.FontSize = 20;
        ui.Step();
        var runs = text.LaidOutRuns.ToList();
        // Tags are cut out and each one starts a new run, which fixes the indices used below: 1 is
        // the coloured run and 3 the bold one.
        Assert.Equal(["Get ", "3 stars", " on ", "Hard", "!"], runs.Select(r => r.Text));
        Color.TryParseHex("#1AA200", out var green);
        Assert.Equal(green, runs[1].Color);
        Assert.True(runs[3].Bold);
        // A run outside any colour tag carries null, not the widget's colour.
        Assert.Null(runs[0].Color);

        var drawn = ui.Surface.Draws.Where(d => d.Kind == "text").ToList();
        var star = Assert.Single(drawn, d => d.What == "3 stars");
        // The tag supplies the hue, and the widget's alpha of 0.5 still reaches the drawn colour.
        Assert.Equal(0.5f, star.Color.A, 3);
        Assert.Equal(green.G, star.Color.G, 3);
        // Runs follow one another on the line: "Get " is 4 chars of 10 px.
        Assert.Equal(drawn.Single(d => d.What == "Get ").Bounds.X + 40, star.Bounds.X, 2);
    }

    [Fact]
    public void Unknown_tags_are_shown_and_rich_text_can_be_switched_off()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, new Vector2(1000, 100), "a <size=3>b</size> <color=#ff0000>c");
        ui.Step();
        // The unsupported size tag stays as ordinary characters, while the colour tag works
        // without a closing tag and runs to the end of the text.
        Assert.Equal(["a <size=3>b</size> ", "c"], text.LaidOutRuns.Select(r => r.Text));
        text.SupportRichText = false;
        Assert.Equal(["a <size=3>b</size> <color=#ff0000>c"], text.LaidOutRuns.Select(r => r.Text));
    }

    /// <summary>
    /// The line is 50 by 20 in a box from (440, 310) to (840, 410), and screen Y grows downwards.
    /// Centring subtracts half the line's size from the middle, and the lower right corner
    /// subtracts all of it.
    /// </summary>
    [Theory]
    [InlineData(TextAnchor.UpperLeft, 440f, 310f)]
    [InlineData(TextAnchor.MiddleCenter, 640f - 25f, 360f - 10f)]
    [InlineData(TextAnchor.LowerRight, 840f - 50f, 410f - 20f)]
    public void Alignment_places_the_line_in_its_rectangle(TextAnchor anchor, float x, float y)
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, new Vector2(400, 100), "Hello"); // 5 chars of 10 px at size 20
        text.FontSize = 20;
        text.Alignment = anchor;
        ui.Step();
        var d = Assert.Single(ui.Surface.Draws, d => d.Kind == "text");
        Assert.Equal(x, d.Bounds.X, 2);
        Assert.Equal(y, d.Bounds.Y, 2);
    }

    [Fact]
    public void Wrapping_breaks_at_spaces_then_inside_long_words_and_truncates_below()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, new Vector2(100, 40), "aaaa bbbb cccccccccccccc"); // 10 chars per line at 20
        text.FontSize = 20;
        ui.Step();
        // The space at which a line breaks belongs to neither run. The fourteen c's exceed a line
        // of ten, so they split into ten and four.
        Assert.Equal(["aaaa bbbb", "cccccccccc", "cccc"], text.LaidOutRuns.Select(r => r.Text));
        Assert.Equal(2, ui.Surface.Draws.Count(d => d.Kind == "text")); // 40 high: two lines shown
        // Three lines of 20: the preferred height counts the line that is too low to be drawn,
        // just as LaidOutRuns still lists it.
        Assert.Equal(60f, text.PreferredHeight, 2);
    }

    [Fact]
    public void Typewriter_reveals_visible_characters_over_time_keeping_tags_whole()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, new Vector2(1000, 100), "");
        var full = "Hi <color=#ff0000>there</color>!";
        var done = false;
        text.Typewrite(full, 0.9f).OnComplete(() => done = true); // 9 visible characters, 0.1 s each
        // Starting the tween does not flash the whole line before the first frame.
        Assert.Equal("", RichText(text));
        // Halfway gives 4.5 of nine characters, shown as four: "Hi " and "t". The closing tag is
        // added early so the partial text stays well formed.
        ui.Host.StepSeconds(0.45f);
        Assert.Equal("Hi <color=#ff0000>t</color>", text.Content); // half of nine visible characters
        // Now 0.95 s have passed, more than the 0.9 s duration, so the tween has ended and called
        // back.
        ui.Host.StepSeconds(0.5f);
        Assert.Equal(full, text.Content);
        Assert.True(done);

        text.Typewrite("again", 1f);
        // No frame runs in between, so the full word comes from the kill completing the tween,
        // which is found by its target, the widget.
        Tween.Kill(text, complete: true);
        Assert.Equal("again", text.Content);
    }

    /// <summary>
    /// Joins what is laid out, without the recognised tags that Content still holds.
    /// </summary>
    private static string RichText(Text t) => string.Concat(t.LaidOutRuns.Select(r => r.Text));

    [Fact]
    public void Typing_a_line_in_allocates_nothing_after_it_starts()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, new Vector2(4000, 100), "");
        var full = "<b>Gears</b> are <color=#ffcc00>turning, <i>hear</i> them</color> grind, and the rivets rattle on";
        text.Typewrite(full, 6f); // 60 visible characters, 0.1 s each
        // Two seconds reveal twenty characters, up to the "h" of "hear", so the probe starts with
        // the colour and italic tags both open.
        ui.Host.StepSeconds(2f);
        Assert.Equal(0, Beatlane.Testing.AllocationProbe.Steady(() =>
        {
            // Four steps of 0.05 s add two visible characters each time the probe runs this block.
            for (var i = 0; i < 4; i++)
            {
                ui.Host.Step(0.05f);
                // Asking for the line count brings the layout of the new text into the
                // measurement.
                _ = text.LineCount;
            }
        }));
        // Still inside the colour, past the start of the italic word: both tags stay whole and closed.
        Assert.StartsWith("<b>Gears</b> are <color=#ffcc00>turning, <i>he", text.Content);
        Assert.EndsWith("</color>", text.Content);
    }

    [Fact]
    public void Colour_fill_and_group_tweens_reach_their_ends_and_die_with_their_widget()
    {
        using var ui = new UiFixture();
        var image = Ui.Create<Image>("Bar", ui.Root);
        image.Type = ImageType.Filled;
        image.FillAmount = 0;
        var group = image.SceneObject.AddComponent<CanvasGroup>();
        image.FillTo(1f, 0.5f);
        image.FadeTo(0.25f, 0.5f);
        group.FadeTo(0f, 1f);
        image.Rect().AnchorPosTo(new Vector2(100, 50), 0.5f);
        // Past the end of the three half-second tweens but not of the one-second group fade, whose
        // alpha must therefore still be above zero.
        ui.Host.StepSeconds(0.6f);
        Assert.Equal(1f, image.FillAmount);
        Assert.Equal(0.25f, image.Color.A, 3);
        Assert.Equal(new Vector2(100, 50), image.Rect().AnchoredPosition);
        Assert.True(group.Alpha > 0f);

        // The group goes while its fade is only 0.6 s in; the second stepped below would carry
        // that fade past its end.
        EngineObject.Destroy(image.SceneObject);
        ui.Step();
        ui.Host.StepSeconds(1f); // the group's tween ends silently
        Assert.False(Tween.IsTweening(group));
    }

    [Fact]
    public void Text_set_from_characters_lays_out_as_the_same_string_and_changing_it_makes_no_garbage()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, new Vector2(300, 100), "");
        text.FontSize = 10;
        var buffer = new char[64];
        var n = 0;
        // Reuses one buffer and changes the numbers on each call, so the layout cannot be a repeat
        // of the last. The first call gives 37 and 1.
        void SetScore()
        {
            n++;
            // TryWrite formats straight into the span, with no string built on the caller's side
            // to blur the count.
            buffer.AsSpan().TryWrite(System.Globalization.CultureInfo.InvariantCulture, $"Song | Name\n Score:{n * 37} | Misses:{n % 5}", out var written);
            text.SetContent(buffer.AsSpan(0, written));
            _ = text.LineCount;
        }
        SetScore();
        Assert.Equal("Song | Name\n Score:37 | Misses:1", text.Content);
        Assert.Equal([(0, "Song | Name"), (1, " Score:37 | Misses:1")], text.LaidOutRuns.Select(r => (r.Line, r.Text)));
        // The buffer is the caller's: writing it again must not change what the widget shows.
        buffer.AsSpan().Fill('x');
        Assert.Equal(" Score:37 | Misses:1", text.LaidOutRuns.Last().Text);
        text.Content = "plain";
        Assert.Equal("plain", text.Content);

        // Unmeasured calls first, so one-off costs of the early layouts fall outside the probe.
        for (var i = 0; i < 20; i++) SetScore();
        Assert.Equal(0, Beatlane.Testing.AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 50; i++) SetScore();
        }));
    }

    [Fact]
    public void A_prepared_line_typed_in_one_character_at_a_time_lays_out_without_allocating()
    {
        using var ui = new UiFixture();
        var text = MakeText(ui, new Vector2(4000, 100), "");
        text.FontSize = 10;
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var line = string.Concat(Enumerable.Repeat("Gears are turning, ", 16));
        // The whole line is handed over before the probe, so room for it can be made outside the
        // measurement.
        text.Prepare(line);
        // Each try types further than the last, so room grown by an earlier try cannot hide a missing one.
        var tried = 0;
        Assert.Equal(0, Beatlane.Testing.AllocationProbe.Steady(() =>
        {
            tried++;
            // The line has 304 characters, so successive tries reach 101, 202 and 304. A fourth
            // try would slice past its end.
            for (var n = 1; n <= line.Length * tried / 3; n++)
            {
                text.SetContent(line.AsSpan(0, n));
                _ = text.LineCount;
            }
        }));
        Assert.Equal(line[..(line.Length * tried / 3)], string.Concat(text.LaidOutRuns.Select(r => r.Text)));
    }
}
