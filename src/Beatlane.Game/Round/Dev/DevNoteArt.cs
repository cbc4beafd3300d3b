using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round.Dev;

/// <summary>Placeholder note art made at run time: an arrow per lane, a bar for holds, lane colours per side.</summary>
public sealed class DevNoteArt
{
    public static readonly Color[] PlayerLaneColors =
    [
        new(0.76f, 0.29f, 0.86f), new(0.0f, 0.8f, 0.95f), new(0.2f, 0.9f, 0.3f), new(0.95f, 0.25f, 0.3f),
    ];

    /// <summary>Rotation of the upward arrow per lane: left, down, up, right.</summary>
    public static readonly float[] LaneRotation = [90f, 180f, 0f, -90f];

    private const int Size = 64;

    public Sprite Arrow { get; }
    public Sprite Outline { get; }
    public Sprite Bar { get; }

    public DevNoteArt(EngineContext context)
    {
        var device = context.GetService<IGraphicsDevice>();
        Arrow = new Sprite(MakeTexture(device, "dev-arrow", Size, Size, ArrowPixels(filled: true)), new RectF(0, 0, Size, Size), new Vector2(0.5f, 0.5f), Size);
        Outline = new Sprite(MakeTexture(device, "dev-arrow-outline", Size, Size, ArrowPixels(filled: false)), new RectF(0, 0, Size, Size), new Vector2(0.5f, 0.5f), Size);
        // One unit tall from its bottom edge, so a hold trail scaled by its length reaches the note's end.
        Bar = new Sprite(MakeTexture(device, "dev-bar", 8, 8, Solid(8, 8)), new RectF(0, 0, 8, 8), new Vector2(0.5f, 0f), 8);
    }

    public static Color LaneColor(int lane, bool opponent)
    {
        var c = PlayerLaneColors[Math.Clamp(lane, 0, 3)];
        return opponent ? Color.Lerp(c, Color.Gray, 0.55f) : c;
    }

    /// <summary>Gives a fresh note its renderers; colours follow the note whenever it is spawned.</summary>
    public void Decorate(BoxBase box, bool isLong)
    {
        // One shape for every lane and side; lane and side show in the tint.
        box.iconSpriteList = box.iconSpriteListOpponent = [Arrow, Arrow, Arrow, Arrow];
        box.lineSpriteList = box.lineSpriteListOpponent = [Bar, Bar, Bar, Bar];
        var head = box.icon!.AddComponent<SpriteRenderer>();
        head.Sprite = Arrow;
        head.SortingOrder = 20;
        if (isLong) box.icon.Transform.LocalScale = new Vector3(GameConfig.boxSize, GameConfig.boxSize, 1f);
        SpriteRenderer? trail = null, trailCopy = null;
        if (box.line is not null)
        {
            trail = box.line.AddComponent<SpriteRenderer>();
            trail.Sprite = Bar;
            trail.SortingOrder = 10;
            box.line.Transform.LocalPosition = Vector3.Zero;
        }
        if (box.lineClone is not null)
        {
            trailCopy = box.lineClone.AddComponent<SpriteRenderer>();
            trailCopy.Sprite = Bar;
            trailCopy.SortingOrder = 10;
        }
        box.LookChanged += b =>
        {
            var color = LaneColor(b.lane, b.isOpponent && !(b.controller?.IsOpNoteSameWithPlayer() ?? false));
            head.Color = color;
            b.icon!.Transform.LocalRotation = LaneRotation[Math.Clamp(b.lane, 0, 3)];
            if (trail is not null) trail.Color = color.WithAlpha(0.75f);
            if (trailCopy is not null) trailCopy.Color = color.WithAlpha(0.9f);
            if (b.line is not null) b.line.Transform.LocalScale = new Vector3(0.35f, b.line.Transform.LocalScale.Y, 1f);
            if (b.lineClone is not null) b.lineClone.Transform.LocalScale = new Vector3(0.35f, b.lineClone.Transform.LocalScale.Y, 1f);
        };
    }

    /// <summary>The tap line: a receptor outline per lane and a thin bar across.</summary>
    public void DecorateLayout(RoundLayout layout)
    {
        for (var lane = 0; lane < layout.Lanes.Length; lane++)
        {
            var receptor = new SceneObject("Receptor" + lane, layout.TapLine);
            receptor.Transform.LocalPosition = new Vector3(layout.Lanes[lane].Position.X, 0f, 0f);
            receptor.Transform.LocalRotation = LaneRotation[lane];
            receptor.Transform.LocalScale = new Vector3(GameConfig.boxSize, GameConfig.boxSize, 1f);
            var r = receptor.AddComponent<SpriteRenderer>();
            r.Sprite = Outline;
            r.Color = new Color(0.85f, 0.85f, 0.9f, 0.8f);
            r.SortingOrder = 5;
        }
        var line = new SceneObject("Line", layout.TapLine);
        line.Transform.LocalPosition = new Vector3(0f, -0.02f, 0f);
        line.Transform.LocalScale = new Vector3(7f, 0.04f, 1f);
        var bar = line.AddComponent<SpriteRenderer>();
        bar.Sprite = Bar;
        bar.Color = new Color(1f, 1f, 1f, 0.25f);
        bar.SortingOrder = 4;
    }

    private static Texture MakeTexture(IGraphicsDevice? device, string name, int w, int h, byte[] rgba) =>
        device?.CreateTexture(name, w, h, rgba) ?? new MemoryTexture(name, w, h, rgba);

    private static byte[] Solid(int w, int h)
    {
        var rgba = new byte[w * h * 4];
        Array.Fill(rgba, (byte)255);
        return rgba;
    }

    /// <summary>An upward arrow: a triangle head over a stem, white on transparent.</summary>
    private static byte[] ArrowPixels(bool filled)
    {
        var rgba = new byte[Size * Size * 4];
        bool Inside(float x, float y)
        {
            // y grows downwards in the picture; the tip is at the top.
            var head = y >= 4 && y <= 36 && MathF.Abs(x - 32) <= (y - 4) * 0.85f;
            var stem = y > 36 && y <= 60 && MathF.Abs(x - 32) <= 10;
            return head || stem;
        }
        for (var y = 0; y < Size; y++)
        for (var x = 0; x < Size; x++)
        {
            var px = x + 0.5f;
            var py = y + 0.5f;
            var on = Inside(px, py);
            if (!filled && on) on = !(Inside(px - 4, py) && Inside(px + 4, py) && Inside(px, py - 4) && Inside(px, py + 4));
            if (!on) continue;
            var i = (y * Size + x) * 4;
            rgba[i] = rgba[i + 1] = rgba[i + 2] = rgba[i + 3] = 255;
        }
        return rgba;
    }
}
