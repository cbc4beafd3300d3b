using System.Collections;
using System.Globalization;
using System.Xml.Linq;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tasks;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// Plays a sprite sheet once, frame after frame, straight from its texture-atlas XML: stage decoration
/// animated without authored clips. Frames that share a top-left corner are one frame (the first wins).
/// </summary>
public sealed class TarqSpriteConverter : Component
{
    public SpriteRenderer? spriteRenderer;
    public Texture? texture;
    public string? textAsset;
    public float animTime = 0.1f;

    protected override void Start() => StartTask(PlayAnimationRoutine());

    /// <summary>The sheet's frames in document order, one per distinct truncated top-left corner, pivot at the centre.</summary>
    public static List<Sprite> Convert(Texture texture, string xml)
    {
        var atlas = TextureAtlas.Parse(xml, texture.Name);
        var seen = new HashSet<(int, int)>();
        var sprites = new List<Sprite>();
        foreach (var frame in atlas.Frames)
        {
            Log.Debug(frame.Name);
            if (!seen.Add(((int)frame.X, (int)frame.Y))) continue;
            // A frame without a size is an empty sprite: it shows nothing for its time, keeping the timing.
            var rect = new RectF(frame.X, frame.Y, frame.Width, frame.Height);
            sprites.Add(new Sprite(texture, rect, new System.Numerics.Vector2(0.5f, 0.5f), Sprite.DefaultPixelsPerUnit, frame.Name));
        }
        return sprites;
    }

    public static bool HasAttribute(XElement node, string name) => node.Attribute(name) is not null;

    public static string GetAttribute(XElement node, string name, string defaultValue) => (string?)node.Attribute(name) ?? defaultValue;

    public static float GetFloatAttribute(XElement node, string name, float defaultValue) =>
        float.TryParse((string?)node.Attribute(name), NumberStyles.Float, CultureInfo.InvariantCulture, out var v) ? v : defaultValue;

    /// <summary>Shows each frame for <see cref="animTime"/> seconds; the last one stays. No loop.</summary>
    public IEnumerator PlayAnimationRoutine()
    {
        if (texture is null || textAsset is null || spriteRenderer is null) yield break;
        var sprites = Convert(texture, textAsset);
        foreach (var sprite in sprites)
        {
            spriteRenderer.Sprite = sprite;
            yield return new WaitForSeconds(animTime);
        }
    }
}
