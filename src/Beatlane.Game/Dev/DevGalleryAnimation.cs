/*
 * Builds three exhibits of the development gallery in world space: an animated figure, a clickable
 * particle pad and a strip that shows sprite masking. Build is the entry point and lays them out
 * from left to right. FigureController decides whether the figure uses content or a substitute;
 * the substitute joins a sheet painted by GeneratedAtlas with a controller from
 * DevCharacterAnimator, and both must use the same frame prefix and direction names. The pad's
 * texture is passed on to the strip, which draws its notes with it.
 */
using Beatlane.Engine.Rendering.Masks;
using System.Globalization;
using System.Numerics;
using System.Text;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Content;
using Beatlane.Engine.Effects;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Physics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tweens;

namespace Beatlane.Game.Dev;

/// <summary>The gallery's world part: the animated figure, the particle pad and the masked strip.</summary>
public static class DevGalleryAnimation
{
    /// <summary>The content character shown; a sheet drawn here stands in when it is missing.</summary>
    public const string CharacterSheet = "chars/default-hero/sheet";
    public const string CharacterController = "chars/default-hero/animator";
    /// <summary>
    /// Resource path under which the drawn sheet is registered; the generated controller names the
    /// same path as its atlas, so the two must stay equal.
    /// </summary>
    internal const string GeneratedSheet = "dev/gallery-figure";
    /// <summary>
    /// Begins the drawn frames' names and the generated clips' prefixes alike; if they differed,
    /// the clips would find no frames.
    /// </summary>
    internal const string GeneratedPrefix = "gallery";

    public static void Build()
    {
        var context = EngineContext.Current;
        var device = context.GetService<IGraphicsDevice>();
        var resources = context.Resources;

        // The figure: its animator plays the character's controller from content (a sheet drawn here
        // and a controller written here stand in when content is missing); the driver moves its parameters on a beat.
        var (controller, fromContent) = FigureController();
        // Scale and collider size below both follow from this choice, as the two sheets have
        // frames of different sizes.
        var sheet = fromContent ? CharacterSheet : GeneratedSheet;

        var figure = new SceneObject("Figure");
        figure.Transform.LocalPosition = new Vector3(-4.3f, 0.9f, 0f);
        var figureScale = sheet == CharacterSheet ? 0.75f : 2.6f;
        figure.Transform.LocalScale = new Vector3(figureScale, figureScale, 1f);
        var renderer = figure.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 2;
        var animator = figure.AddComponent<Animator>();
        animator.Controller = controller;
        var box = figure.AddComponent<BoxCollider2D>();
        // The substitute's box is one 64-pixel cell at 100 pixels per unit, 0.64 before the
        // object's scale of 2.6 is applied.
        box.Size = sheet == CharacterSheet ? new Vector2(2.56f, 3.2f) : new Vector2(0.64f, 0.64f);
        var label = DevLayout.AddText("FigureState", "", new Vector2(-4.3f, -1.25f), 0.24f, DevLayout.BodyColor);
        var driver = figure.AddComponent<GalleryFigureDriver>();
        driver.Label = label;
        DevLayout.AddText("FigureHint", "animator  ·  click to sing", new Vector2(-4.3f, -1.65f), 0.2f, DevLayout.DimColor);

        // The particle pad: bursts on a timer and when clicked.
        var padTexture = DevArt.NoteTexture(device, "gallery-pad", 128, (1f, 0.8f, 0.3f), (0.95f, 0.35f, 0.2f));
        var pad = DevLayout.AddSprite("ParticlePad", Sprite.Whole(padTexture), new Vector2(0f, 0.9f), 1f, Color.White, order: 1);
        // Fits the visible disc: NotePixels draws a radius of 0.46 × 128, about 59 pixels, or 0.59
        // units.
        pad.SceneObject.AddComponent<CircleCollider2D>().Radius = 0.6f;
        var sparks = new SceneObject("Sparks", pad.Transform).AddComponent<ParticleEmitter>();
        sparks.Sprite = Sprite.Whole(DevArt.NoteTexture(device, "gallery-spark", 32, (1f, 1f, 0.8f), (1f, 0.7f, 0.3f)));
        sparks.BurstCount = 24;
        sparks.Lifetime = 0.9f;
        sparks.LifetimeVariation = 0.25f;
        sparks.StartSpeed = 2.6f;
        sparks.StartSize = 0.22f;
        sparks.EndSizeScale = 0.3f;
        sparks.Gravity = new Vector2(0f, -3.5f);
        sparks.StartColor = new Color(1f, 0.85f, 0.4f);
        // Room for eight overlapping bursts of 24 (192); a ninth would need 216.
        sparks.MaxParticles = 200;
        sparks.SortingOrder = 3;
        var burst = pad.SceneObject.AddComponent<GalleryBurst>();
        burst.Emitter = sparks;
        DevLayout.AddText("PadHint", "particles  ·  click for a burst", new Vector2(0f, -1.65f), 0.2f, DevLayout.DimColor);

        BuildMaskedStrip(device, padTexture);
    }

