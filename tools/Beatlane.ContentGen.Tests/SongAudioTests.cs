/*
 * Runs one theory row per song of songs.json against its decoded audio. One test looks for an
 * onset at the hit time of the chart notes; the other checks track lengths against the last note
 * and against each other. Decoded tracks are cached by path in ContentFiles, so the two tests
 * share them.
 */
using Beatlane.ContentGen.Charts;
using Xunit.Abstractions;
using Beatlane.Game.Catalog;

namespace Beatlane.ContentGen.Tests;

/// <summary>The committed song files against the committed charts, decoded the way the game decodes them.</summary>
public class SongAudioTests(ITestOutputHelper output)
{
    public static TheoryData<string> SongIds()
    {
        var data = new TheoryData<string>();
        foreach (var s in ContentFiles.Songs) data.Add(s.Id);
        return data;
    }

    static ContentFiles.SongEntry Song(string id) => ContentFiles.Songs.Single(s => s.Id == id);

    [Theory]
    [MemberData(nameof(SongIds))]
    public void Every_chart_note_lands_on_an_onset_of_its_track(string id)
    {
        var song = Song(id);
        // Sung notes are checked on the vocal track; songs without vocals play their lead in the instrumental.
        string path = song.HasVocal ? ContentFiles.VoicesPath(song) : ContentFiles.InstPath(song);
        int rate = ContentFiles.Decode(path).SampleRate;
        float[] track = ContentFiles.ForOnsets(path);
        var failures = new List<string>();
        double worst = 0;
        int count = 0, falseAlarms = 0;
        foreach (string suffix in ContentFiles.ChartSuffixes)
        {
            // Notes that start together would probe the same instant, so only one per start time
            // is checked and counted.
            foreach (var note in ContentFiles.Notes(ContentFiles.Chart(song.FileId, suffix)).DistinctBy(n => n.StartTime))
            {
                count++;
                double hit = note.StartTime + ChartBuilder.HitDelay;
                var onset = OnsetProbe.Find(track, rate, hit);
                // The probe can report an onset up to 25 ms away, so the distance is tested again
                // at 5 ms. Failures are collected, which lets one run report many notes.
                if (onset is not { } o || o.Strength < 0.2 || Math.Abs(o.Time - hit) > 0.005)
                    failures.Add($"{suffix} note at {note.StartTime:F3} (hit {hit:F3}): onset {(onset == null ? "none" : $"{onset.Value.Time:F4} strength {onset.Value.Strength:F2}")}");
                else worst = Math.Max(worst, Math.Abs(o.Time - hit));
                // Control: 12 ms off the note there must be no onset, or the probe proves nothing.
                if (OnsetProbe.Find(track, rate, hit + 0.012) is { } c && c.Strength >= 0.2 && Math.Abs(c.Time - (hit + 0.012)) <= 0.005)
                    falseAlarms++;
            }
        }
        output.WriteLine($"{id}: {count} note times, worst offset {worst * 1000:F2} ms, {failures.Count} off");
        Assert.True(count > 0, "no notes in the charts of " + id);
        // Integer division allows one false alarm per full 50 notes: 120 notes allow 2, and fewer
        // than 50 allow none.
        Assert.True(falseAlarms <= count / 50, $"the probe also finds onsets 12 ms off for {falseAlarms} of {count} notes");
        Assert.True(failures.Count == 0, $"{failures.Count} of {count} notes miss an onset:\n" + string.Join("\n", failures.Take(15)));
    }

    [Theory]
    [MemberData(nameof(SongIds))]
    public void Tracks_are_long_enough_for_their_charts_and_match_each_other(string id)
    {
        var song = Song(id);
        DecodedAudio inst = ContentFiles.Decode(ContentFiles.InstPath(song));
        // Takes the latest end over the three difficulties, since they share one track. Max throws
        // when the charts hold no notes.
        double lastEnd = ContentFiles.ChartSuffixes
            .SelectMany(sfx => ContentFiles.Notes(ContentFiles.Chart(song.FileId, sfx)))
            .Max(n => n.StartTime + ChartBuilder.HitDelay + n.Length);
        Assert.True(inst.Length >= lastEnd + 1.5, $"{id}: audio {inst.Length:F2} s, last note ends {lastEnd:F2} s");
        Assert.InRange(inst.Length, 60, 101);
        if (song.HasVocal)
        {
            DecodedAudio voice = ContentFiles.Decode(ContentFiles.VoicesPath(song));
            Assert.Equal(inst.SampleRate, voice.SampleRate);
            // The two tracks may differ by at most 1152 samples either way, about 26 ms at 44100
            // Hz.
            Assert.InRange(voice.Samples.Length - inst.Samples.Length, -1152, 1152);
        }
        else Assert.False(File.Exists(ContentFiles.VoicesPath(song)), "a song without vocals ships no vocal file");
    }
}
