using Beatlane.ContentGen.Catalogue;
using Beatlane.ContentGen.Charts;
using Beatlane.ContentGen.Composition;
using Beatlane.ContentGen.AudioEncoding;
using Beatlane.ContentGen.Synthesis;

namespace Beatlane.ContentGen;

/// <summary>Composes every catalogue song once and writes its audio, its charts and the catalogue.</summary>
public static class SongPipeline
{
    /// <summary>File name of the instrumental: "_Inst" only when the song has a separate vocal track.</summary>
    public static string InstrumentalFile(SongPlan s) => s.HasVocal ? s.Id + "_Inst.mp3" : s.Id + ".mp3";
    public static string VoicesFile(SongPlan s) => s.Id + "_Voices.mp3";

    public static void WriteAudio(string contentRoot, IReadOnlyList<SongPlan> songs)
    {
        var encoder = new LameEncoder();
        string dir = Path.Combine(contentRoot, "MusicData");
        Directory.CreateDirectory(dir);
        Parallel.ForEach(songs, new ParallelOptions { MaxDegreeOfParallelism = Math.Max(1, Environment.ProcessorCount / 2) }, plan =>
        {
            SongScore score = Composer.Compose(plan);
            RenderedSong song = SongRenderer.Render(score);
            encoder.EncodeToFile(Compensate(song.Instrumental), song.SampleRate, Path.Combine(dir, InstrumentalFile(plan)));
            if (song.Vocal != null)
                encoder.EncodeToFile(Compensate(song.Vocal), song.SampleRate, Path.Combine(dir, VoicesFile(plan)));
            Console.WriteLine(string.Create(System.Globalization.CultureInfo.InvariantCulture, $"audio  {plan.Id,-48} {plan.Bpm,3} bpm {score.Length,6:F1} s"));
        });
    }

    /// <summary>Drops the samples the decoder will put back in front, so decoded onsets land on the score's times.</summary>
    static float[] Compensate(float[] pcm) => pcm[LameEncoder.DecodedLeadSamples..];

    /// <summary>The charts and events of <paramref name="songs"/>, and the catalogue listing <paramref name="listed"/> (the packed week too).</summary>
    public static void WriteCharts(string contentRoot, IReadOnlyList<SongPlan> songs, IReadOnlyList<SongPlan> listed)
    {
        string dir = Path.Combine(contentRoot, "Level");
        Directory.CreateDirectory(dir);
        foreach (SongPlan plan in songs)
        {
            SongScore score = Composer.Compose(plan);
            foreach (Difficulty d in Enum.GetValues<Difficulty>())
            {
                Chart chart = ChartBuilder.Build(score, d);
                AtomicFile.WriteAllText(Path.Combine(dir, ChartWriter.ChartName(plan.Id, d) + ".json"), ChartWriter.ToJson(chart));
            }
        }
        AtomicFile.WriteAllText(Path.Combine(contentRoot, CatalogueWriter.RelativePath), CatalogueWriter.ToJson(listed));
        EventWriter.Write(contentRoot, songs);
        Console.WriteLine($"charts {songs.Count} songs x 3 difficulties, catalogue {CatalogueWriter.RelativePath}");
    }
}