    /// <summary>The figure's controller: the content character's, or one written here over a drawn sheet.</summary>
    internal static (AnimatorController? Controller, bool FromContent) FigureController()
    {
        var context = EngineContext.Current;
        var resources = context.Resources;
        var controller = resources.Load<AnimatorController>(CharacterController);
        // Content is used only when both the controller and its sheet load; with either one
        // missing, both are replaced, so a content controller is never paired with the drawn
        // sheet.
        if (controller is not null && resources.Load<SpriteAtlas>(CharacterSheet) is not null) return (controller, true);
        // Registered at most once, so calling this again reuses the texture. It has to happen
        // before the parse below, whose callback looks the sheet up by path.
        if (resources.Load<SpriteAtlas>(GeneratedSheet) is null)
            resources.Register(GeneratedSheet, GeneratedAtlas(context.GetService<IGraphicsDevice>()));
        controller = AnimatorController.Parse(DevCharacterAnimator.Json(GeneratedSheet, GeneratedPrefix), "gallery figure", p => resources.Load<SpriteAtlas>(p));
        return (controller, false);
    }

    /// <summary>Notes crossing a strip: bright inside the mask, faint outside it, as on a split board.</summary>
    private static void BuildMaskedStrip(IGraphicsDevice device, Texture noteTexture)
    {
        var white = Sprite.Whole(DevArt.WhiteTexture(device));
        var area = new SceneObject("MaskedArea");
        area.Transform.LocalPosition = new Vector3(4.1f, 0.9f, 0f);
        var mask = area.AddComponent<WorldRectMask>();
        mask.Size = new Vector2(2.6f, 2.4f);
        var back = DevLayout.AddSprite("MaskBack", white, Vector2.Zero, 1f, new Color(1f, 1f, 1f, 0.07f), area.Transform, order: -1);
        // Four pixels at 100 per unit are 0.04 units, so a factor of 25 makes the sprite one unit
        // wide; times 2.6 it becomes 65, which gives the mask's width.
        back.Transform.LocalScale = new Vector3(mask.Size.X * 25f, mask.Size.Y * 25f, 1f); // the white texture is 4 px

        var note = Sprite.Whole(noteTexture);
        for (var i = 0; i < 3; i++)
        {
            var row = new SceneObject("Row" + i, area.Transform);
            // Rows sit at y -0.75, 0 and 0.75.
            row.Transform.LocalPosition = new Vector3(-1.9f, (i - 1) * 0.75f, 0f);
            // Notes swing between x -1.9 and 1.9 while the mask is 2.6 wide, so they leave it
            // fully at both ends. Durations of 1.6, 1.95 and 2.3 seconds keep the rows from moving
            // in step.
            row.Transform.MoveLocalX(1.9f, 1.6f + i * 0.35f).SetEase(Ease.InOutSine).SetLoops(-1, LoopType.Yoyo);
            // Two copies of the note lie on the same spot under one moving row: one is drawn only
            // inside the mask, the other, at a quarter of the opacity, only outside it. Together
            // they look like a single note that dims as it crosses the edge.
            var inside = DevLayout.AddSprite("Inside", note, Vector2.Zero, 0.45f, DevLayout.LaneColors[i], row.Transform, order: 1);
            inside.MaskInteraction = MaskInteraction.VisibleInsideMask;
            var outside = DevLayout.AddSprite("Outside", note, Vector2.Zero, 0.45f, DevLayout.LaneColors[i].WithAlpha(0.25f), row.Transform, order: 1);
            outside.MaskInteraction = MaskInteraction.VisibleOutsideMask;
        }
        DevLayout.AddText("MaskHint", "mask  ·  inside bright, outside faint", new Vector2(4.1f, -1.65f), 0.2f, DevLayout.DimColor);
    }

