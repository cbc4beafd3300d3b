/*
 * Checks how a sprite sheet and its XML atlas become a list of sprites, and how the component
 * plays that list on a renderer. Most tests call the static Convert on small blank sheets and
 * compare names, rectangles and pivots. The playback tests set the component's renderer, texture
 * and text first, then step the host and watch the renderer's sprite.
 */
using System.Xml.Linq;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Tests.Round.Stage;

public sealed class TarqSpriteConverterTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance of the class for each test, so each test gets its own host, made
    /// current in the constructor and disposed afterwards.
    /// </summary>
    private readonly HeadlessHost host = new();

    public TarqSpriteConverterTests() => host.Context.MakeCurrent();

    public void Dispose() => host.Dispose();

    private static Texture Sheet(int w, int h) => new MemoryTexture("sheet", w, h, new byte[w * h * 4]);

    /// <summary>
    /// The frames sit inside a Group element, so even the simplest atlas has them below the root's
    /// direct children.
    /// </summary>
    private static string Atlas(params string[] subTextures) =>
        "<?xml version=\"1.0\"?><TextureAtlas imagePath=\"x.png\"><Group>" + string.Join("", subTextures) + "</Group></TextureAtlas>";

    /// <summary>The sprite's rectangle measured from the sheet's bottom-left corner.</summary>
    private static RectF FromBottom(Sprite s, Texture t) => new(s.Rect.X, t.Height - s.Rect.Y - s.Rect.Height, s.Rect.Width, s.Rect.Height);

    [Fact]
    public void FramesComeInDocumentOrderAtAnyDepthWithCentredPivotsAndBottomLeftRectangles()
    {
        var sheet = Sheet(256, 512);
        var sprites = TarqSpriteConverter.Convert(sheet, Atlas(
            "<SubTexture name=\"b\" x=\"128\" y=\"0\" width=\"128\" height=\"100\"/>",
            "<SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"128\" height=\"100\" frameX=\"-3\" frameWidth=\"200\" frameHeight=\"120\"/>",
            "<Deeper><SubTexture name=\"c\" x=\"0.5\" y=\"400\" width=\"64\" height=\"112\"/></Deeper>"));
        Assert.Equal(["b", "a", "c"], sprites.Select(s => s.Name));
        // The atlas counts y from the top, and FromBottom turns it over: 512 - 0 - 100 = 412.
        Assert.Equal(new RectF(128, 412, 128, 100), FromBottom(sprites[0], sheet));
        Assert.Equal(new RectF(0, 412, 128, 100), FromBottom(sprites[1], sheet));
        // The fraction in x = 0.5 survives in the rectangle, and 512 - 400 - 112 = 0 puts the
        // frame on the bottom edge.
        Assert.Equal(new RectF(0.5f, 0, 64, 112), FromBottom(sprites[2], sheet));
        // Trimming offsets are ignored: every pivot is the rectangle's centre.
        Assert.All(sprites, s => Assert.Equal(new System.Numerics.Vector2(0.5f, 0.5f), s.Pivot));
        Assert.All(sprites, s => Assert.Equal(Sprite.DefaultPixelsPerUnit, s.PixelsPerUnit));
    }

    /// <summary>
    /// Frames count as the same when x and y agree after the fraction is cut off: (10.7, 3) and
    /// (10.2, 3.9) both become (10, 3), while x = 10 and x = 11 stay apart.
    /// </summary>
    [Theory]
    [InlineData("<SubTexture x=\"10.7\" y=\"3\" width=\"5\" height=\"5\"/><SubTexture x=\"10.2\" y=\"3.9\" width=\"8\" height=\"8\"/>", 1)]
    [InlineData("<SubTexture x=\"10\" y=\"3\" width=\"5\" height=\"5\"/><SubTexture x=\"11\" y=\"3\" width=\"5\" height=\"5\"/>", 2)]
    [InlineData("", 0)]
    public void FramesSharingATruncatedCornerAreOneAndEmptyFramesShowNothing(string subTextures, int expected)
    {
        var sprites = TarqSpriteConverter.Convert(Sheet(64, 64), Atlas(subTextures));
        Assert.Equal(expected, sprites.Count);
        // The first of the two frames wins: its width is 5, the dropped one's is 8.
        if (expected == 1) Assert.Equal(5f, sprites[0].Rect.Width);
    }

    [Fact]
    public void AFrameWithoutSizeKeepsItsTurnAsAnEmptySprite()
    {
        // The second frame has neither width nor height. It becomes a 0 x 0 sprite and is not
        // skipped, so the frames after such an entry would keep their position in the sequence.
        var sprites = TarqSpriteConverter.Convert(Sheet(64, 64),
            Atlas("<SubTexture name=\"a\" x=\"0\" y=\"0\" width=\"5\" height=\"5\"/><SubTexture name=\"no size\" x=\"1\" y=\"1\"/>"));
        Assert.Equal(["a", "no size"], sprites.Select(s => s.Name));
        Assert.Equal((0f, 0f), (sprites[1].Rect.Width, sprites[1].Rect.Height));
    }

    [Fact]
    public void AttributeHelpersReadInvariantNumbersWithDefaults()
    {
        var node = XElement.Parse("<SubTexture name=\"n\" x=\"1.5\" y=\"bad\"/>");
        Assert.True(TarqSpriteConverter.HasAttribute(node, "x"));
        Assert.False(TarqSpriteConverter.HasAttribute(node, "width"));
        Assert.Equal("n", TarqSpriteConverter.GetAttribute(node, "name", ""));
        Assert.Equal("d", TarqSpriteConverter.GetAttribute(node, "other", "d"));
        Assert.Equal(1.5f, TarqSpriteConverter.GetFloatAttribute(node, "x", 0f));
        // Text that is no number gives the caller's default, just as a missing attribute does for
        // GetAttribute.
        Assert.Equal(7f, TarqSpriteConverter.GetFloatAttribute(node, "y", 7f));
    }

    [Fact]
    public void ThePlayerShowsEachFrameOnceAndKeepsTheLast()
    {
        var obj = new SceneObject("Deco");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var converter = obj.AddComponent<TarqSpriteConverter>();
        // The fields are filled after AddComponent but before the first host step, and that is
        // early enough for playback to use them.
        converter.spriteRenderer = renderer;
        converter.texture = Sheet(256, 256);
        converter.textAsset = Atlas(
            "<SubTexture name=\"f0\" x=\"0\" y=\"0\" width=\"128\" height=\"128\"/>",
            "<SubTexture name=\"f1\" x=\"128\" y=\"0\" width=\"128\" height=\"128\"/>",
            "<SubTexture name=\"f2\" x=\"0\" y=\"128\" width=\"128\" height=\"128\"/>");
        var seen = new List<string>();
        // 60 steps of 0.025 s make 1.5 s, enough for three frames and for a wrong restart to show.
        for (var i = 0; i < 60; i++)
        {
            host.Step(0.025f);
            var name = renderer.Sprite?.Name;
            // Only changes are recorded, so a frame held over several steps counts once, while a
            // loop back to f0 would add a fourth entry.
            if (name is not null && (seen.Count == 0 || seen[^1] != name)) seen.Add(name);
        }
        Assert.Equal(["f0", "f1", "f2"], seen);
        Assert.Equal("f2", renderer.Sprite!.Name);
    }

    [Fact]
    public void AnAtlasWithoutFramesLeavesTheRendererAlone()
    {
        var obj = new SceneObject("Deco");
        var renderer = obj.AddComponent<SpriteRenderer>();
        var keep = new Sprite(Sheet(4, 4), new RectF(0, 0, 4, 4), new System.Numerics.Vector2(0.5f, 0.5f), 100, "keep");
        renderer.Sprite = keep;
        var converter = obj.AddComponent<TarqSpriteConverter>();
        converter.spriteRenderer = renderer;
        converter.texture = Sheet(8, 8);
        converter.textAsset = "<TextureAtlas/>";
        // Half a second passes with an atlas that has no frames, and the sprite set beforehand
        // must still be the same object.
        host.StepFrames(10, 0.05f);
        Assert.Same(keep, renderer.Sprite);
        // Text that breaks off inside a tag is not valid XML; Convert answers with an empty list
        // and does not throw.
        converter.textAsset = "<TextureAtlas><SubTexture";
        Assert.Empty(TarqSpriteConverter.Convert(converter.texture, converter.textAsset));
    }
}
