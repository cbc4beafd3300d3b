using Beatlane.Engine.Rendering.Masks;
using System.Numerics;

namespace Beatlane.Engine.Rendering;

/// <summary>Draws a sprite at its transform: position, rotation about Z, scale, flip and tint.</summary>
public sealed class SpriteRenderer : Renderer
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public bool FlipX { get; set; }
    public bool FlipY { get; set; }
    public MaskInteraction MaskInteraction { get; set; }
    public IClipRegion? Mask { get; set; }

    /// <summary>World-space bounds of the drawn sprite (rotation ignored).</summary>
    public RectF WorldBounds
    {
        get
        {
            if (Sprite is null) return default;
            var scale = Transform.LossyScale;
            var size = Sprite.WorldSize * new Vector2(MathF.Abs(scale.X), MathF.Abs(scale.Y));
            var p = Transform.Position;
            return new RectF(p.X - size.X * Sprite.Pivot.X, p.Y - size.Y * Sprite.Pivot.Y, size.X, size.Y);
        }
    }

    // Made with the first SpriteRenderer rather than at its first draw (a lambda's cache is filled when first used):
    // an explicit static constructor runs before the first instance is made.
    private static readonly Action<RenderContext, SpriteRenderer> DrawAction = static (ctx, self) => self.DrawSprite(ctx);

    static SpriteRenderer() { }

    public override void Render(RenderContext rc)
    {
        if (Sprite is null || Color.A <= 0f) return;
        MaskedDraw.Run(rc, WorldRectMask.Resolve(this, Mask, MaskInteraction), MaskInteraction, this, DrawAction);
    }

    /// <summary>Drawn as it stands, it hides every pixel of the screen: opaque, unmasked, unturned and over all of it.</summary>
    internal bool CoversScreen(RenderContext rc)
    {
        if (Sprite is not { Texture.IsOpaque: true } || Color.A < 1f || MaskInteraction != MaskInteraction.None || Transform.Rotation != 0f) return false;
        if (!Place(rc, out var screen, out var size, out var origin, out _, out _)) return false;
        var left = screen.X - origin.X;
        var top = screen.Y - origin.Y;
        return left <= 0f && top <= 0f && left + size.X >= rc.ScreenSize.X && top + size.Y >= rc.ScreenSize.Y;
    }

    private bool Place(RenderContext rc, out Vector2 screen, out Vector2 size, out Vector2 origin, out bool flipX, out bool flipY)
    {
        var sprite = Sprite!;
        var scale = Transform.LossyScale;
        var ppu = rc.PixelsPerUnit / sprite.PixelsPerUnit;
        size = new Vector2(sprite.Rect.Width * MathF.Abs(scale.X) * ppu, sprite.Rect.Height * MathF.Abs(scale.Y) * ppu);
        screen = origin = default;
        flipX = flipY = false;
        if (size.X < 0.01f || size.Y < 0.01f) return false;
        // Pivot is from the bottom-left; the surface wants the origin from the top-left.
        origin = new Vector2(size.X * sprite.Pivot.X, size.Y * (1f - sprite.Pivot.Y));
        flipX = FlipX ^ (scale.X < 0f);
        flipY = FlipY ^ (scale.Y < 0f);
        if (flipX) origin.X = size.X - origin.X;
        if (flipY) origin.Y = size.Y - origin.Y;
        screen = rc.WorldToScreen(Transform.Position);
        return true;
    }

    private void DrawSprite(RenderContext rc)
    {
        if (!Place(rc, out var screen, out var size, out var origin, out var flipX, out var flipY)) return;
        rc.Surface.DrawTexture(Sprite!.Texture, Sprite.Rect, screen, size, origin, -Transform.Rotation, Color, flipX, flipY);
    }
}
