/*
 * Prints two markdown tables: how well detected onsets and tempo match the charts of the content
 * songs, then the time and allocation of the analysis on a three-minute clip. The first part
 * measures one song at a time through ChartOnsetAccuracy, keeping each result for a closing row of
 * averages and counts. The second calls BeatAnalyzer.Analyse directly on clips from
 * ThreeMinuteSong, so it shares nothing with the first but the console and the content folder.
 */
using System.Diagnostics;
using System.Globalization;
using Beatlane.Engine.Audio.Analysis;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Testing.Audio;

namespace Beatlane.Bench.Audio;

/// <summary>
/// The beat analysis of every song of content/, as a player would bring it (its tracks mixed), against its hard
/// chart; then the time and memory of a three-minute song. Prints markdown tables.
/// </summary>
internal static class BeatAnalysisReport
{
    public static void Report()
    {
        Log.ConsoleEnabled = false;
        var content = ContentLocator.Find() ?? throw new DirectoryNotFoundException("no content folder above " + AppContext.BaseDirectory);
        var decoder = new RaylibAudioDecoder();
        var inv = CultureInfo.InvariantCulture;
        Console.WriteLine(string.Create(inv, $"Onsets within {ChartOnsetAccuracy.Tolerance * 1000:0} ms of a chart onset (chart time + hit delay), sensitivity 5."));
        Console.WriteLine();
        Console.WriteLine("| song | onsets | chart onsets | onsets on the chart | chart onsets found | chart bpm | tempo found | error | octave-folded error |");
        Console.WriteLine("|---|---:|---:|---:|---:|---:|---:|---:|---:|");
        var all = new List<ChartOnsetAccuracy>();
        foreach (var id in ChartOnsetAccuracy.SongIds(content))
        {
            var a = ChartOnsetAccuracy.Measure(decoder, content, id);
            all.Add(a);
            Console.WriteLine(string.Create(inv,
                $"| {a.FileId} | {a.Onsets} | {a.ChartOnsets} | {a.OnChart:P0} | {a.ChartFound:P0} | {a.ChartBpm:0.#} | {a.Tempo:0.00} | {a.TempoError:+0.00;-0.00;0.00} | {a.FoldedTempoError:+0.00;-0.00;0.00} |"));
        }
        // The absolute value counts slow and fast errors alike and the limit is inclusive: -0.8
        // and +1.0 are in, +1.2 is out.
        var exact = all.Count(a => MathF.Abs(a.TempoError) <= 1f);
        var folded = all.Count(a => MathF.Abs(a.FoldedTempoError) <= 1f);
        Console.WriteLine(string.Create(inv,
            $"| **mean of {all.Count}** | | | {all.Average(a => a.OnChart):P0} | {all.Average(a => a.ChartFound):P0} | | | {exact} within 1 bpm | {folded} within 1 bpm |"));

        Console.WriteLine();
        Console.WriteLine("| input | decoded | analysis (best of 5, one thread) | allocated by the analysis | allocated / decoded |");
        Console.WriteLine("|---|---:|---:|---:|---:|");
        foreach (var playerFile in (ReadOnlySpan<bool>)[false, true])
        {
            var clip = ThreeMinuteSong.Make(playerFile);
            // The cast to long makes the product 64-bit. At 44.1 kHz stereo, 180 s is 15,876,000
            // floats, or 63.5 MB.
            var decodedBytes = clip.Samples.Length * (long)sizeof(float);
            // An untimed run first, so that JIT compilation and other first-call costs stay out of
            // the five timed ones.
            BeatAnalyzer.Analyse(clip, 5f);
            var best = double.MaxValue;
            long allocated = 0;
            for (var run = 0; run < 5; run++)
            {
                // Collecting first makes it less likely that garbage from the previous run is paid
                // for inside this timing.
                GC.Collect();
                // This counter only grows, so the difference taken below is everything this thread
                // allocated during the run, including what was collected meanwhile. Time keeps the
                // minimum of the runs, allocation the last one.
                var before = GC.GetAllocatedBytesForCurrentThread();
                var watch = Stopwatch.StartNew();
                BeatAnalyzer.Analyse(clip, 5f);
                best = Math.Min(best, watch.Elapsed.TotalSeconds);
                allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            }
            Console.WriteLine(string.Create(inv,
                $"| {clip} | {decodedBytes / 1e6:0.0} MB | {best * 1000:0} ms | {allocated / 1e6:0.00} MB | {allocated / (double)decodedBytes:0.000}x |"));
        }
    }
}
