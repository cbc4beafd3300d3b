using System.Xml.Linq;

namespace Beatlane.ContentGen.Tests;

public class AtlasCheckTests
{
    private const string Atlas = """
        <?xml version="1.0" encoding="utf-8"?>
        <TextureAtlas imagePath="x.png">
          <SubTexture name="a idle0000" x="0" y="0" width="64" height="64"/>
          <SubTexture name="a idle0001" x="64.7" y="0" width="64" height="64"/>
          <SubTexture name="a left0000" x="64.2" y="0" width="64" height="64"/>
          <SubTexture name="a left0001" x="100" y="80" width="64" height="64"/>
          <Group><SubTexture name="empty" x="0" y="70"/></Group>
        </TextureAtlas>
        """;

    [Fact]
    public void Problems_name_frames_outside_the_sheet_empty_frames_and_shared_corners()
    {
        var frames = AtlasCheck.Frames(AtlasCheck.Load(Atlas));
        Assert.Equal(5, frames.Count);
        var problems = AtlasCheck.Problems(frames, 160, 160);
        Assert.Equal(["a left0000: shares its corner with an earlier frame", "a left0001: outside the 160x160 sheet", "empty: empty frame"], problems);
        Assert.Empty(AtlasCheck.Problems(frames.Take(2).ToList(), 160, 160));
    }

    [Fact]
    public void Clips_group_frames_by_name_without_the_index()
    {
        var clips = AtlasCheck.Clips(AtlasCheck.Frames(AtlasCheck.Load(Atlas)), "a ");
        Assert.Equal([0, 1], clips["idle"]);
        Assert.Equal([0, 1], clips["left"]);
        Assert.False(clips.ContainsKey("empty"));
    }

    [Fact]
    public void A_document_type_declaration_is_refused()
    {
        const string evil = "<?xml version=\"1.0\"?><!DOCTYPE a [<!ENTITY e SYSTEM \"file:///etc/passwd\">]><TextureAtlas>&e;</TextureAtlas>";
        Assert.ThrowsAny<System.Xml.XmlException>(() => AtlasCheck.Load(evil));
    }

    [Fact]
    public void Png_size_comes_from_the_header_and_other_files_are_refused()
    {
        byte[] header = [0x89, 0x50, 0x4E, 0x47, 0x0D, 0x0A, 0x1A, 0x0A, 0, 0, 0, 13, (byte)'I', (byte)'H', (byte)'D', (byte)'R', 0, 0, 5, 0, 0, 0, 2, 208];
        Assert.Equal((1280, 720), AtlasCheck.PngSize(header));
        header[1] = 0;
        Assert.Throws<InvalidDataException>(() => AtlasCheck.PngSize(header));
    }
}

/// <summary>Checks the committed art set: every atlas fits its sheet, every character has its clips, every piece exists.</summary>
public class ArtContentTests
{
    private static readonly string Content = FindContent();

