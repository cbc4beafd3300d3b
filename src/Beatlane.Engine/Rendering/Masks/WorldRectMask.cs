using System.Numerics;

namespace Beatlane.Engine.Rendering.Masks;

/// <summary>
/// An axis-aligned rectangle of the world that masked renderers clip to (the split boards of the
/// two-player round). A renderer uses the mask it points at, or else the nearest one on its own
/// object or above it. Follows the transform's position and scale; rotation is ignored, since the
/// clip is a screen rectangle. A disabled mask covers nothing: inside-only renderers vanish,
/// outside-only ones draw whole.
/// </summary>
public sealed class WorldRectMask : Component, IClipRegion
{
    /// <summary>Size in the object's local units.</summary>
    public Vector2 Size { get; set; } = Vector2.One;

    /// <summary>Centre relative to the object, in its local units.</summary>
    public Vector2 Offset { get; set; }

    /// <summary>The rectangle in world units (X, Y the bottom-left corner).</summary>
    public RectF WorldRect
    {
        get
        {
            var scale = Transform.LossyScale;
            var size = new Vector2(MathF.Abs(Size.X * scale.X), MathF.Abs(Size.Y * scale.Y));
            var centre = Transform.Position + new Vector3(Offset.X * scale.X, Offset.Y * scale.Y, 0f);
            return new RectF(centre.X - size.X / 2f, centre.Y - size.Y / 2f, size.X, size.Y);
        }
    }

    public bool TryGetScreenRect(RenderContext rc, out RectF rect)
    {
        if (!IsActiveAndEnabled)
        {
            rect = default;
            return true;
        }
        var w = WorldRect;
        var a = rc.WorldToScreen(new Vector3(w.X, w.Y, 0f));
        var b = rc.WorldToScreen(new Vector3(w.XMax, w.YMax, 0f));
        rect = RectF.FromMinMax(Vector2.Min(a, b), Vector2.Max(a, b));
        return true;
    }

    /// <summary>Whether a world point lies inside the mask (touch tests on a split board).</summary>
    public bool Contains(Vector2 worldPoint)
    {
        var r = WorldRect;
        return worldPoint.X >= r.X && worldPoint.X <= r.XMax && worldPoint.Y >= r.Y && worldPoint.Y <= r.YMax;
    }

    /// <summary>The nearest live mask on the component's object or its parents, or null.</summary>
    public static WorldRectMask? Above(Component c)
    {
        for (var t = c.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (var i = 0; i < comps.Count; i++)
                if (comps[i] is WorldRectMask m && m.IsAlive) return m;
        }
        return null;
    }

    /// <summary>The mask a renderer clips to: the one it names, else the nearest above it when it is masked at all.</summary>
    public static IClipRegion? Resolve(Component renderer, IClipRegion? named, MaskInteraction interaction) =>
        named ?? (interaction == MaskInteraction.None ? null : Above(renderer));
}
