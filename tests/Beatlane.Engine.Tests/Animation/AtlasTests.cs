/*
 * Checks the path from sprite-sheet XML to playable frames: TextureAtlas.Parse turns text into
 * frame records, SpriteAtlas cuts them from a texture, and AnimationClip.FromPrefix orders
 * numbered sprites into a clip. Tests that build a SpriteAtlas directly share one 256 by 512
 * in-memory sheet, so their expected clipping depends on that size. The loading test instead
 * writes real files and goes through Resources under a headless host. Bad input is expected to
 * yield zeros, nulls or an empty atlas plus a log entry, so those tests start capturing the log
 * before they parse.
 */
using Beatlane.Engine.Animation;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Tests.Animation;

public class AtlasTests
{
    private static readonly MemoryTexture Sheet = new("sheet", 256, 512);

    [Fact]
    public void Frames_are_read_at_any_depth_in_document_order_with_top_left_rectangles()
    {
        // The closing quotes set the indentation that is stripped, so the XML declaration starts
        // at the very first character; XML allows nothing before it. The Group puts lamp0001 one
        // level deeper than its neighbours.
        const string xml = """
            <?xml version="1.0" encoding="utf-8"?>
            <TextureAtlas imagePath="sheet.png">
              <SubTexture name="lamp0000" x="0" y="0" width="100" height="100"/>
              <Group><SubTexture name="lamp0001" x="100.5" y="0" width="100" height="100" frameX="-3" frameY="-2" frameWidth="110" frameHeight="104"/></Group>
              <SubTexture name="lamp0002" x="0" y="100" width="100" height="100"/>
            </TextureAtlas>
            """;
        var atlas = TextureAtlas.Parse(xml);
        Assert.Equal(["lamp0000", "lamp0001", "lamp0002"], atlas.Frames.Select(f => f.Name));
        Assert.Equal("sheet.png", atlas.ImagePath);
        Assert.True(atlas.TryGetFrame("lamp0001", out var f1));
        Assert.Equal((100.5f, 0f, 100f, 100f), (f1.X, f1.Y, f1.Width, f1.Height));
        Assert.Equal((-3f, -2f, 110f, 104f), (f1.FrameX, f1.FrameY, f1.FrameWidth, f1.FrameHeight));

        var sprites = new SpriteAtlas(Sheet, atlas);
        var first = sprites.GetSprite("lamp0000")!;
        // Top-left source rectangle; the same frame measured from the sheet's bottom is 512 - 0 - 100.
        Assert.Equal(new RectF(0, 0, 100, 100), first.Rect);
        Assert.Equal(412f, Sheet.Height - first.Rect.Y - first.Rect.Height);
        Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), first.Pivot);
        // 100 px come out as 1 world unit, so the default scale is 100 pixels per unit.
        Assert.Equal(1f, first.WorldSize.X, 5);
        // A trimmed frame is pivoted on the centre of its untrimmed frame: 3 + 55 px from its left, 2 + 52 from its top.
        var trimmed = sprites.GetSprite("lamp0001")!;
        Assert.Equal(0.58f, trimmed.Pivot.X, 4);
        // Pivot Y counts up from the bottom edge while rectangles count down from the top, hence
        // the subtraction from 1.
        Assert.Equal(1f - 0.54f, trimmed.Pivot.Y, 4);
    }

    [Fact]
    public void Missing_or_unreadable_numbers_count_as_zero_and_zero_sizes_give_no_sprite()
    {
        using var log = Log.Capture();
        // The three counted numbers are the first frame's absent y, its width "8,5" (a comma is no
        // decimal point here) and the second frame's absent x. The absent name and the absent
        // frameX group are not counted.
        var atlas = TextureAtlas.Parse("""<a><SubTexture name="n" x="12" width="8,5" height="10"/><SubTexture y="4" width="20" height="20"/></a>""", "bad");
        Assert.Equal(2, atlas.Count);
        Assert.Equal(new AtlasFrame("n", 12, 0, 0, 10), atlas.Frames[0]);
        Assert.Equal(new AtlasFrame("", 0, 4, 20, 20), atlas.Frames[1]);
        Assert.True(log.Contains(LogLevel.Warning, "'bad': 3 missing or unreadable"));

        var sprites = new SpriteAtlas(Sheet, atlas);
        // The zero-width frame leaves a null in its slot, so sprite indices still line up with
        // frame indices.
        Assert.Null(sprites.Sprites[0]);
        Assert.Equal(new RectF(0, 4, 20, 20), sprites.Sprites[1]!.Rect);
    }

    [Fact]
    public void Repeated_names_and_rectangles_keep_the_sequence_and_share_sprites()
    {
        const string xml = """
            <TextureAtlas>
              <SubTexture name="a0000" x="10.7" y="0" width="50" height="50"/>
              <SubTexture name="a0001" x="60" y="0" width="50" height="50"/>
              <SubTexture name="a0002" x="10.7" y="0" width="50" height="50"/>
              <SubTexture name="a0001" x="120" y="0" width="50" height="50"/>
              <SubTexture name="b0000" x="10.2" y="0" width="30" height="30"/>
            </TextureAtlas>
            """;
        using var log = Log.Capture();
        var atlas = TextureAtlas.Parse(xml, "dup");
        // Only a0001 repeats as a name; a0000 and a0002 share a rectangle, which does not count
        // here.
        Assert.True(log.Contains(LogLevel.Warning, "1 frame name(s) repeat"));
        Assert.True(atlas.TryGetFrame("a0001", out var dup));
        Assert.Equal(60f, dup.X); // the first of a name wins

        var sprites = new SpriteAtlas(Sheet, atlas);
        var clip = new List<Sprite?>();
        sprites.GetSpritesWithPrefix("a", clip);
        // A held pose listed again stays in the sequence, as the same sprite.
        Assert.Equal(4, clip.Count);
        Assert.Same(clip[0], clip[3]);
        // Ordered by number, with ties in document order: 0000 at 10.7, both 0001 entries at 60
        // and 120, then 0002 at 10.7. Lookup by name finds just the first a0001, but the prefix
        // query returns both.
        Assert.Equal([10.7f, 60f, 120f, 10.7f], clip.Select(s => s!.Rect.X));

        // The corner rule: frames whose truncated corner (10, 0) repeats collapse to the first.
        var distinct = sprites.DistinctByCorner();
        // b0000 is dropped although it is 30 px wide, not 50: 10.2 and 10.7 both truncate to 10,
        // and size plays no part.
        Assert.Equal([10.7f, 60f, 120f], distinct.Select(s => s.Rect.X));
    }

    [Fact]
    public void Prefix_matches_only_numbered_frames_of_that_prefix_in_number_order()
    {
        const string xml = """
            <TextureAtlas>
              <SubTexture name="hero idle0002" x="0" y="0" width="10" height="10"/>
              <SubTexture name="hero idle miss0000" x="10" y="0" width="10" height="10"/>
              <SubTexture name="hero idle0000" x="20" y="0" width="10" height="10"/>
              <SubTexture name="hero idle0010" x="30" y="0" width="10" height="10"/>
              <SubTexture name="hero idlex" x="40" y="0" width="10" height="10"/>
            </TextureAtlas>
            """;
        var sprites = new SpriteAtlas(Sheet, TextureAtlas.Parse(xml));
        // What follows the prefix must be digits alone, so " miss0000" and "x" are left out. The
        // rest sort as 0, 2, 10, which gives X values 20, 0, 30 rather than document order.
        var clip = AnimationClip.FromPrefix(sprites, "hero idle", frameRate: 10f, loop: true);
        Assert.Equal([20f, 0f, 30f], clip.Frames.Select(s => s!.Rect.X));
        // Three frames at 10 per second last 0.3 s; gaps in the numbering add no time. At 0.25 s,
        // 2.5 frames have passed, hence index 2.
        Assert.Equal(0.3f, clip.Length, 5);
        Assert.Equal(2, clip.FrameIndexAt(0.25f));
        Assert.Equal(0, clip.FrameIndexAt(0.31f)); // loops
    }

    [Fact]
    public void Frames_outside_the_texture_are_clipped_or_dropped()
    {
        using var log = Log.Capture();
        var atlas = TextureAtlas.Parse("""<a><SubTexture name="edge" x="200" y="480" width="100" height="100"/><SubTexture name="out" x="300" y="0" width="10" height="10"/></a>""");
        var sprites = new SpriteAtlas(Sheet, atlas);
        // The frame spans 200 to 300 across and 480 to 580 down, so 256 - 200 = 56 and 512 - 480 =
        // 32 remain. The other frame starts at 300, past the right edge, and keeps nothing; the
        // warning counts both.
        Assert.Equal(new RectF(200, 480, 56, 32), sprites.GetSprite("edge")!.Rect);
        Assert.Null(sprites.GetSprite("out"));
        Assert.True(log.Contains(LogLevel.Warning, "2 frame(s) reach outside"));
    }

    [Theory]
    [InlineData("""<?xml version="1.0"?><!DOCTYPE a [<!ENTITY x "boom">]><a><SubTexture name="&x;" x="0" y="0" width="1" height="1"/></a>""", "not valid XML")]
    [InlineData("""<!DOCTYPE a SYSTEM "file:///etc/passwd"><a/>""", "not valid XML")]
    [InlineData("""<a><SubTexture name="x" x="0" y="0" width="1" height="1"></a>""", "not valid XML")]
    [InlineData("", "is empty")]
    [InlineData("""<a><SubTexture name="&#xD800;" x="0" y="0" width="1" height="1"/></a>""", "not valid XML")]
    [InlineData("<a><SubTexture name=\"\u0001\" x=\"0\" y=\"0\" width=\"1\" height=\"1\"/></a>", "not valid XML")]
    public void Malformed_xml_and_dtds_give_an_empty_atlas_and_a_logged_error(string xml, string error)
    {
        using var log = Log.Capture();
        var atlas = TextureAtlas.Parse(xml, "hostile");
        Assert.True(atlas.IsEmpty);
        Assert.True(log.Contains(LogLevel.Error, error), string.Join("\n", log.Messages(LogLevel.Error)));
    }

    [Fact]
    public void Sprite_atlas_loads_sheet_and_xml_from_content()
    {
        var root = Path.Combine(Path.GetTempPath(), "beatlane-atlas-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(Path.Combine(root, "deco"));
        try
        {
            File.WriteAllText(Path.Combine(root, "deco", "lamp.xml"),
                """<TextureAtlas imagePath="../../secret.png"><SubTexture name="lamp0000" x="0" y="0" width="2" height="2"/></TextureAtlas>""");
            File.WriteAllBytes(Path.Combine(root, "deco", "lamp.png"), TinyPng(4, 2));
            // The host must exist before Resources.Load, as it supplies the content root. Being
            // declared inside the try, it is disposed before the finally block deletes the folder.
            using var host = new Beatlane.Engine.Hosting.HeadlessHost(new Beatlane.Engine.Hosting.HeadlessOptions { ContentRoot = root });
            using var log = Log.Capture();
            var atlas = Beatlane.Engine.Content.Resources.Load<SpriteAtlas>("deco/lamp");
            Assert.NotNull(atlas);
            // Width 4 shows that lamp.png beside the XML was used; the imagePath leading out of
            // the folder only causes the warning.
            Assert.Equal(4, atlas.Texture.Width);
            Assert.Equal(new RectF(0, 0, 2, 2), atlas.GetSprite("lamp0000")!.Rect);
            Assert.True(log.Contains(LogLevel.Warning, "outside its folder"));
            Assert.Null(Beatlane.Engine.Content.Resources.Load<SpriteAtlas>("deco/missing"));
        }
        finally { Directory.Delete(root, true); }
    }

    /// <summary>The header of a PNG is all the headless device reads.</summary>
    internal static byte[] TinyPng(int width, int height)
    {
        // 33 bytes are the 8-byte signature plus one IHDR chunk: 4 length, 4 type, 13 data, 4
        // checksum. Width and height open the data at offsets 16 and 20, big-endian; everything
        // after them stays zero.
        var bytes = new byte[33];
        byte[] sig = [0x89, (byte)'P', (byte)'N', (byte)'G', 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R'];
        sig.CopyTo(bytes, 0);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(16), width);
        System.Buffers.Binary.BinaryPrimitives.WriteInt32BigEndian(bytes.AsSpan(20), height);
        return bytes;
    }
}