    /// <summary>A sheet with the character frame names, drawn here: coloured notes per pose.</summary>
    internal static SpriteAtlas GeneratedAtlas(IGraphicsDevice device)
    {
        const int cell = 64;
        var frames = new List<(string name, (float, float, float) top, (float, float, float) bottom)>();
        for (var i = 0; i < 4; i++)
        {
            // Idle frames brighten from 0.45 to 0.81 so the cycle is visible. Blue reaches 1.01 in
            // the last one, which NotePixels clamps to 255.
            var v = 0.45f + i * 0.12f;
            frames.Add(($"{GeneratedPrefix} idle{i:0000}", (v, v, v + 0.2f), (0.2f, 0.2f, 0.35f)));
        }
        (float, float, float)[] lane = [(0.76f, 0.29f, 0.6f), (0f, 0.7f, 0.93f), (0.07f, 0.83f, 0.3f), (0.98f, 0.25f, 0.25f)];
        // Eight frames per lane: two sing, one hold start, two hold, one hold end and two miss.
        // The names must match the clip prefixes in DevCharacterAnimator.Json, followed by a
        // four-digit frame number.
        for (var l = 0; l < 4; l++)
        {
            var d = DevCharacterAnimator.Directions[l];
            var c = lane[l];
            var dark = (c.Item1 * 0.4f, c.Item2 * 0.4f, c.Item3 * 0.4f);
            for (var i = 0; i < 2; i++) frames.Add(($"{GeneratedPrefix} {d}{i:0000}", c, i == 0 ? dark : c));
            frames.Add(($"{GeneratedPrefix} {d} hold start0000", c, (1f, 1f, 1f)));
            for (var i = 0; i < 2; i++) frames.Add(($"{GeneratedPrefix} {d} hold{i:0000}", (1f, 1f, 1f), i == 0 ? c : dark));
            frames.Add(($"{GeneratedPrefix} {d} hold end0000", dark, c));
            for (var i = 0; i < 2; i++) frames.Add(($"{GeneratedPrefix} {d} miss{i:0000}", (0.33f, 0.16f, 0.76f), (0.1f, 0.05f, 0.2f)));
        }
        var columns = 6;
        // Rounds up so a partly filled last row still gets space. With 4 idle and 32 lane frames,
        // (36 + 5) / 6 gives 6 rows and a sheet of 384 by 384 pixels.
        var rows = (frames.Count + columns - 1) / columns;
        var width = columns * cell;
        var height = rows * cell;
        var pixels = new byte[width * height * 4];
        var xml = new StringBuilder("<TextureAtlas imagePath=\"generated\">");
        for (var f = 0; f < frames.Count; f++)
        {
            var (name, top, bottom) = frames[f];
            // Cells fill from left to right, then down: frame 13 is column 1, row 2, at x 64 and y
            // 128.
            int x0 = f % columns * cell, y0 = f / columns * cell;
            var px = DevArt.NotePixels(cell, top, bottom);
            // Copied one pixel row at a time, because a row of the sheet is six cells wide and a
            // cell's rows are therefore not adjacent in it.
            for (var y = 0; y < cell; y++)
                Array.Copy(px, y * cell * 4, pixels, ((y0 + y) * width + x0) * 4, cell * 4);
            // Names go into the XML unescaped, which works because the prefix and directions are
            // plain letters and spaces; a prefix with a quote or ampersand would break the markup.
            xml.Append(CultureInfo.InvariantCulture, $"<SubTexture name=\"{name}\" x=\"{x0}\" y=\"{y0}\" width=\"{cell}\" height=\"{cell}\"/>");
        }
        xml.Append("</TextureAtlas>");
        var texture = device.CreateTexture("gallery-figure", width, height, pixels);
        return new SpriteAtlas(texture, TextureAtlas.Parse(xml.ToString(), "gallery figure"), Sprite.DefaultPixelsPerUnit, GeneratedSheet);
    }
}
