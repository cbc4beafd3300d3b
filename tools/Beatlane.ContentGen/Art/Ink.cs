// SkiaSharp 4 marks SKPath's mutating methods obsolete in favour of SKPathBuilder; they still draw the same.
#pragma warning disable CS0618
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>The shared drawing vocabulary of the set: one outline colour, gradients, bold outlined shapes, text.</summary>
internal static class Ink
{
    /// <summary>
    /// Bold falls back to this colour when no outline colour is given, while Limb and the shadow in
    /// Title use it directly.
    /// </summary>
    public static readonly SKColor Outline = new(0x1C, 0x14, 0x2E);
    public static readonly SKColor White = new(0xFF, 0xFF, 0xFF);

    /// <summary>Lane colours shared by every default-looking piece: left, down, up, right.</summary>
    public static readonly SKColor[] Lanes =
    [
        new(0xC2, 0x4B, 0xFF),
        new(0x1E, 0xC8, 0xF5),
        new(0x3D, 0xDC, 0x5A),
        new(0xFF, 0x46, 0x64),
    ];

    /// <summary>
    /// Indexed like Lanes and LaneRotation, so the three must keep the same order: lane 2 is "up",
    /// the green colour and a rotation of 0.
    /// </summary>
    public static readonly string[] LaneNames = ["left", "down", "up", "right"];

    /// <summary>Rotation that turns an up-pointing shape into the lane's direction.</summary>
    public static float LaneRotation(int lane) => lane switch { 0 => -90f, 1 => 180f, 2 => 0f, _ => 90f };

    public static SKColor Mix(SKColor a, SKColor b, float t)
    {
        // Clamping makes a t outside 0 to 1 return one of the two end colours instead of
        // overflowing a byte. The casts cut the fraction off, so mixing channel values 0 and 255
        // at 0.5 gives 127.
        t = Math.Clamp(t, 0f, 1f);
        return new SKColor(
            (byte)(a.Red + (b.Red - a.Red) * t),
            (byte)(a.Green + (b.Green - a.Green) * t),
            (byte)(a.Blue + (b.Blue - a.Blue) * t),
            (byte)(a.Alpha + (b.Alpha - a.Alpha) * t));
    }

    /// <summary>
    /// Mix blends alpha as well and the target is opaque, so lightening a translucent colour also
    /// makes it more solid.
    /// </summary>
    public static SKColor Light(SKColor c, float t) => Mix(c, SKColors.White, t);
    public static SKColor Dark(SKColor c, float t) => Mix(c, new SKColor(0x10, 0x08, 0x20), t);
    /// <summary>
    /// Replaces the alpha that c already had rather than scaling it; 0.5 becomes 127 after the
    /// cast.
    /// </summary>
    public static SKColor Alpha(SKColor c, float a) => c.WithAlpha((byte)Math.Clamp(a * 255f, 0f, 255f));

    /// <summary>
    /// Throws on a string that does not parse. InterfaceArt fills its static colour tables through
    /// here, so a bad string there fails the type's initialisation, not a single drawing.
    /// </summary>
    public static SKColor Hex(string hex)
    {
        if (!SKColor.TryParse(hex, out var c)) throw new ArgumentException("bad colour " + hex);
        return c;
    }

    public static SKPaint Fill(SKColor c) => new() { IsAntialias = true, Style = SKPaintStyle.Fill, Color = c };

