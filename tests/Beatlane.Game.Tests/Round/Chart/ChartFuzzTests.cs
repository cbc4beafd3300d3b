/*
 * Feeds randomly damaged copies of shipped charts to the chart reader and fails on any exception.
 * Each mutant is parsed, walked value by value and checked for playability; a load problem must
 * leave a warning or error naming the chart. At intervals the same text is also played in a short
 * round. Snapshots of the content folder before and after show that none of this changes the
 * shipped files.
 */
using System.Diagnostics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Chart;
using Beatlane.Testing.Fuzz;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round.Chart;

/// <summary>Shipped charts, mutated a few thousand times with a fixed seed: the reader never throws and logs every refusal.</summary>
public class ChartFuzzTests
{
    private const int Cases = 3000;
    private const int RoundEvery = 150; // a few of the mutants are played as rounds as well
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(20); // a cap on a slow machine, not a measurement

    private static readonly string[] Sources = ["tutorial-easy", "tutorial", "pip-marlowe_chalkline-hop-easy"];

    [Fact]
    public void Mutated_charts_never_throw_and_every_refusal_is_logged_with_the_charts_name()
    {
        var content = ContentLocator.Find(AppContext.BaseDirectory)!;
        var texts = Sources.Select(s => File.ReadAllText(Path.Combine(content, "Level", s + ".json"))).ToArray();
        var before = FileTree.Snapshot(content);
        // One mutator serves the whole loop, so the fixed seed makes the sequence of mutants
        // repeatable when the cases run in order.
        var mutator = new TextMutator(seed: 20261230);
        var clock = Stopwatch.StartNew();
        var refused = 0;
        var played = 0;
        var i = 0;
        for (; i < Cases && clock.Elapsed < Budget; i++)
        {
            var text = mutator.Mutate(texts[i % texts.Length]);
            var name = "fuzz-" + i;
            using var log = Log.Capture();
            LevelChartData chart;
            try
            {
                chart = LevelChartData.FromText("fuzz", text, name);
                Exercise(chart);
            }
            catch (Exception e)
            {
                // The full text goes into the failure message, so a failing mutant can be turned
                // into a test of its own.
                Assert.Fail("case " + i + " threw " + e + "\n" + text);
                // The compiler does not treat Assert.Fail as leaving the method, so without this
                // return chart would count as unassigned below.
                return;
            }
            if (RoundPlayability.OfChart(chart) is not null)
            {
                refused++;
                // A chart can load and still be unplayable; only those with a load problem have to
                // be logged.
                if (chart.LoadProblem is not null)
                    Assert.True(log.Entries.Any(e => e.Level >= LogLevel.Warning && e.Message.Contains(name, StringComparison.Ordinal)), "case " + i + " refused unlogged:\n" + text);
            }
            // Cases 0, 150, 300 and so on are played, which makes 20 rounds in a full run.
            if (i % RoundEvery == 0)
            {
                played++;
                PlayBriefly(text, i);
            }
        }
        // The time budget may end the loop early, but below 500 cases the run proves too little to
        // pass.
        Assert.True(i >= 500, "only " + i + " cases ran");
        Assert.InRange(refused, 1, i - 1); // the mutants are neither all broken nor all harmless
        Assert.True(played > 0);
        Assert.Equal(before, FileTree.Snapshot(content));
    }

    /// <summary>Every value the round reads from a chart, read once.</summary>
    private static void Exercise(LevelChartData chart)
    {
        // The results are discarded; the reads matter because a value may only throw when it is
        // first converted.
        foreach (var segment in chart.segments)
        {
            _ = segment.segment_name?.ToJsonString();
            foreach (var row in segment.notes)
            foreach (var entry in row)
            {
                _ = entry.NoteTag;
                foreach (var note in entry.notes) _ = note.startTime + note.length;
            }
        }
    }

    private static void PlayBriefly(string chart, int i)
    {
        using var round = new RoundHarness(chart, 4f);
        using var log = Log.Capture();
        // Six seconds in steps of a thirtieth make about 180 frames, longer than the 4 seconds
        // given to the round.
        round.StepSeconds(6f, 1f / 30f);
        var c = round.Controller;
        Assert.True(c.cannotPlay is not null || c.isGameStarted, "case " + i + " neither played nor said why:\n" + chart);
        // Looks for exceptions that were caught and logged during play, which would not fail the
        // test by themselves.
        Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.Contains("Exception:", StringComparison.Ordinal));
    }
}
