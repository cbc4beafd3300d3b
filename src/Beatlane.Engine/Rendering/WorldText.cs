using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering.Masks;
using System.Numerics;

namespace Beatlane.Engine.Rendering;

public enum TextAnchor { UpperLeft, UpperCenter, UpperRight, MiddleLeft, MiddleCenter, MiddleRight, LowerLeft, LowerCenter, LowerRight }

/// <summary>Text placed in the world (score numbers, grades): one line per "\n", sized in world units.</summary>
public sealed class WorldText : Renderer
{
    // The text lives in a reused buffer, so a text that changes every frame (a clock, a score) costs nothing
    // once the buffer is large enough; the string is made only when someone asks for it.
    private char[] chars = [];
    private int length;
    private int[] lineEnds = [0];
    private int lineCount = 1;
    private string? text = "";

    public string Text
    {
        get => text ??= new string(chars, 0, length);
        set
        {
            value ??= "";
            if (text is not null && value == text) return;
            SetText(value);
            text = value;
        }
    }

    /// <summary>Takes the text from <paramref name="value"/> without keeping it or making a string.</summary>
    public void SetText(ReadOnlySpan<char> value)
    {
        if (value.SequenceEqual(chars.AsSpan(0, length))) return;
        if (value.Length > chars.Length) chars = new char[Math.Max(value.Length, chars.Length * 2)];
        value.CopyTo(chars);
        length = value.Length;
        text = null;
        lineCount = 0;
        for (var i = 0; i <= length; i++)
        {
            if (i < length && chars[i] != '\n') continue;
            if (lineCount == lineEnds.Length) System.Array.Resize(ref lineEnds, lineCount * 2);
            lineEnds[lineCount++] = i;
        }
    }

    /// <summary>
    /// Readies this text for showing texts like <paramref name="sample"/> later (up to
    /// <paramref name="longest"/> characters) while its own scale runs between the two given: room in its
    /// buffer, and the sample's glyphs baked for every size it can be drawn at through the main camera (with
    /// room for the camera's zooms).
    /// </summary>
    public void Prepare(ReadOnlySpan<char> sample, int longest, float smallestScale = 1f, float largestScale = 1f)
    {
        if (chars.Length < longest)
        {
            var grown = new char[longest];
            chars.AsSpan(0, length).CopyTo(grown);
            chars = grown;
        }
        var context = EngineContext.CurrentOrNull;
        if (context?.FindService<IGraphicsDevice>() is not { } device || Camera.Main is not { } camera) return;
        var ppu = camera.PixelsPerUnit(device.ScreenSize);
        var parent = MathF.Abs(Transform.Parent?.LossyScale.Y ?? 1f);
        var font = Font ?? Fonts.Default;
        device.PrepareText(font, sample, Size * parent * smallestScale * ppu * 0.8f, Size * parent * largestScale * ppu * 1.25f);
    }

    public Font? Font { get; set; }
    /// <summary>Line height in world units at scale 1.</summary>
    public float Size { get; set; } = 0.5f;
    public Color Color { get; set; } = Color.White;
    public TextAnchor Anchor { get; set; } = TextAnchor.MiddleCenter;
    public MaskInteraction MaskInteraction { get; set; }
    public IClipRegion? Mask { get; set; }

    // Made with the first WorldText rather than at its first draw (a lambda's cache is filled when first used):
    // an explicit static constructor runs before the first instance is made.
    private static readonly Action<RenderContext, WorldText> DrawAction = static (ctx, self) => self.DrawLines(ctx);

    static WorldText() { }

    public override void Render(RenderContext rc)
    {
        if (length == 0 || Color.A <= 0f) return;
        MaskedDraw.Run(rc, WorldRectMask.Resolve(this, Mask, MaskInteraction), MaskInteraction, this, DrawAction);
    }

    private void DrawLines(RenderContext rc)
    {
        var font = Font ?? Fonts.Default;
        var scale = Transform.LossyScale;
        var px = Size * MathF.Abs(scale.Y) * rc.PixelsPerUnit;
        if (px < 1f) return;
        var anchor = rc.WorldToScreen(Transform.Position);
        var total = px * lineCount;
        var col = (int)Anchor % 3;
        var row = (int)Anchor / 3;
        var top = anchor.Y - (row == 0 ? 0f : row == 1 ? total / 2f : total);
        var start = 0;
        for (var i = 0; i < lineCount; i++)
        {
            var line = chars.AsSpan(start, lineEnds[i] - start);
            start = lineEnds[i] + 1;
            var w = rc.Device.MeasureText(font, line, px).X;
            var x = anchor.X - (col == 0 ? 0f : col == 1 ? w / 2f : w);
            rc.Surface.DrawText(font, line, new Vector2(x, top + i * px), px, 0f, Color);
        }
    }
}
