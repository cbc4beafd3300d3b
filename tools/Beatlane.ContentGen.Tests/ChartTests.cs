using System.Text.Json.Nodes;
using Beatlane.ContentGen.Catalogue;
using Beatlane.ContentGen.Charts;
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Tests;

public class ChartTests
{
    public static TheoryData<string, string> Charts()
    {
        var data = new TheoryData<string, string>();
        foreach (var s in ContentFiles.Songs)
            foreach (string sfx in ContentFiles.ChartSuffixes) data.Add(s.FileId, sfx);
        return data;
    }

    [Theory]
    [MemberData(nameof(Charts))]
    public void Committed_chart_is_well_formed_and_playable(string fileId, string suffix)
    {
        JsonNode chart = ContentFiles.Chart(fileId, suffix);
        var notes = ContentFiles.Notes(chart);
        Assert.Equal(notes.Count, (int)chart["num_note"]!);
        Assert.InRange((int)chart["bpm"]!, 90, 180);
        Assert.False(string.IsNullOrEmpty((string?)chart["songName"]));
        int s1 = (int)chart["score_star_1"]!, s2 = (int)chart["score_star_2"]!, s3 = (int)chart["score_star_3"]!;
        Assert.True(0 < s1 && s1 < s2 && s2 < s3, $"star thresholds {s1} {s2} {s3}");
        Assert.Contains(notes, n => n.PlayerSection);
        Assert.Contains(notes, n => !n.PlayerSection);
        Assert.All(notes, n => Assert.InRange(n.Lane, 0, 3));
        Assert.True(notes[0].StartTime >= 0);

        // Rows come in time order, and the feed reads each row's first entry's first sub-note.
        foreach (var seg in chart["track_1"]!.AsArray())
        {
            Assert.True((int)seg!["start_time"]! <= (int)seg["end_time"]!);
            foreach (var row in seg["notes"]!.AsArray())
            {
                Assert.NotEmpty(row!.AsArray());
                Assert.NotEmpty(row[0]!["notes"]!.AsArray());
                Assert.All(row.AsArray(), e => Assert.Equal((double)row[0]!["start_time"]!, (double)e!["start_time"]!));
            }
        }
        for (int i = 1; i < notes.Count; i++) Assert.True(notes[i].StartTime >= notes[i - 1].StartTime);

        // A note in a lane that is still held would be swallowed by the round's overlap filter.
        var holdEnd = new double[4];
        Array.Fill(holdEnd, -10);
        foreach (var n in notes)
        {
            Assert.True(n.StartTime > holdEnd[n.Lane], $"{fileId}{suffix}: note at {n.StartTime} in lane {n.Lane} under a hold ending {holdEnd[n.Lane]}");
            holdEnd[n.Lane] = Math.Max(holdEnd[n.Lane], n.StartTime + n.Length);
        }

        // Density: easy leaves room between presses, hard adds chords.
        var times = notes.Select(n => n.StartTime).Distinct().ToList();
        double minGap = times.Zip(times.Skip(1), (a, b) => b - a).Min();
        if (suffix == "-easy") Assert.True(minGap >= 0.44, $"easy gap {minGap}");
        if (suffix == "") Assert.True(minGap >= 0.19, $"normal gap {minGap}");
        if (suffix == "-hard") Assert.True(notes.Count > times.Count, "hard has no chords");
        Assert.Contains(notes, n => n.Length > 0);
    }

    [Fact]
    public void Harder_charts_have_more_notes_and_share_every_onset_with_the_hard_chart()
    {
        foreach (var s in ContentFiles.Songs)
        {
            var easy = ContentFiles.Notes(ContentFiles.Chart(s.FileId, "-easy"));
            var normal = ContentFiles.Notes(ContentFiles.Chart(s.FileId, ""));
            var hard = ContentFiles.Notes(ContentFiles.Chart(s.FileId, "-hard"));
            Assert.True(easy.Count < normal.Count && normal.Count < hard.Count, $"{s.Id}: {easy.Count} {normal.Count} {hard.Count}");
            var hardTimes = hard.Select(n => n.StartTime).ToHashSet();
            Assert.All(easy.Concat(normal), n => Assert.Contains(n.StartTime, hardTimes));
        }
    }

