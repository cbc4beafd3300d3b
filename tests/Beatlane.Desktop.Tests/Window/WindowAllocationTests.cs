/*
 * Draws frames of text, a sprite, rectangles and clips while polling input, and checks that
 * repeating them allocates no managed memory. The font and texture are loaded through the
 * fixture's window thread, five frames run as warm-up, and AllocationProbe.Steady then takes a
 * batch of 60 frames whose result must be 0.
 */
using Beatlane.Testing;
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Raylib.Input;
using Beatlane.Engine.Rendering;
using RL = Raylib_cs.Raylib;
using EngineColor = Beatlane.Engine.Core.Color;

namespace Beatlane.Desktop.Tests.Window;

[Collection(WindowCollection.Name)]
public sealed class WindowAllocationTests(WindowFixture window)
{
    [WindowFact]
    public void Drawing_text_sprites_and_clips_and_polling_input_allocate_nothing_per_frame()
    {
        var font = window.Run(() => window.Device.LoadFont(Path.Combine(ContentLocator.Find()!, Fonts.DefaultPath)));
        // 2 x 2 pixels at four bytes each need exactly 16 bytes.
        var texture = window.Run(() => window.Device.CreateTexture("white", 2, 2, new byte[16]));
        var input = new RaylibInputSource();
        var state = new InputState();
        const string line = "Cần mạng để chơi bài hát trong khu vực này !";

        void Frame(Beatlane.Engine.Raylib.Rendering.RaylibDrawSurface s)
        {
            s.Clear(EngineColor.Black);
            s.PushClip(new RectF(10, 10, 600, 300));
            s.DrawTexture(texture, new RectF(0, 0, 2, 2), new Vector2(100, 100), new Vector2(50, 50), new Vector2(25, 25), 30f, EngineColor.White, flipX: true);
            s.DrawRect(new RectF(200, 200, 40, 40), EngineColor.Red);
            s.DrawText(font, line, new Vector2(20, 40), 24, 0f, EngineColor.White);
            var size = window.Device.MeasureText(font, line, 24);
            s.DrawRectLines(new RectF(20, 40, size.X, size.Y), 1f, EngineColor.Green);
            s.PopClip();
            input.Poll(state);
        }

        // Warm-up and measurement share one Run call, so the queue entry, closure and task that
        // Run allocates stay outside the measured batch.
        var allocated = window.Run(() =>
        {
            // Warm up: atlases baked, code jitted.
            for (var i = 0; i < 5; i++) { RL.BeginDrawing(); Frame(window.Surface); RL.EndDrawing(); }
            return AllocationProbe.Steady(() =>
            {
                for (var i = 0; i < 60; i++) { RL.BeginDrawing(); Frame(window.Surface); RL.EndDrawing(); }
            });
        });
        // Disposed on the window's thread, and before the assertion, so a failed check does not
        // leave the texture loaded.
        window.Run(texture.Dispose);
        Assert.Equal(0, allocated);
    }
}
