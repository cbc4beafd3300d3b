using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Beatlane.Engine.Animation;

/// <summary>
/// The frames of a texture-atlas XML: every <c>SubTexture</c> element at any depth, in document
/// order. The XML may come from downloaded packs, so DTDs and external entities are refused,
/// the text is size-capped, and anything malformed gives an empty atlas with a logged error.
/// </summary>
public sealed class TextureAtlas
{
    /// <summary>Atlases are a few kilobytes; anything near this is not an atlas.</summary>
    public const int MaxXmlLength = 4 * 1024 * 1024;

    private readonly AtlasFrame[] frames;
    private readonly Dictionary<string, int> byName;

    private TextureAtlas(AtlasFrame[] frames, Dictionary<string, int> byName, string? imagePath)
    {
        this.frames = frames;
        this.byName = byName;
        ImagePath = imagePath;
    }

    public static TextureAtlas Empty { get; } = new([], new Dictionary<string, int>(StringComparer.Ordinal), null);

    /// <summary>Every frame in document order, repeats included (a held pose may be listed twice).</summary>
    public IReadOnlyList<AtlasFrame> Frames => frames;

    public int Count => frames.Length;
    public bool IsEmpty => frames.Length == 0;

    /// <summary>The sheet named by the root element (<c>imagePath</c> or <c>sheet</c>), if any.</summary>
    public string? ImagePath { get; }

    /// <summary>A frame by name; with duplicate names the first one wins.</summary>
    public bool TryGetFrame(string name, out AtlasFrame frame)
    {
        if (byName.TryGetValue(name, out var i))
        {
            frame = frames[i];
            return true;
        }
        frame = default;
        return false;
    }

    /// <summary>Frames whose names are the prefix followed only by digits (or nothing), ordered by that number.</summary>
    public void GetFramesWithPrefix(string prefix, List<AtlasFrame> results)
    {
        var indices = new List<int>();
        GetFrameIndicesWithPrefix(prefix, indices);
        foreach (var i in indices) results.Add(frames[i]);
    }

    /// <summary>Indices into <see cref="Frames"/> of the frames named prefix + number, ordered by number, then document order.</summary>
    public void GetFrameIndicesWithPrefix(string prefix, List<int> results)
    {
        var numbered = new List<(long number, int order)>();
        for (var i = 0; i < frames.Length; i++)
        {
            var name = frames[i].Name;
            if (!name.StartsWith(prefix, StringComparison.Ordinal)) continue;
            var rest = name.AsSpan(prefix.Length);
            long number = -1;
            if (rest.Length > 0 && (!IsAllDigits(rest) || !long.TryParse(rest, NumberStyles.None, CultureInfo.InvariantCulture, out number))) continue;
            numbered.Add((number, i));
        }
        numbered.Sort((a, b) => a.number != b.number ? a.number.CompareTo(b.number) : a.order.CompareTo(b.order));
        foreach (var (_, order) in numbered) results.Add(order);
    }

    private static bool IsAllDigits(ReadOnlySpan<char> s)
    {
        foreach (var c in s)
            if (c < '0' || c > '9') return false;
        return true;
    }

    /// <summary>Reads an atlas; never throws. <paramref name="source"/> names it in the log.</summary>
    public static TextureAtlas Parse(string? xml, string source = "atlas")
    {
        if (string.IsNullOrWhiteSpace(xml))
        {
            Log.Error($"Texture atlas '{source}' is empty.");
            return Empty;
        }
        if (xml.Length > MaxXmlLength)
        {
            Log.Error($"Texture atlas '{source}' refused: {xml.Length} characters is over the {MaxXmlLength} limit.");
            return Empty;
        }

        XDocument doc;
        try
        {
            var settings = new XmlReaderSettings
            {
                DtdProcessing = DtdProcessing.Prohibit,
                XmlResolver = null,
                MaxCharactersFromEntities = 0,
                MaxCharactersInDocument = MaxXmlLength,
                IgnoreComments = true,
                IgnoreProcessingInstructions = true,
            };
            using var text = new StringReader(xml);
            using var reader = XmlReader.Create(text, settings);
            doc = XDocument.Load(reader, LoadOptions.None);
        }
        catch (XmlException e)
        {
            Log.Error($"Texture atlas '{source}' is not valid XML (line {e.LineNumber}, position {e.LinePosition}): {e.Message}");
            return Empty;
        }
        catch (Exception e)
        {
            // Any other failure of the text costs this atlas only.
            Log.Error($"Texture atlas '{source}' is not valid XML: {e.GetType().Name}: {e.Message}");
            return Empty;
        }

        var list = new List<AtlasFrame>();
        var byName = new Dictionary<string, int>(StringComparer.Ordinal);
        var defaulted = 0;
        var duplicates = 0;
        foreach (var el in doc.Descendants("SubTexture"))
        {
            var name = (string?)el.Attribute("name") ?? "";
            var frame = new AtlasFrame(
                name,
                ReadNumber(el, "x", ref defaulted, required: true),
                ReadNumber(el, "y", ref defaulted, required: true),
                ReadNumber(el, "width", ref defaulted, required: true),
                ReadNumber(el, "height", ref defaulted, required: true),
                ReadNumber(el, "frameX", ref defaulted, required: false),
                ReadNumber(el, "frameY", ref defaulted, required: false),
                ReadNumber(el, "frameWidth", ref defaulted, required: false),
                ReadNumber(el, "frameHeight", ref defaulted, required: false));
            if (!byName.TryAdd(name, list.Count)) duplicates++;
            list.Add(frame);
        }

        if (defaulted > 0)
            Log.Warning($"Texture atlas '{source}': {defaulted} missing or unreadable number attribute(s) of SubTexture read as 0.");
        if (duplicates > 0)
            Log.Warning($"Texture atlas '{source}': {duplicates} frame name(s) repeat; lookups by name use the first.");

        var root = doc.Root;
        var image = (string?)root?.Attribute("imagePath") ?? (string?)root?.Attribute("sheet");
        return new TextureAtlas([.. list], byName, image);
    }

    private static float ReadNumber(XElement el, string attribute, ref int defaulted, bool required)
    {
        var raw = (string?)el.Attribute(attribute);
        if (raw is null)
        {
            if (required) defaulted++;
            return 0f;
        }
        if (float.TryParse(raw, NumberStyles.Float, CultureInfo.InvariantCulture, out var v) && float.IsFinite(v)) return v;
        defaulted++;
        return 0f;
    }
}
