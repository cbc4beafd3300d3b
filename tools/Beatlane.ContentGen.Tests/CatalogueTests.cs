using Beatlane.ContentGen.Catalogue;
using Beatlane.ContentGen.Composition;
using Beatlane.ContentGen.Effects;
using Beatlane.ContentGen.Synthesis;

namespace Beatlane.ContentGen.Tests;

public class CatalogueTests
{
    [Fact]
    public void Catalogue_has_the_tutorial_seven_weeks_of_three_songs_and_a_packed_eighth()
    {
        var songs = ContentFiles.Songs;
        Assert.Equal(25, songs.Count);
        Assert.Equal("tutorial", songs[0].Id);
        Assert.Equal(0, songs[0].Week);
        Assert.Equal(songs.Count, songs.Select(s => s.Id).Distinct().Count());
        for (int week = 1; week <= 8; week++)
        {
            var w = songs.Where(s => s.Week == week).ToList();
            Assert.Equal(3, w.Count);
            Assert.Single(w.Select(s => s.Singer).Distinct());
            Assert.All(w, s => Assert.Equal(week <= 7, s.InBuild));
        }
        foreach (var s in songs.Skip(1))
            Assert.Equal(SongCatalogue.Slug(s.Singer) + "_" + SongCatalogue.Slug(s.Title), s.Id);
        var json = System.Text.Json.Nodes.JsonNode.Parse(File.ReadAllText(Path.Combine(ContentFiles.Root, "Data", "songs.json")))!;
        foreach (var song in json["listSong"]!.AsArray())
        {
            var root = (bool)song!["isIncludeInBuild"]! ? ContentFiles.Root : ContentFiles.PackRoot;
            foreach (string key in new[] { "myCharacterIcon", "opCharacterIcon" })
                Assert.True(File.Exists(Path.Combine(root, (string)song[key]! + ".png")) || File.Exists(Path.Combine(ContentFiles.Root, (string)song[key]! + ".png")),
                    $"{song["id"]}: no picture for {key} {song[key]}");
        }
        Assert.Contains(songs, s => !s.HasVocal);
        Assert.Contains(songs, s => s.HasVocal);
    }

    [Theory]
    [InlineData("Paper Kite Rally", "paper-kite-rally")]
    [InlineData("  Tidewater Two-Step!", "tidewater-two-step")]
    [InlineData("Velma Quill", "velma-quill")]
    public void Slugs_are_lower_case_words_joined_by_hyphens(string text, string slug) => Assert.Equal(slug, SongCatalogue.Slug(text));

    [Fact]
    public void Every_song_plan_composes_to_a_song_of_its_own_within_the_limits()
    {
        var seen = new HashSet<string>();
        foreach (SongPlan plan in SongCatalogue.Everything)
        {
            SongScore score = Composer.Compose(plan);
            Assert.InRange(score.Length, 60, 100);
            Assert.InRange(plan.Bpm, 90, 180);
            var lead = score.LeadNotes.ToList();
            Assert.Contains(lead, e => e.Side == Side.Player);
            Assert.Contains(lead, e => e.Side == Side.Opponent);
            // The melody stays in the song's scale.
            var scale = Enumerable.Range(0, 7).Select(d => ((MusicTheory.DegreeToMidi(plan.Tonic, plan.Scale, d) % 12) + 12) % 12).ToHashSet();
            Assert.All(lead, e => Assert.Contains(e.Midi % 12, scale));
            // No two songs share a melody.
            Assert.True(seen.Add(string.Join(",", lead.Take(24).Select(e => e.Midi))), plan.Id + " repeats another song's melody");
            Assert.True(score.Events.Max(e => e.Start + e.Duration) <= score.Length - 1.5);
        }
    }

    [Fact]
    public void Rendering_is_deterministic()
    {
        SongPlan plan = SongCatalogue.All[0];
        var a = SongRenderer.Render(Composer.Compose(plan));
        var b = SongRenderer.Render(Composer.Compose(plan));
        Assert.Equal(a.Instrumental, b.Instrumental);
        Assert.Equal(a.Vocal, b.Vocal);
        Assert.True(a.Vocal!.Max() > 0.05f && a.Instrumental.Max() > 0.1f);
    }

    [Fact]
    public void Song_files_and_effects_are_all_there_and_small()
    {
        foreach (var s in ContentFiles.Songs)
        {
            Assert.True(File.Exists(ContentFiles.InstPath(s)), ContentFiles.InstPath(s));
            if (s.HasVocal) Assert.True(File.Exists(ContentFiles.VoicesPath(s)), ContentFiles.VoicesPath(s));
            // A packed song's files are in its pack only.
            if (!s.InBuild) Assert.False(File.Exists(Path.Combine(ContentFiles.Root, "Level", s.FileId + ".json")), s.Id + " has a chart in content/");
        }
        long bytes = new DirectoryInfo(Path.Combine(ContentFiles.Root, "MusicData")).GetFiles().Sum(f => f.Length);
        Assert.True(bytes < 40L * 1024 * 1024, $"song audio is {bytes / 1048576.0:F1} MB");

        string audio = Path.Combine(ContentFiles.Root, "Audio");
        var names = EffectsGenerator.Synthesised().Keys.Concat(Enumerable.Range(1, 5).Select(i => "intro" + i)).Append("menuLoop");
        foreach (string name in names)
        {
            var clip = DecodedAudio.Load(Path.Combine(audio, name + ".wav"));
            Assert.InRange(clip.Length, 0.02, 20);
            Assert.True(clip.Samples.Max(Math.Abs) > 0.3f, name + " is nearly silent");
        }
    }
}
