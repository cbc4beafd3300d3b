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

    public override void Render(RenderContext rc)
    {
        if (Sprite is null || Color.A <= 0f) return;
        MaskedDraw.Run(rc, WorldRectMask.Resolve(this, Mask, MaskInteraction), MaskInteraction, this, static (ctx, self) => self.DrawSprite(ctx));
    }

    private void DrawSprite(RenderContext rc)
    {
        var sprite = Sprite!;
        var scale = Transform.LossyScale;
        var ppu = rc.PixelsPerUnit / sprite.PixelsPerUnit;
        var size = new Vector2(sprite.Rect.Width * MathF.Abs(scale.X) * ppu, sprite.Rect.Height * MathF.Abs(scale.Y) * ppu);
        if (size.X < 0.01f || size.Y < 0.01f) return;
        // Pivot is from the bottom-left; the surface wants the origin from the top-left.
        var origin = new Vector2(size.X * sprite.Pivot.X, size.Y * (1f - sprite.Pivot.Y));
        var flipX = FlipX ^ (scale.X < 0f);
        var flipY = FlipY ^ (scale.Y < 0f);
        if (flipX) origin.X = size.X - origin.X;
        if (flipY) origin.Y = size.Y - origin.Y;
        var screen = rc.WorldToScreen(Transform.Position);
        rc.Surface.DrawTexture(sprite.Texture, sprite.Rect, screen, size, origin, -Transform.Rotation, Color, flipX, flipY);
    }
}
