/*
 * Turns the engine's draw calls into raylib calls and keeps a stack of clip rectangles, each
 * already intersected with the one beneath it, so the top entry alone describes the scissor in
 * force. BeginFrame has to come before a frame's draws, since it empties that stack, and each
 * PushClip needs its own PopClip. Text goes to the face the device picks for its font, or to
 * raylib's built-in font when there is none.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Rendering;

/// <summary>Draws the engine's frame into the raylib window (between BeginDrawing and EndDrawing).</summary>
public sealed class RaylibDrawSurface(RaylibGraphicsDevice device) : IDrawSurface
{
    private readonly Stack<RectF> clips = new();
    /// <summary>
    /// Set by the first foreign texture and not reset, so a texture drawn every frame cannot flood
    /// the log.
    /// </summary>
    private bool warnedForeignTexture;

    public void Clear(Beatlane.Engine.Core.Color color) => BeginFrame(color, clear: true);

    public void BeginFrame(Beatlane.Engine.Core.Color color, bool clear)
    {
        // A frame starts unclipped even if the last one left a clip pushed.
        if (clips.Count > 0)
        {
            // The stack and raylib's scissor change together: emptying only the stack would leave
            // the old scissor limiting the clear below.
            clips.Clear();
            RL.EndScissorMode();
        }
        // On a software renderer a clear is a full pass over the frame: skipped when something opaque covers it.
        if (clear) RL.ClearBackground(ToRaylib(color));
    }

    public void DrawTexture(Texture texture, RectF source, Vector2 position, Vector2 size, Vector2 origin, float rotation,
        Beatlane.Engine.Core.Color tint, bool flipX = false, bool flipY = false)
    {
        if (texture is not RaylibTexture rt)
        {
            if (!warnedForeignTexture)
            {
                warnedForeignTexture = true;
                Log.Warning($"Texture '{texture.Name}' ({texture.GetType().Name}) was not made by the window's device; it is not drawn.");
            }
            return;
        }
        if (texture.IsDisposed) return;
        // Negative source sizes make raylib mirror the texture coordinates.
        var src = new Rectangle(source.X, source.Y, flipX ? -source.Width : source.Width, flipY ? -source.Height : source.Height);
        // The origin is measured from the target's top-left and lands on position: position 100,
        // size 40 and origin 20 cover 80 to 120 when unrotated.
        var dst = new Rectangle(position.X, position.Y, size.X, size.Y);
        RL.DrawTexturePro(rt.Handle, src, dst, origin, rotation, ToRaylib(tint));
    }

    public void DrawRect(RectF rect, Beatlane.Engine.Core.Color color) =>
        RL.DrawRectangleRec(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), ToRaylib(color));

    public void DrawRectLines(RectF rect, float thickness, Beatlane.Engine.Core.Color color) =>
        RL.DrawRectangleLinesEx(new Rectangle(rect.X, rect.Y, rect.Width, rect.Height), thickness, ToRaylib(color));

    public void DrawText(Engine.Rendering.Font? font, ReadOnlySpan<char> text, Vector2 position, float size, float spacing, Beatlane.Engine.Core.Color color)
    {
        if (text.IsEmpty || size <= 0f || color.A <= 0f) return;
        var tint = ToRaylib(color);
        var face = device.FaceOf(font);
        if (face is not null) face.Draw(text, position, size, spacing, tint);
        else RL.DrawTextEx(RL.GetFontDefault(), text.ToString(), position, size, spacing, tint);
    }

    public void PushClip(RectF rect)
    {
        // Intersecting with the parent means a nested clip can only shrink the visible area.
        var clip = clips.Count > 0 ? clips.Peek().Intersect(rect) : rect;
        clips.Push(clip);
        ApplyScissor(clip);
    }

    public void PopClip()
    {
        if (clips.Count == 0) return;
        clips.Pop();
        // raylib holds a single scissor, so the parent's has to be set again.
        if (clips.Count > 0) ApplyScissor(clips.Peek());
        else RL.EndScissorMode();
    }

    private static void ApplyScissor(RectF r)
    {
        // Whole pixels that cover the rectangle; an empty clip hides everything.
        var x0 = (int)MathF.Floor(r.X);
        // Floor and ceiling round outwards: 10.4 to 20.2 becomes 10 to 21, 11 pixels.
        var y0 = (int)MathF.Floor(r.Y);
        var x1 = (int)MathF.Ceiling(r.XMax);
        var y1 = (int)MathF.Ceiling(r.YMax);
        RL.BeginScissorMode(x0, y0, Math.Max(0, x1 - x0), Math.Max(0, y1 - y0));
    }

    public static Raylib_cs.Color ToRaylib(Beatlane.Engine.Core.Color c) => new(ToByte(c.R), ToByte(c.G), ToByte(c.B), ToByte(c.A));

    /// <summary>
    /// Rounds, then clamps before the cast, which would otherwise wrap: 0.5 gives 128, 1.2 gives
    /// 306 and so 255.
    /// </summary>
    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