    [Fact]
    public void Committed_charts_events_and_catalogue_are_what_the_generator_makes_now()
    {
        foreach (SongPlan plan in SongCatalogue.Everything)
        {
            SongScore score = Composer.Compose(plan);
            string root = plan.InBuild ? ContentFiles.Root : ContentFiles.PackRoot;
            foreach (Difficulty d in Enum.GetValues<Difficulty>())
            {
                string path = Path.Combine(root, "Level", ChartWriter.ChartName(plan.Id, d) + ".json");
                Assert.True(File.ReadAllText(path) == ChartWriter.ToJson(ChartBuilder.Build(score, d)), $"{path} is stale: run the content generator");
            }
            if (plan.Week == 0) continue;
            var events = EventWriter.Build(score);
            foreach (var (file, text) in new[] { (EventWriter.EventsPath(plan.Id), EventWriter.EventsJson(events)), (EventWriter.ItemsPath(plan.Id), EventWriter.ItemsJson(events)) })
            {
                string path = Path.Combine(root, file + ".json");
                Assert.True(File.Exists(path) && File.ReadAllText(path) == text, $"{path} is stale: run the content generator");
            }
        }
        Assert.Equal(CatalogueWriter.ToJson(SongCatalogue.Everything), File.ReadAllText(Path.Combine(ContentFiles.Root, CatalogueWriter.RelativePath)));
    }

    [Fact]
    public void Chart_times_are_the_lead_onsets_less_the_hit_delay()
    {
        SongPlan plan = SongCatalogue.All[3];
        SongScore score = Composer.Compose(plan);
        var onsets = score.LeadNotes.Select(e => e.Start).ToList();
        Chart hard = ChartBuilder.Build(score, Difficulty.Hard);
        foreach (ChartNote n in hard.Notes)
            Assert.Contains(onsets, o => Math.Abs(o - (n.Time + ChartBuilder.HitDelay)) < 0.0001);
        // The sides follow the sections: the player answers in the player's blocks only.
        foreach (ChartNote n in hard.Notes)
        {
            double hit = n.Time + ChartBuilder.HitDelay + 0.001;
            Section sec = score.Sections.Single(s => hit >= s.Start && hit < s.End);
            Assert.Equal(sec.Owner == Side.Player, n.PlayerSection);
        }
    }

    [Theory]
    [InlineData("tutorial", Difficulty.Normal, "tutorial")]
    [InlineData("a_b", Difficulty.Easy, "a_b-easy")]
    [InlineData("a_b", Difficulty.Hard, "a_b-hard")]
    public void Chart_names_carry_the_difficulty_except_normal(string fileId, Difficulty d, string expected) =>
        Assert.Equal(expected, ChartWriter.ChartName(fileId, d));
}

public class GameLoaderTests
{
    [Fact]
    public void The_game_reads_every_committed_chart_as_written()
    {
        foreach (var s in ContentFiles.Songs)
            foreach (string sfx in ContentFiles.ChartSuffixes)
            {
                string text = File.ReadAllText(Path.Combine(s.FilesRoot, "Level", s.FileId + sfx + ".json"));
                var chart = Beatlane.Game.Round.Chart.LevelChartData.FromText(s.Id, text, s.FileId + sfx);
                Assert.True(chart.IsLoaded, s.FileId + sfx);
                Assert.Equal(chart.numNote, chart.AllEntries().Count());
                Assert.Equal(ContentFiles.Notes(System.Text.Json.Nodes.JsonNode.Parse(text)!).Count, chart.numNote);
                Assert.Equal(s.Title, chart.songName);
                Assert.Equal(s.Singer, chart.singer);
                Assert.InRange(chart.bpm, 90, 180);
                Assert.True(chart.scoreStar1 > 0 && chart.scoreStar3 > chart.scoreStar2);
            }
    }
}
