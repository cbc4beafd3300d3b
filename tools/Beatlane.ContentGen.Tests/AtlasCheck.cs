using System.Buffers.Binary;
using System.Globalization;
using System.Xml;
using System.Xml.Linq;

namespace Beatlane.ContentGen.Tests;

/// <summary>One frame of a texture atlas as the game's reader sees it.</summary>
public sealed record AtlasFrame(string Name, double X, double Y, double Width, double Height);

/// <summary>Reads atlases and PNG headers the way the game does, and lists what would break it.</summary>
public static class AtlasCheck
{
    public static XDocument Load(string xml)
    {
        var settings = new XmlReaderSettings { DtdProcessing = DtdProcessing.Prohibit, XmlResolver = null };
        using var reader = XmlReader.Create(new StringReader(xml), settings);
        return XDocument.Load(reader);
    }

    /// <summary>Every SubTexture at any depth, in document order; a missing number reads as 0.</summary>
    public static List<AtlasFrame> Frames(XDocument doc) => doc.Descendants("SubTexture").Select(e => new AtlasFrame(
        (string?)e.Attribute("name") ?? "",
        Number(e, "x"), Number(e, "y"), Number(e, "width"), Number(e, "height"))).ToList();

    private static double Number(XElement e, string name)
    {
        var a = e.Attribute(name);
        if (a == null) return 0;
        return double.Parse(a.Value, NumberStyles.Float, CultureInfo.InvariantCulture);
    }

    /// <summary>Width and height from a PNG's IHDR chunk.</summary>
    public static (int Width, int Height) PngSize(ReadOnlySpan<byte> header)
    {
        ReadOnlySpan<byte> signature = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A];
        if (header.Length < 24 || !header[..8].SequenceEqual(signature) || !header.Slice(12, 4).SequenceEqual("IHDR"u8))
            throw new InvalidDataException("not a PNG");
        return ((int)BinaryPrimitives.ReadUInt32BigEndian(header.Slice(16, 4)), (int)BinaryPrimitives.ReadUInt32BigEndian(header.Slice(20, 4)));
    }

    public static (int Width, int Height) PngSize(string path)
    {
        Span<byte> header = stackalloc byte[24];
        using var stream = File.OpenRead(path);
        stream.ReadExactly(header);
        return PngSize(header);
    }

    /// <summary>Problems with an atlas over a sheet of the given size: empty or outside frames, shared corners.</summary>
    public static List<string> Problems(IReadOnlyList<AtlasFrame> frames, int sheetWidth, int sheetHeight)
    {
        var problems = new List<string>();
        var corners = new HashSet<(int, int)>();
        foreach (var f in frames)
        {
            if (f.Width <= 0 || f.Height <= 0) problems.Add($"{f.Name}: empty frame");
            if (f.X < 0 || f.Y < 0 || f.X + f.Width > sheetWidth || f.Y + f.Height > sheetHeight)
                problems.Add($"{f.Name}: outside the {sheetWidth}x{sheetHeight} sheet");
            // The reader keeps only the first frame at a truncated corner.
            if (!corners.Add(((int)f.X, (int)f.Y))) problems.Add($"{f.Name}: shares its corner with an earlier frame");
        }
        return problems;
    }

    /// <summary>Clip name to frame count, from names of the form "prefix clipNNNN".</summary>
    public static Dictionary<string, List<int>> Clips(IEnumerable<AtlasFrame> frames, string prefix)
    {
        var clips = new Dictionary<string, List<int>>(StringComparer.Ordinal);
        foreach (var f in frames)
        {
            if (!f.Name.StartsWith(prefix, StringComparison.Ordinal) || f.Name.Length < prefix.Length + 4) continue;
            var digits = f.Name[^4..];
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out var index)) continue;
            var clip = f.Name[prefix.Length..^4];
            if (!clips.TryGetValue(clip, out var list)) clips[clip] = list = [];
            list.Add(index);
        }
        return clips;
    }
}
