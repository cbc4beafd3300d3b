using Beatlane.Game.Foundation;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Tests.Fixtures;

namespace Beatlane.Game.Tests.Round;

/// <summary>
/// The timing promise of the round: every note's centre crosses the tap line when the song clock reads its
/// chart time plus the fixed offsets plus the player's note delay.
/// </summary>
public class NoteArrivalTests
{
    public static TheoryData<float, float, string, int> Cases => new()
    {
        // speed offset (board speed 6.25 + offset), note delay (ms), frame timing, seed
        { 0f, 0f, "60", 1 },
        { 0f, 80f, "144", 2 },
        { -1.25f, -40f, "30", 3 },
        { 6.25f, 25f, "uneven", 4 },
        { 3.75f, 0f, "uneven", 5 },
        { 0f, 150f, "jitter", 6 },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void EveryNoteCrossesTheTapLineOnTime(float speedOffset, float noteDelayMs, string frames, int seed)
    {
        var generated = ChartGenerator.Generate(new ChartSpec
        {
            Seed = seed, LengthSeconds = 40f, Density = 6f, ChordChance = 0.25f, LongNoteChance = 0.15f, FirstNoteTime = 0f,
        });
        var json = generated.Json.Replace("\"speed_offset\":0", "\"speed_offset\":" + speedOffset.ToString(System.Globalization.CultureInfo.InvariantCulture));
        using var round = new RoundHarness(json, 40f, autoPlay: true, noteDelayMs);
        var random = new Random(seed);
        float NextDt() => frames switch
        {
            "60" => 1f / 60f,
            "144" => 1f / 144f,
            "30" => 1f / 30f,
            "uneven" => 1f / 240f + (float)random.NextDouble() * (1f / 20f),
            _ => random.Next(10) == 0 ? 0.1f : 1f / 60f + (float)(random.NextDouble() - 0.5) * 0.004f,
        };

        var offset = GameConfig.musicStartDelay + GameConfig.noteTimeOffset + noteDelayMs / 1000f;
        var previous = new Dictionary<BoxBase, (int id, float y, double song)>();
        var crossings = new List<(float expected, double actual)>();
        var c = round.Controller;

        while (c.gameState != GameState.PRE_GAME_OVER && round.Host.Context.TimeState.Time < 120f)
        {
            round.Step(NextDt());
            if (!round.Clock.IsPlaying && !c.isMusicStarted) { previous.Clear(); continue; }
            var tap = c.tTapArea!.Position.Y;
            var song = round.Clock.Time;
            foreach (var obj in c.boxSquarePool.used.Concat(c.boxSquareLongPool.used))
            {
                var box = obj.GetComponent<BoxBase>()!;
                var y = box.Transform.Position.Y;
                if (previous.TryGetValue(box, out var before) && before.id == box.boxID && before.y > tap && y <= tap)
                {
                    var at = before.song + (before.y - tap) / (before.y - y) * (song - before.song);
                    crossings.Add((box.noteStartTime + offset, at));
                }
                previous[box] = (box.boxID, y, song);
            }
        }

        Assert.Equal(GameState.PRE_GAME_OVER, c.gameState);
        Assert.Equal(generated.Notes.Count, crossings.Count);
        var worst = crossings.Max(x => Math.Abs(x.actual - x.expected));
        Assert.True(worst <= 0.001, $"worst arrival error {worst * 1000:F3} ms over {crossings.Count} notes");
    }
}
