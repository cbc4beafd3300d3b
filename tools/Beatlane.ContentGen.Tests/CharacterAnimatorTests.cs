using System.Text;
using Beatlane.ContentGen.Art;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Rendering;

namespace Beatlane.ContentGen.Tests;

/// <summary>The committed character controllers are what the art generator writes from the clips it draws.</summary>
public class CharacterAnimatorTests
{
    private static string CharDir(string id) => Path.Combine(ContentFiles.Root, "chars", id);

    public static IEnumerable<object[]> Cast() => CharacterCatalog.All.Select(d => new object[] { d.Id });

    [Fact]
    public void The_content_folder_holds_exactly_the_cast()
    {
        var folders = Directory.EnumerateDirectories(Path.Combine(ContentFiles.Root, "chars")).Select(Path.GetFileName).Order(StringComparer.Ordinal);
        Assert.Equal(CharacterCatalog.All.Select(d => d.Id).Order(StringComparer.Ordinal), folders);
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void Committed_controller_matches_the_generator_byte_for_byte(string id)
    {
        var design = CharacterCatalog.All.Single(d => d.Id == id);
        var generated = CharacterAnimator.Json(id, CharacterClips.For(design));
        // Decoded without dropping a byte-order mark, so any byte difference shows as a text difference.
        var committed = new UTF8Encoding(false).GetString(File.ReadAllBytes(Path.Combine(CharDir(id), "animator.json")));
        Assert.Equal(committed, generated);
    }

    [Theory]
    [MemberData(nameof(Cast))]
    public void Every_state_plays_frames_of_the_characters_sheet_as_the_engine_reads_it(string id)
    {
        var dir = CharDir(id);
        var (w, h) = AtlasCheck.PngSize(Path.Combine(dir, "sheet.png"));
        var loadedAtlases = new List<string>();
        SpriteAtlas LoadAtlas(string path)
        {
            loadedAtlases.Add(path);
            var atlas = TextureAtlas.Parse(File.ReadAllText(Path.Combine(ContentFiles.Root, path + ".xml")), path);
            return new SpriteAtlas(new MemoryTexture(path, w, h), atlas);
        }

        using var log = Log.Capture();
        var controller = AnimatorController.Parse(File.ReadAllText(Path.Combine(dir, "animator.json")), id, LoadAtlas);

        Assert.NotNull(controller);
        Assert.Empty(log.Entries.Where(e => e.Level != LogLevel.Info).Select(e => e.Message));
        Assert.Equal(["chars/" + id + "/sheet"], loadedAtlases.Distinct());
        Assert.Equal("Idle", controller.DefaultStateName);
        // Idle plus sing, hold start, hold, hold end and miss for each of the four lanes.
        Assert.Equal(21, controller.States.Count);
        foreach (var state in controller.States)
        {
            Assert.NotNull(state.Clip);
            Assert.True(state.Clip.FrameCount > 0, $"{id}: state {state.Name} plays clip {state.Clip.Name}, which has no frames in sheet.xml");
        }
    }

    private static List<CharacterClip> Broken(string fault)
    {
        var clips = CharacterClips.For(CharacterCatalog.All[0]).ToList();
        return fault switch
        {
            "no idle" => clips.Where(c => c.State != "Idle").ToList(),
            "lane without hold end" => clips.Where(c => c.State != "SingLongEnd2").ToList(),
            "state the round never drives" => [.. clips, new("hey", "Hey", false, [])],
            "two clips for one state" => [.. clips, clips[1] with { Name = "left again" }],
            _ => throw new ArgumentOutOfRangeException(nameof(fault)),
        };
    }

    [Theory]
    [InlineData("no idle", "Idle")]
    [InlineData("lane without hold end", "lane 2")]
    [InlineData("state the round never drives", "Hey")]
    [InlineData("two clips for one state", "Sing0")]
    public void A_clip_list_the_round_cannot_drive_is_refused(string fault, string named)
    {
        var clips = Broken(fault);
        var e = Assert.Throws<InvalidOperationException>(() => CharacterAnimator.Json("x", clips));
        Assert.True(e.Message.Contains(named, StringComparison.Ordinal), fault + ": " + e.Message);
    }

    [Fact]
    public void Clip_prefixes_and_loops_follow_the_drawn_clips()
    {
        var clips = CharacterClips.For(CharacterCatalog.All[0]).Select(c => c.State == "SingLong1" ? c with { Name = "down sustain", Loop = false } : c).ToList();
        var json = System.Text.Json.JsonDocument.Parse(CharacterAnimator.Json("x", clips)).RootElement;
        var clip = json.GetProperty("clips").EnumerateArray().Single(c => c.GetProperty("name").GetString() == "SingLong1");
        Assert.Equal("x down sustain", clip.GetProperty("prefix").GetString());
        Assert.False(clip.GetProperty("loop").GetBoolean());
        Assert.Equal(clips.Select(c => c.State), json.GetProperty("clips").EnumerateArray().Select(c => c.GetProperty("name").GetString()));
    }
}
