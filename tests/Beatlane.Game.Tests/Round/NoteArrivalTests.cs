using Beatlane.Game.Foundation;
using Beatlane.Game.Round;
using Beatlane.Testing.Round;

namespace Beatlane.Game.Tests.Round;

/// <summary>
/// The timing promise of the round: every note's centre crosses the tap line when the song clock reads its
/// chart time plus the fixed offsets plus the player's note delay.
/// </summary>
public class NoteArrivalTests
{
    public static TheoryData<float, float, string, int, bool> Cases => new()
    {
        // speed offset (board speed 6.25 + offset), note delay (ms), frame timing, seed
        { 0f, 0f, "60", 1, false },
        { 0f, 80f, "144", 2, false },
        { -1.25f, -40f, "30", 3, false },
        { 6.25f, 25f, "uneven", 4, false },
        { 3.75f, 0f, "uneven", 5, false },
        { 0f, 150f, "jitter", 6, false },
        // the same on the engine's song stream and its smoothed clock
        { 0f, 0f, "60", 7, true },
        { 3.75f, 40f, "uneven", 8, true },
        { 0f, 0f, "jitter", 9, true },
        // stalls longer than the engine's frame cap: the song plays on through them
        { 0f, 0f, "stall", 10, false },
        { 3.75f, 40f, "stall", 11, true },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryNoteCrossesTheTapLineOnTime(float speedOffset, float noteDelayMs, string frames, int seed, bool engineSongStream) =>
        AssertEveryNoteOnTime(speedOffset, noteDelayMs, frames, seed, engineSongStream);

    /// <summary>The arrival check on a round built by <paramref name="build"/> with its board <paramref name="layout"/> (the mode rounds).</summary>
    internal static void AssertEveryNoteOnTime(float speedOffset, float noteDelayMs, string frames, int seed, bool engineSongStream,
        Func<RoundSceneOptions, RoundLayout>? build = null, Action<RoundLayout>? layout = null)
    {
        var generated = ChartGenerator.Generate(new ChartOptions
        {
            Seed = seed, LengthSeconds = 40f, Density = 6f, ChordChance = 0.25f, LongNoteChance = 0.15f, FirstNoteTime = 0f,
        });
        var json = generated.Json.Replace("\"speed_offset\":0", "\"speed_offset\":" + speedOffset.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var round = new RoundHarness(json, 40f, autoPlay: true, noteDelayMs, engineSongStream, build: build, layout: layout);
        var random = new Random(seed);
        float NextDt() => frames switch
        {
            "60" => 1f / 60f,
            "144" => 1f / 144f,
            "30" => 1f / 30f,
            "stall" => random.Next(120) == 0 ? 0.4f + (float)random.NextDouble() * 0.15f : 1f / 60f,
            "uneven" => 1f / 240f + (float)random.NextDouble() * (1f / 20f),
            _ => random.Next(10) == 0 ? 0.1f : 1f / 60f + (float)(random.NextDouble() - 0.5) * 0.004f,
        };

        var offset = GameConfig.musicStartDelay + GameConfig.noteTimeOffset + noteDelayMs / 1000f;
        var watcher = new NoteWatcher(round);
        watcher.RunToEnd(NextDt, maxSeconds: 120f);
        var c = round.Controller;

        Assert.Equal(GameState.PRE_GAME_OVER, c.gameState);
        Assert.Equal(generated.Notes.Count, watcher.Notes.Count);
        Assert.All(watcher.Notes, n => Assert.NotNull(n.CrossedAt));
        var worst = watcher.Notes.Max(n => Math.Abs(n.CrossedAt!.Value - (n.Start + offset)));
        Assert.True(worst <= 0.001, $"worst arrival error {worst * 1000:F3} ms over {watcher.Notes.Count} notes");
    }
}
