/*
 * Sets up a complete round in a headless host from a chart string, for benchmarks to step. The
 * constructor registers a scene whose factory builds the round and stores its Controller, then
 * loads it at once, so the object is ready when construction returns. Clock, song player and chart
 * source are passed to the builder, and the owner must dispose the round to release the host.
 */
using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Chart;
using Beatlane.Testing.Round;

namespace Beatlane.Bench.Round;

/// <summary>A headless round of one chart on a silent song stream, played by the round's own autoplay unless told not to.</summary>
internal sealed class BenchRound : IDisposable
{
    public HeadlessHost Host { get; }
    public GameController Controller { get; private set; } = null!;
    public ISongTimeSource Clock { get; }

    public BenchRound(string chart, float songLength, bool autoPlay = true)
    {
        Log.ConsoleEnabled = false;
        Host = TestGame.NewHost();
        Host.Context.MakeCurrent();
        // Created before the scene is loaded, because the factory below hands it to the song
        // player.
        Clock = SongStreamTimeSource.Silent(songLength);
        var song = new Song("bench", null, "Bench", "Bench", true, false, true, false);
        Host.Context.Scenes.Register("BenchRound", _ => Controller = RoundSceneBuilder.Build(new RoundSceneOptions
        {
            Song = song,
            ChartSource = new OneChart(chart),
            SongPlayer = new ClockSongPlayer(Clock),
            Hud = new RecordingRoundHud(),
            AutoPlay = autoPlay,
        }).Controller);
        Host.Context.Scenes.LoadImmediately("BenchRound");
    }

    /// <summary>Steps to the end of the song; the number of frames.</summary>
    public int RunToEnd(float dt = 1f / 60f)
    {
        var frames = 0;
        // The frame cap also ends the loop, in which case the result is 1,000,000.
        while (Controller.gameState != GameState.PRE_GAME_OVER && frames < 1_000_000)
        {
            Host.Step(dt);
            frames++;
        }
        return frames;
    }

    public void Dispose() => Host.Dispose();

    /// <summary>
    /// Ignores the chart name: nothing counts as downloaded, and each built-in request gets the
    /// same text.
    /// </summary>
    private sealed class OneChart(string json) : IChartTextSource
    {
        public string? ReadDownloaded(string chartName) => null;
        public string? ReadBuiltIn(string chartName) => json;
    }
}
