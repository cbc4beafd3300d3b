/*
 * Renders small scenes on a real window and checks the pixels that come back. A scene is normally
 * a lambda given to WindowFixture.DrawFrame, which runs it on the window's thread and returns a
 * Frame. The tests then sample single points with AssertColor or count bright pixels with
 * CountLit. Textures, fonts and raylib calls go through window.Run, because the GL context belongs
 * to that thread.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Raylib.Rendering;
using Beatlane.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EngineColor = Beatlane.Engine.Core.Color;
using Font = Beatlane.Engine.Rendering.Font;

namespace Beatlane.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowRenderingTests(WindowFixture window)
{
    /// <summary>
    /// 0.1 x 255 is 25.5, which is why AssertColor expects about 26 per channel for "background".
    /// </summary>
    private static readonly EngineColor Background = new(0.1f, 0.1f, 0.1f);

    /// <summary>
    /// Columns 0 to 7 are red and 8 to 15 blue, so a sampled pixel tells which side of the texture
    /// landed there. The caller disposes the texture.
    /// </summary>
    private Texture HalfRedHalfBlue() => window.Run(() =>
    {
        var px = new byte[16 * 16 * 4];
        for (var y = 0; y < 16; y++)
        for (var x = 0; x < 16; x++)
        {
            // Rows are contiguous with four bytes a pixel: x = 8, y = 0 starts at byte 32. The
            // green byte keeps its initial 0.
            var i = (y * 16 + x) * 4;
            px[i] = x < 8 ? (byte)255 : (byte)0;
            px[i + 2] = x < 8 ? (byte)0 : (byte)255;
            px[i + 3] = 255;
        }
        return window.Device.CreateTexture("halves", 16, 16, px);
    });

    /// <summary>
    /// Allows a difference of 10 per channel for rounding and leaves alpha out. A colour name
    /// outside the table throws, so a typo cannot pass as a match.
    /// </summary>
    private static void AssertColor(string expected, Raylib_cs.Color actual)
    {
        var (r, g, b) = expected switch
        {
            "red" => (255, 0, 0),
            "blue" => (0, 0, 255),
            "green" => (0, 255, 0),
            "background" => (26, 26, 26),
            _ => throw new ArgumentException(expected),
        };
        Assert.True(Math.Abs(actual.R - r) <= 10 && Math.Abs(actual.G - g) <= 10 && Math.Abs(actual.B - b) <= 10,
            $"expected {expected}, got ({actual.R}, {actual.G}, {actual.B})");
    }

    [WindowFact]
    public void The_window_knows_its_renderer_and_multisamples_only_when_it_is_not_software()
    {
        // The fixture's window has no preference: the renderer chose, reopening the window if it had to.
        Assert.NotEqual("", window.Window.Renderer);
        Assert.Equal(!Beatlane.Engine.Raylib.Window.MultisampleChoice.IsSoftware(window.Window.Renderer), window.Window.Multisampled);
        Assert.True(window.Run(() => RL.IsWindowReady() && !RL.IsWindowHidden()));
    }

    [WindowFact]
    public void A_texture_lands_where_asked_with_flip_rotation_source_rect_and_tint()
    {
        var tex = HalfRedHalfBlue();
        var frame = window.DrawFrame(s =>
        {
            s.Clear(Background);
            // Plain, at (100, 100), 64 px square.
            s.DrawTexture(tex, new RectF(0, 0, 16, 16), new Vector2(100, 100), new Vector2(64, 64), Vector2.Zero, 0f, EngineColor.White);
            // Mirrored.
            s.DrawTexture(tex, new RectF(0, 0, 16, 16), new Vector2(200, 100), new Vector2(64, 64), Vector2.Zero, 0f, EngineColor.White, flipX: true);
            // A quarter turn clockwise about its centre: the red left half goes to the top.
            s.DrawTexture(tex, new RectF(0, 0, 16, 16), new Vector2(332, 132), new Vector2(64, 64), new Vector2(32, 32), 90f, EngineColor.White);
            // Only the blue half of the texture, stretched over the whole square.
            s.DrawTexture(tex, new RectF(8, 0, 8, 16), new Vector2(400, 100), new Vector2(64, 64), Vector2.Zero, 0f, EngineColor.White);
            // Tints multiply: half red, and fully transparent.
            s.DrawTexture(tex, new RectF(0, 0, 8, 16), new Vector2(500, 100), new Vector2(64, 64), Vector2.Zero, 0f, new EngineColor(0.5f, 1f, 1f));
            s.DrawTexture(tex, new RectF(0, 0, 8, 16), new Vector2(500, 200), new Vector2(64, 64), Vector2.Zero, 0f, new EngineColor(1f, 1f, 1f, 0f));
        });

        // The plain square covers 100 to 164 on both axes with the colour change at x = 132. The
        // points at 90 and 170 lie just outside it.
        AssertColor("red", frame.At(110, 132));
        AssertColor("blue", frame.At(154, 132));
        AssertColor("background", frame.At(90, 132));
        AssertColor("background", frame.At(170, 132));

        AssertColor("blue", frame.At(210, 132));
        AssertColor("red", frame.At(254, 132));

        // The position is where the origin (32, 32) lands, so this square also covers x 300 to 364
        // and y 100 to 164, with the colours split at y = 132.
        AssertColor("red", frame.At(332, 110));
        AssertColor("blue", frame.At(332, 154));

        // The two points sit near opposite corners, so red leaking in from the unused half would
        // show at the left edge.
        AssertColor("blue", frame.At(405, 110));
        AssertColor("blue", frame.At(458, 155));

        // Half of 255 is about 128, and the range leaves 8 either way. Blue stays near 0 because
        // the texel has none to multiply.
        Assert.InRange(frame.At(530, 132).R, 120, 136);
        Assert.True(frame.At(530, 132).B < 10);
        AssertColor("background", frame.At(530, 232));
        window.Run(tex.Dispose);
    }

    /// <summary>
    /// The calls are made directly from the test's thread, without window.Run. The second one names
    /// a file that does not exist and still has to fail with the threading exception.
    /// </summary>
    [WindowFact]
    public void Textures_are_made_only_on_the_window_thread()
    {
        var e = Assert.Throws<InvalidOperationException>(() => window.Device.CreateTexture("off-thread", 1, 1, new byte[4]));
        Assert.Contains("window's thread", e.Message);
        Assert.Throws<InvalidOperationException>(() => window.Device.LoadTexture("/nonexistent.png"));
    }

    /// <summary>
    /// The outer clip spans x 50 to 150 and y 50 to 130, the inner x 120 to 220 and y 40 to 140, so
    /// green may only fill x 120 to 150, y 50 to 130. After one pop, red is limited by the outer
    /// clip alone; after two, blue is drawn outside both.
    /// </summary>
    [WindowFact]
    public void Clips_nest_by_intersection_and_popping_restores_the_outer_one()
    {
        var full = new RectF(0, 0, WindowFixture.Width, WindowFixture.Height);
        var frame = window.DrawFrame(s =>
        {
            s.Clear(Background);
            s.PushClip(new RectF(50, 50, 100, 80));
            s.PushClip(new RectF(120, 40, 100, 100));
            s.DrawRect(full, EngineColor.Green);
            s.PopClip();
            s.DrawRect(new RectF(0, 0, 100, WindowFixture.Height), EngineColor.Red);
            s.PopClip();
            s.DrawRect(new RectF(300, 200, 20, 20), EngineColor.Blue);
        });

        AssertColor("green", frame.At(130, 60));
        AssertColor("green", frame.At(149, 129));
        // x = 151 is inside the inner clip but past the outer one's right edge, and y = 45 is
        // above the outer one's top. Replacing the clip instead of intersecting would paint both.
        AssertColor("background", frame.At(151, 60));
        AssertColor("background", frame.At(130, 45));
        AssertColor("red", frame.At(60, 60));
        AssertColor("red", frame.At(99, 129));
        AssertColor("background", frame.At(60, 135));
        AssertColor("background", frame.At(45, 60));
        AssertColor("blue", frame.At(310, 210));
    }

    [WindowFact]
    public void Vietnamese_letters_show_their_marks_and_text_measures_what_it_draws()
    {
        var fontPath = Path.Combine(ContentLocator.Find()!, Fonts.DefaultPath);
        var font = window.Run(() => window.Device.LoadFont(fontPath));
        Assert.NotNull(font);
        const int size = 48;
        const int top = 100;

        Frame Draw(string text) => window.DrawFrame(s =>
        {
            s.Clear(EngineColor.Black);
            s.DrawText(font, text, new Vector2(100, top), size, 0f, EngineColor.White);
        });

        var plain = Draw("a");
        var marked = Draw("ầ");
        var unknown = Draw("?");
        // Above the x-height only the marks reach.
        var marksBand = (x0: 90, y0: top - 20, x1: 160, y1: top + size / 4);
        // The band covers y 80 to 112. An unmarked a must leave it empty, otherwise the count for
        // the marked letter would prove nothing.
        Assert.Equal(0, plain.CountLit(marksBand.x0, marksBand.y0, marksBand.x1, marksBand.y1));
        Assert.True(marked.CountLit(marksBand.x0, marksBand.y0, marksBand.x1, marksBand.y1) > 40);
        // Below it, ầ is the same letter a (not the fallback glyph).
        var body = (x0: 90, y0: top + size * 2 / 5, x1: 160, y1: top + size);
        // The body band starts at 100 + 48 * 2 / 5 = 119 in integer arithmetic and ends at 148. If
        // a lights 200 pixels there, the marked letter must light 180 to 220.
        var aBody = plain.CountLit(body.x0, body.y0, body.x1, body.y1);
        Assert.True(aBody > 100);
        Assert.InRange(marked.CountLit(body.x0, body.y0, body.x1, body.y1), aBody * 0.9, aBody * 1.1);
        // The question mark has to fall outside that range, or the comparison could not tell the
        // real letter from a fallback glyph.
        Assert.NotInRange(unknown.CountLit(body.x0, body.y0, body.x1, body.y1), aBody * 0.9, aBody * 1.1);

        const string line = "Cần mạng để chơi";
        var measured = window.Run(() => window.Device.MeasureText(font, line, 32));
        var frame = window.DrawFrame(s =>
        {
            s.Clear(EngineColor.Black);
            s.DrawText(font, line, new Vector2(50, 200), 32, 0f, EngineColor.White);
        });
        // With no lit pixel these extremes stay as they are, and the range checks below fail.
        var (minX, maxX) = (int.MaxValue, int.MinValue);
        for (var y = 170; y < 250; y++)
        for (var x = 0; x < WindowFixture.Width; x++)
            if (frame.At(x, y).G > 128) { minX = Math.Min(minX, x); maxX = Math.Max(maxX, x); }
        Assert.Equal(32f, measured.Y);
        // The ink may begin up to 6 pixels after the pen position, to allow for the first letter's
        // side bearing.
        Assert.InRange(minX, 50, 56);
        // maxX is the last lit column, so adding 1 gives the exclusive right edge. A measured
        // width of 200 would accept 244 to 251.
        Assert.InRange(maxX + 1, 50 + measured.X - 6, 50 + measured.X + 1);
        Assert.True(window.Device.MeasureText(font, line + " này", 32).X > measured.X);
    }

    [WindowFact]
    public void A_screenshot_is_a_png_of_the_frame_at_an_absolute_path()
    {
        // The test only names this folder and never creates it, so saving has to produce the
        // folder as well as the file. The GUID keeps runs apart.
        var folder = Path.Combine(Path.GetTempPath(), "beatlane-shot-" + Guid.NewGuid().ToString("N"));
        var path = Path.Combine(folder, "frame.png");
        try
        {
            var written = window.Run(() =>
            {
                RL.BeginDrawing();
                window.Surface.Clear(Background);
                window.Surface.DrawRect(new RectF(20, 20, 40, 30), EngineColor.Green);
                // Saved before EndDrawing, while the drawn frame has not yet been presented.
                var ok = ScreenCapture.SavePng(path);
                RL.EndDrawing();
                return ok;
            });
            Assert.True(written);
            Assert.Equal([path], Directory.GetFiles(folder));
            var (w, h, inside, outside) = window.Run(() =>
            {
                // The file is decoded again to check its content: (30, 30) is inside the green
                // rectangle, (100, 100) outside it.
                var image = RL.LoadImage(path);
                try { return (image.Width, image.Height, RL.GetImageColor(image, 30, 30), RL.GetImageColor(image, 100, 100)); }
                finally { RL.UnloadImage(image); }
            });
            Assert.Equal((WindowFixture.Width, WindowFixture.Height), (w, h));
            AssertColor("green", inside);
            AssertColor("background", outside);
        }
        finally
        {
            // The folder is missing when saving failed early, and deleting it then would throw and
            // hide the real failure.
            if (Directory.Exists(folder)) Directory.Delete(folder, true);
        }
    }
}
