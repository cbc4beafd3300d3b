using System.Globalization;
using System.Text;
using System.Xml;
using SkiaSharp;

namespace Beatlane.ContentGen.Art;

/// <summary>One named frame of a sheet and the drawing that fills it (drawn with its top-left at 0,0).</summary>
internal sealed record AtlasFrame(string Name, int Width, int Height, Action<SKCanvas> Draw);

/// <summary>A placed frame: where it sits in the finished sheet.</summary>
internal sealed record PlacedFrame(string Name, int X, int Y, int Width, int Height);

/// <summary>
/// Lays frames out on shelves, renders them into one sheet and writes the sheet with its texture-atlas XML.
/// Frames never share a top-left corner and are separated by a transparent gutter so filtering does not bleed.
/// </summary>
internal sealed class AtlasBuilder
{
    private const int Gutter = 2;
    private readonly List<AtlasFrame> frames = [];
    private readonly int maxWidth;
    private readonly Dictionary<string, string> rootAttributes = new(StringComparer.Ordinal);

    public AtlasBuilder(int maxWidth) => this.maxWidth = maxWidth;

    public void Add(string name, int width, int height, Action<SKCanvas> draw)
    {
        if (this.frames.Exists(f => f.Name == name)) throw new ArgumentException("duplicate frame " + name);
        this.frames.Add(new AtlasFrame(name, width, height, draw));
    }

    /// <summary>Extra root attributes (ignored by the atlas reader, read by our loaders and by people).</summary>
    public void Attribute(string name, string value) => this.rootAttributes[name] = value;

    public IReadOnlyList<PlacedFrame> Layout(out int sheetWidth, out int sheetHeight)
    {
        var placed = new List<PlacedFrame>(this.frames.Count);
        int x = 0, y = 0, shelf = 0, widest = 0;
        foreach (var f in this.frames)
        {
            if (x > 0 && x + f.Width > this.maxWidth)
            {
                x = 0;
                y += shelf + Gutter;
                shelf = 0;
            }
            placed.Add(new PlacedFrame(f.Name, x, y, f.Width, f.Height));
            x += f.Width + Gutter;
            shelf = Math.Max(shelf, f.Height);
            widest = Math.Max(widest, x - Gutter);
        }
        sheetWidth = widest;
        sheetHeight = y + shelf;
        return placed;
    }

    /// <summary>Renders the sheet; returns the frames as placed, for the contact sheet.</summary>
    public IReadOnlyList<PlacedFrame> Write(string pngPath, string xmlPath, out SKBitmap sheet)
    {
        var placed = Layout(out var w, out var h);
        sheet = ArtFiles.Render(w, h, canvas =>
        {
            for (var i = 0; i < this.frames.Count; i++)
            {
                var p = placed[i];
                canvas.Save();
                canvas.ClipRect(new SKRect(p.X, p.Y, p.X + p.Width, p.Y + p.Height));
                canvas.Translate(p.X, p.Y);
                this.frames[i].Draw(canvas);
                canvas.Restore();
            }
        });
        ArtFiles.WritePng(sheet, pngPath);
        ArtFiles.WriteText(xmlPath, ToXml(Path.GetFileName(pngPath), w, h, placed, this.rootAttributes));
        return placed;
    }

    public static string ToXml(string imageName, int width, int height, IReadOnlyList<PlacedFrame> frames,
        IReadOnlyDictionary<string, string> rootAttributes)
    {
        var sb = new StringBuilder();
        var settings = new XmlWriterSettings { Indent = true, Encoding = new UTF8Encoding(false), OmitXmlDeclaration = true };
        sb.Append("<?xml version=\"1.0\" encoding=\"utf-8\"?>\n");
        using (var xw = XmlWriter.Create(sb, settings))
        {
            xw.WriteStartElement("TextureAtlas");
            xw.WriteAttributeString("imagePath", imageName);
            xw.WriteAttributeString("width", width.ToString(CultureInfo.InvariantCulture));
            xw.WriteAttributeString("height", height.ToString(CultureInfo.InvariantCulture));
            foreach (var kv in rootAttributes.OrderBy(k => k.Key, StringComparer.Ordinal))
                xw.WriteAttributeString(kv.Key, kv.Value);
            foreach (var f in frames)
            {
                xw.WriteStartElement("SubTexture");
                xw.WriteAttributeString("name", f.Name);
                xw.WriteAttributeString("x", f.X.ToString(CultureInfo.InvariantCulture));
                xw.WriteAttributeString("y", f.Y.ToString(CultureInfo.InvariantCulture));
                xw.WriteAttributeString("width", f.Width.ToString(CultureInfo.InvariantCulture));
                xw.WriteAttributeString("height", f.Height.ToString(CultureInfo.InvariantCulture));
                xw.WriteEndElement();
            }
            xw.WriteEndElement();
        }
        sb.Replace("\r\n", "\n");
        sb.Append('\n');
        return sb.ToString();
    }
}