    private static string FindContent()
    {
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir != null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "Beatlane.slnx")))
                return Path.Combine(dir.FullName, "content");
        throw new DirectoryNotFoundException("no Beatlane.slnx above the test folder");
    }

    private static readonly string[] Lanes = ["left", "down", "up", "right"];

    /// <summary>The clips the character animator asks for: idle, and per lane sing, hold start, hold, hold end and miss.</summary>
    private static IEnumerable<string> RequiredClips()
    {
        yield return "idle";
        foreach (var lane in Lanes)
        {
            yield return lane;
            yield return lane + " hold start";
            yield return lane + " hold";
            yield return lane + " hold end";
            yield return lane + " miss";
        }
    }

    public static IEnumerable<object[]> AtlasFiles() =>
        Directory.EnumerateFiles(FindContent(), "*.xml", SearchOption.AllDirectories)
            .Where(p => File.ReadAllText(p).Contains("<SubTexture", StringComparison.Ordinal))
            .Order(StringComparer.Ordinal)
            .Select(p => new object[] { Path.GetRelativePath(FindContent(), p) });

    [Theory]
    [MemberData(nameof(AtlasFiles))]
    public void Every_atlas_frame_lies_inside_its_sheet(string atlas)
    {
        var path = Path.Combine(Content, atlas);
        var doc = AtlasCheck.Load(File.ReadAllText(path));
        var image = (string?)doc.Root?.Attribute("imagePath") ?? Path.ChangeExtension(Path.GetFileName(path), ".png");
        var png = Path.Combine(Path.GetDirectoryName(path)!, image);
        Assert.True(File.Exists(png), png + " missing");
        var (w, h) = AtlasCheck.PngSize(png);
        var frames = AtlasCheck.Frames(doc);
        Assert.NotEmpty(frames);
        Assert.Empty(AtlasCheck.Problems(frames, w, h));
    }

    public static IEnumerable<object[]> CharacterIds() =>
        Directory.EnumerateDirectories(Path.Combine(FindContent(), "chars")).Select(Path.GetFileName).Order(StringComparer.Ordinal)
            .Select(id => new object[] { id! });

    [Theory]
    [MemberData(nameof(CharacterIds))]
    public void Every_character_has_the_whole_clip_vocabulary_in_equal_frames_and_both_icons(string id)
    {
        var dir = Path.Combine(Content, "chars", id);
        var frames = AtlasCheck.Frames(AtlasCheck.Load(File.ReadAllText(Path.Combine(dir, "sheet.xml"))));
        var clips = AtlasCheck.Clips(frames, id + " ");
        var missing = RequiredClips().Where(c => !clips.ContainsKey(c)).ToList();
        Assert.Empty(missing);
        foreach (var (clip, indices) in clips)
            Assert.True(indices.SequenceEqual(Enumerable.Range(0, indices.Count)), $"{clip}: frames not numbered 0000 upward");
        // Untrimmed frames of one size keep the centre pivot steady between poses.
        Assert.Single(frames.Select(f => (f.Width, f.Height)).Distinct());
        Assert.All(frames, f => Assert.StartsWith(id + " ", f.Name));
        foreach (var icon in new[] { "icon.png", "iconDie.png" })
        {
            var (w, h) = AtlasCheck.PngSize(Path.Combine(dir, icon));
            Assert.True(w > 0 && w == h, icon + " should be square");
        }
    }

    [Fact]
    public void The_cast_has_three_players_a_companion_and_an_opponent_per_week()
    {
        var roles = Directory.EnumerateFiles(Path.Combine(Content, "chars"), "info.json", SearchOption.AllDirectories)
            .Select(p => System.Text.Json.JsonDocument.Parse(File.ReadAllText(p)).RootElement.GetProperty("role").GetString())
            .GroupBy(r => r).ToDictionary(g => g.Key!, g => g.Count());
        Assert.True(roles.GetValueOrDefault("player") >= 3);
        Assert.True(roles.GetValueOrDefault("companion") >= 1);
        Assert.True(roles.GetValueOrDefault("opponent") >= 7);
    }

    [Fact]
    public void Every_note_skin_has_heads_trails_ends_and_receptor_frames_per_lane()
    {
        var skins = Directory.EnumerateFiles(Path.Combine(Content, "notes"), "*.xml").ToList();
        Assert.True(skins.Count >= 3);
        foreach (var skin in skins)
        {
            var names = AtlasCheck.Frames(AtlasCheck.Load(File.ReadAllText(skin))).Select(f => f.Name).ToHashSet();
            var missing = new List<string>();
            foreach (var lane in Lanes)
            {
                foreach (var side in new[] { "player", "opponent" })
                    foreach (var part in new[] { $"{side} {lane}", $"{side} trail {lane}", $"{side} trailend {lane}" })
                        if (!names.Contains(part)) missing.Add(part);
                foreach (var part in new[] { $"receptor {lane}", $"receptor {lane} press0000", $"receptor {lane} lit0000" })
                    if (!names.Contains(part)) missing.Add(part);
            }
            Assert.True(missing.Count == 0, Path.GetFileName(skin) + " lacks " + string.Join(", ", missing));
        }
    }

    [Fact]
    public void Stages_week_cards_ratings_digits_and_interface_pieces_exist()
    {
        var stages = Directory.EnumerateFiles(Path.Combine(Content, "maps"), "backdrop.png", SearchOption.AllDirectories).ToList();
        Assert.True(stages.Count >= 7);
        foreach (var stage in stages)
        {
            var (w, h) = AtlasCheck.PngSize(stage);
            Assert.Equal(16 * h, 9 * w);
        }
        var expected = new List<string> { "weekselect/Default/card.png", "weekselect/tutorial/card.png" };
        expected.AddRange(Enumerable.Range(1, 7).Select(i => $"weekselect/week{i}/card.png"));
        expected.AddRange(new[] { "perfect", "good", "cool", "bad" }.Select(r => $"hittext/{r}.png"));
        expected.AddRange(Enumerable.Range(0, 10).Select(d => $"hittext/num{d}.png"));
        expected.AddRange(new[] { "button_green", "button_green_pressed", "panel", "popup_frame", "toast_bg", "lock", "star", "coin", "ad_badge", "healthbar_frame", "logo", "loading_0", "loading_1" }
            .Select(n => $"ui/{n}.png"));
        var missing = expected.Where(rel => !File.Exists(Path.Combine(Content, rel))).ToList();
        Assert.Empty(missing);
        Assert.All(expected, rel => AtlasCheck.PngSize(Path.Combine(Content, rel)));
    }

    [Fact]
    public void Letter_tiles_cover_the_alphabet_and_the_question_mark()
    {
        var names = AtlasCheck.Frames(AtlasCheck.Load(File.ReadAllText(Path.Combine(Content, "ui", "letters.xml")))).Select(f => f.Name).ToHashSet();
        var missing = Enumerable.Range('A', 26).Select(c => ((char)c).ToString()).Append("1QUESTION").Where(n => !names.Contains(n)).ToList();
        Assert.Empty(missing);
    }

    [Fact]
    public void The_art_set_stays_under_its_size_budget()
    {
        string[] folders = ["chars", "notes", "maps", "weekselect", "ui", "hittext", "achievements"];
        var bytes = folders.Select(f => Path.Combine(Content, f)).Where(Directory.Exists)
            .SelectMany(d => Directory.EnumerateFiles(d, "*.png", SearchOption.AllDirectories))
            .Sum(p => new FileInfo(p).Length);
        Assert.InRange(bytes, 1, 25L * 1024 * 1024);
    }
}
