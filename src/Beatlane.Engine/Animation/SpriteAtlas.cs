using Beatlane.Engine.Content;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Animation;

/// <summary>
/// A sprite sheet cut by its atlas: one <see cref="Sprite"/> per frame, in document order. Frames
/// that repeat a rectangle share one sprite (a held pose listed twice stays in the sequence);
/// frames reaching outside the texture are clipped to it, and one wholly outside is left empty.
/// </summary>
public sealed class SpriteAtlas
{
    private readonly Sprite?[] sprites;
    private readonly Dictionary<string, int> byName = new(StringComparer.Ordinal);

    public SpriteAtlas(Texture texture, TextureAtlas atlas, float pixelsPerUnit = Sprite.DefaultPixelsPerUnit, string? name = null)
    {
        Texture = texture;
        Atlas = atlas;
        Name = name ?? texture.Name;
        sprites = new Sprite?[atlas.Count];
        var byRect = new Dictionary<(RectF, System.Numerics.Vector2), Sprite>();
        var clipped = 0;
        for (var i = 0; i < atlas.Count; i++)
        {
            var f = atlas.Frames[i];
            byName.TryAdd(f.Name, i);
            var rect = Cut(f, texture, ref clipped);
            if (rect.IsEmpty) continue;
            var topLeftPivot = f.CentredPivot;
            var pivot = new System.Numerics.Vector2(topLeftPivot.X, 1f - topLeftPivot.Y);
            if (!byRect.TryGetValue((rect, pivot), out var sprite))
            {
                sprite = new Sprite(texture, rect, pivot, pixelsPerUnit, f.Name);
                byRect[(rect, pivot)] = sprite;
            }
            sprites[i] = sprite;
        }
        if (clipped > 0)
            Log.Warning($"Sprite atlas '{Name}': {clipped} frame(s) reach outside the {texture.Width}x{texture.Height} texture and were clipped to it.");
    }

    public string Name { get; }
    public Texture Texture { get; }
    public TextureAtlas Atlas { get; }

    /// <summary>One entry per atlas frame, in document order; null for an empty frame.</summary>
    public IReadOnlyList<Sprite?> Sprites => sprites;

    /// <summary>The sprite of a named frame (the first of that name), or null.</summary>
    public Sprite? GetSprite(string frameName) => byName.TryGetValue(frameName, out var i) ? sprites[i] : null;

    /// <summary>Sprites of the frames named prefix + number, ordered by number (empty frames left out).</summary>
    public void GetSpritesWithPrefix(string prefix, List<Sprite?> results)
    {
        var indices = new List<int>();
        Atlas.GetFrameIndicesWithPrefix(prefix, indices);
        foreach (var i in indices)
            if (sprites[i] is { } s) results.Add(s);
    }

    /// <summary>
    /// Sprites in document order, leaving out every frame whose truncated top-left corner was seen
    /// before (the first wins), for sheets that list each picture once per corner.
    /// </summary>
    public List<Sprite> DistinctByCorner()
    {
        var seen = new HashSet<(int, int)>();
        var result = new List<Sprite>();
        for (var i = 0; i < sprites.Length; i++)
        {
            var f = Atlas.Frames[i];
            if (!seen.Add(((int)f.X, (int)f.Y))) continue;
            if (sprites[i] is { } s) result.Add(s);
        }
        return result;
    }

    private static RectF Cut(AtlasFrame f, Texture texture, ref int clipped)
    {
        if (f.IsEmpty) return default;
        var full = new RectF(f.X, f.Y, f.Width, f.Height);
        var inside = full.Intersect(new RectF(0, 0, texture.Width, texture.Height));
        if (inside != full) clipped++;
        return inside.IsEmpty ? default : inside;
    }

    /// <summary>
    /// Loads "path.xml" and the texture beside it: the file the atlas names (a plain file name in the
    /// same folder), else "path.png".
    /// </summary>
    internal static SpriteAtlas? Load(ResourceStore store, string path)
    {
        var basePath = path.EndsWith(".xml", StringComparison.OrdinalIgnoreCase) ? path[..^4] : path;
        var atlas = store.Load<TextureAtlas>(basePath);
        if (atlas is null) return null;
        Texture? texture = null;
        var folder = basePath.Contains('/') ? basePath[..(basePath.LastIndexOf('/') + 1)] : "";
        if (atlas.ImagePath is { Length: > 0 } image)
        {
            if (image.Contains('/') || image.Contains('\\') || image.StartsWith('.'))
                Log.Warning($"Sprite atlas '{path}' names image '{image}' outside its folder; using '{basePath}.png'.");
            else
                texture = store.Load<Texture>(folder + Path.GetFileNameWithoutExtension(image));
        }
        texture ??= store.Load<Texture>(basePath);
        if (texture is null)
        {
            Log.Error($"Sprite atlas '{path}': no texture found for the sheet.");
            return null;
        }
        return new SpriteAtlas(texture, atlas, Sprite.DefaultPixelsPerUnit, basePath);
    }
}
