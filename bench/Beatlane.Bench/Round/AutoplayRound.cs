/*
 * Plays a generated chart headlessly with scripted key presses and reports grades, speed and
 * allocation. AutoplayRound wraps a BenchRound whose own autoplay is off and pairs it with an
 * AutoplayScript on the same host input. Callers advance it through its Step, not the host's,
 * because only that one lets the script act. Report drives a whole round this way and splits its
 * figures by whether a frame judged a note.
 */
using System.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.Testing.Round;

namespace Beatlane.Bench.Round;

/// <summary>A headless round played through the lane keys by the autoplay script: every press is judged.</summary>
internal sealed class AutoplayRound : IDisposable
{
    public const float Dt = 1f / 60f;

    private readonly BenchRound round;

    public HeadlessHost Host => round.Host;
    public GameController Controller => round.Controller;
    public AutoplayScript Player { get; }
    public ISongTimeSource Clock => round.Clock;

    public AutoplayRound(string chart, float songLength, float offsetSeconds = 0.01f)
    {
        // The round's own autoplay is off, leaving the notes to the script's presses.
        round = new BenchRound(chart, songLength, autoPlay: false);
        Player = new AutoplayScript(Host.Input, Controller, offsetSeconds);
    }

    public bool Ended => Controller.gameState is GameState.PRE_GAME_OVER or GameState.GAME_OVER;

    public void Step()
    {
        // The script goes first, so the input it sets is there for the frame stepped next.
        Player.BeforeStep(Dt);
        Host.Step(Dt);
    }

    public void Dispose() => round.Dispose();

    /// <summary>
    /// Builds a new object on each access, but with the same values and seed, so separate calls
    /// describe the same chart.
    /// </summary>
    public static ChartOptions Options => new() { LengthSeconds = 256f, Density = 8f, ChordChance = 0.2f, LongNoteChance = 0.1f, Seed = 7 };

    /// <summary>
    /// Plays the whole round once and prints what it measured: notes, presses and grades, simulated frames per
    /// second of the whole round, and bytes allocated per frame after the first 20 seconds (pools warm).
    /// </summary>
    public static void Report()
    {
        var generated = ChartGenerator.Generate(Options);
        using var round = new AutoplayRound(generated.Json, Options.LengthSeconds);
        var c = round.Controller;
        var frames = 0;
        var steadyFrames = 0;
        long steadyBytes = 0, hitBytes = 0;
        var hitFrames = 0;
        var watch = Stopwatch.StartNew();
        // The cap ends a round that never finishes; at 60 frames a second it is about 4.6 hours of
        // game time.
        while (!round.Ended && frames < 1_000_000)
        {
            var steady = round.Clock.Time >= 20.0;
            var before = steady ? GC.GetAllocatedBytesForCurrentThread() : 0;
            // The sum of all grade counts before the step. If it differs afterwards, at least one
            // note was judged in this frame, and the frame's bytes also go to the hit figures.
            var judged = c.perfectCount + c.goodCount + c.coolCount + c.badCount + c.missCount;
            round.Step();
            if (steady)
            {
                var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
                steadyBytes += bytes;
                steadyFrames++;
                if (c.perfectCount + c.goodCount + c.coolCount + c.badCount + c.missCount != judged) { hitBytes += bytes; hitFrames++; }
            }
            frames++;
        }
        watch.Stop();
        var playerNotes = generated.Notes.Count(n => n.PlayerSection);
        Console.WriteLine($"chart: {generated.Notes.Count} notes, {playerNotes} the player's");
        Console.WriteLine($"presses: {round.Player.Presses}; perfect {c.perfectCount}, good {c.goodCount}, cool {c.coolCount}, bad {c.badCount}, miss {c.missCount}; score {c.score}; accuracy {c.GetAccuracy()}");
        Console.WriteLine($"frames: {frames} in {watch.Elapsed.TotalSeconds:0.000} s = {frames / watch.Elapsed.TotalSeconds:0} simulated frames per second");
        // Math.Max avoids dividing by zero when the round ends before 20 seconds and no steady
        // frame was counted.
        Console.WriteLine($"steady state: {steadyFrames} frames, {steadyBytes} bytes allocated, {(double)steadyBytes / Math.Max(1, steadyFrames):0.00} bytes per frame");
        Console.WriteLine($"  of which frames with a judgement: {hitFrames} frames, {hitBytes} bytes; frames without: {steadyFrames - hitFrames} frames, {steadyBytes - hitBytes} bytes");
    }
}