    /// <summary>
    /// A stroke is centred on its path, half the width on each side; Bold and Limb size their
    /// outlines on that basis.
    /// </summary>
    public static SKPaint Stroke(SKColor c, float width) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Stroke, Color = c, StrokeWidth = width,
        StrokeCap = SKStrokeCap.Round, StrokeJoin = SKStrokeJoin.Round,
    };

    /// <summary>
    /// y0 and y1 are canvas coordinates, not relative to the shape, so callers pass the shape's own
    /// top and bottom. Beyond them the end colours simply continue.
    /// </summary>
    public static SKPaint Vertical(SKColor top, SKColor bottom, float y0, float y1) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(new SKPoint(0, y0), new SKPoint(0, y1), [top, bottom], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// Null stops spread the colours evenly; otherwise one stop per colour is needed.
    /// </summary>
    public static SKPaint Gradient(SKPoint p0, SKPoint p1, SKColor[] colors, float[]? stops = null) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateLinearGradient(p0, p1, colors, stops, SKShaderTileMode.Clamp),
    };

    public static SKPaint Radial(SKPoint centre, float radius, SKColor inner, SKColor outer) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill,
        Shader = SKShader.CreateRadialGradient(centre, radius, [inner, outer], SKShaderTileMode.Clamp),
    };

    /// <summary>
    /// The blur spills past the path's edge, so the canvas needs spare room around the shape.
    /// </summary>
    public static SKPaint Glow(SKColor c, float sigma) => new()
    {
        IsAntialias = true, Style = SKPaintStyle.Fill, Color = c,
        MaskFilter = SKMaskFilter.CreateBlur(SKBlurStyle.Normal, sigma),
    };

    /// <summary>A bold cartoon shape: an outline that sits outside the fill, then the fill.</summary>
    public static void Bold(SKCanvas canvas, SKPath path, SKPaint fill, float outline, SKColor? outlineColor = null)
    {
        // Skia draws a stroke of width 0 as a hairline, so an outline of 0 has to skip the stroke
        // altogether.
        if (outline > 0)
        {
            // Half of the stroke falls inside the path, where the fill then covers it, hence the
            // doubled width: an outline of 4 strokes 8 and shows 4. A translucent fill lets the
            // inner half show through.
            using var stroke = Stroke(outlineColor ?? Outline, outline * 2f);
            canvas.DrawPath(path, stroke);
        }
        canvas.DrawPath(path, fill);
    }

    public static void Bold(SKCanvas canvas, SKPath path, SKColor fill, float outline, SKColor? outlineColor = null)
    {
        using var paint = Fill(fill);
        Bold(canvas, path, paint, outline, outlineColor);
    }

    /// <summary>A thick limb: a dark line under a coloured line, both with round ends.</summary>
    public static void Limb(SKCanvas canvas, SKPath path, SKColor color, float width, float outline)
    {
        // The dark line is wider by the outline on both sides: width 10 with outline 3 gives 16
        // under 10. It must be drawn first.
        using var under = Stroke(Outline, width + outline * 2f);
        using var over = Stroke(color, width);
        canvas.DrawPath(path, under);
        canvas.DrawPath(path, over);
    }

    public static SKPath Circle(float x, float y, float r)
    {
        var p = new SKPath();
        p.AddCircle(x, y, r);
        return p;
    }

    public static SKPath Oval(float cx, float cy, float rx, float ry)
    {
        var p = new SKPath();
        p.AddOval(new SKRect(cx - rx, cy - ry, cx + rx, cy + ry));
        return p;
    }

    public static SKPath RoundRect(float x, float y, float w, float h, float r)
    {
        var p = new SKPath();
        p.AddRoundRect(new SKRect(x, y, x + w, y + h), r, r);
        return p;
    }

    public static SKPath Polygon(params SKPoint[] points)
    {
        var p = new SKPath();
        p.AddPoly(points, true);
        return p;
    }

    public static SKPath Star(float cx, float cy, float outer, float inner, int points, float rotationDeg = -90f)
    {
        // Tips and notches alternate, so a star of 5 points has 10 corners, with the even ones on
        // the outer radius.
        var pts = new SKPoint[points * 2];
        for (var i = 0; i < pts.Length; i++)
        {
            var r = i % 2 == 0 ? outer : inner;
            // Corners are half a point apart: with 5 points the angles run -90, -54, -18 and so
            // on. As y grows downwards, -90 puts the first tip at the top.
            var a = (rotationDeg + i * 180f / points) * MathF.PI / 180f;
            pts[i] = new SKPoint(cx + r * MathF.Cos(a), cy + r * MathF.Sin(a));
        }
        return Polygon(pts);
    }

    /// <summary>A polygon with rounded corners (for chunky arrows and badges).</summary>
    public static SKPath Rounded(SKPath sharp, float radius)
    {
        using var effect = SKPathEffect.CreateCorner(radius);
        using var paint = new SKPaint { PathEffect = effect, Style = SKPaintStyle.Fill };
        var result = new SKPath();
        // Bakes the corner effect into real geometry, so that Bold can both stroke and fill the
        // result like any other path. The sharp path is left unchanged.
        paint.GetFillPath(sharp, result);
        return result;
    }

    public static SKPath Transformed(SKPath path, SKMatrix matrix)
    {
        // Works on a copy, because Title still needs the unshifted path after making its shadow.
        var p = new SKPath(path);
        p.Transform(matrix);
        return p;
    }

    // ---- text ----

    private static SKTypeface? _bold;

    /// <summary>
    /// Must run before anything that draws or measures text, since Font throws until a typeface is
    /// set. The typeface is shared static state, and a later call replaces it for all text that
    /// follows.
    /// </summary>
    public static void UseFont(string ttfPath)
    {
        _bold = SKTypeface.FromFile(ttfPath) ?? throw new FileNotFoundException("font not loadable", ttfPath);
    }

    public static SKFont Font(float size)
    {
        var typeface = _bold ?? throw new InvalidOperationException("font not set");
        return new SKFont(typeface, size) { Edging = SKFontEdging.Antialias, Subpixel = true };
    }

    public static SKPath TextPath(string text, float size, float cx, float baseline)
    {
        using var font = Font(size);
        // Half the measured width is taken off cx to centre the text; the y given is the baseline,
        // not the top or the middle.
        var width = font.MeasureText(text);
        var path = font.GetTextPath(text, new SKPoint(cx - width / 2f, baseline));
        return path;
    }

    /// <summary>Chunky title text: fill gradient with a thick outline and a drop shadow.</summary>
    public static void Title(SKCanvas canvas, string text, float size, float cx, float baseline,
        SKColor top, SKColor bottom, float outline, float shadow = 0f, SKColor? outlineColor = null)
    {
        using var path = TextPath(text, size, cx, baseline);
        // Taken from the actual letter shapes, so the gradient runs its full range over the
        // lettering whatever the size or text.
        var bounds = path.Bounds;
        if (shadow > 0)
        {
            // The shadow is the outline stroke alone, moved down and drawn first so that the
            // lettering lies over it.
            using var sp = Transformed(path, SKMatrix.CreateTranslation(0, shadow));
            using var stroke = Stroke(Alpha(Outline, 0.6f), outline * 2f);
            canvas.DrawPath(sp, stroke);
        }
        using var fill = Vertical(top, bottom, bounds.Top, bounds.Bottom);
        Bold(canvas, path, fill, outline, outlineColor);
    }

    public static float MeasureTitle(string text, float size)
    {
        using var font = Font(size);
        return font.MeasureText(text);
    }

    /// <summary>The largest size not above maxSize at which the text fits the width.</summary>
    public static float Fit(string text, float maxSize, float width)
    {
        // Measures once and scales in proportion: text 400 wide at size 170 with 330 allowed gives
        // 140.25. The outline is not counted, so callers must leave margin for it.
        var w = MeasureTitle(text, maxSize);
        return w <= width ? maxSize : maxSize * width / w;
    }
}
