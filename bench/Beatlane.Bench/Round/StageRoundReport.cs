using System.Diagnostics;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Chart;
using Beatlane.Testing.Round;

namespace Beatlane.Bench.Round;

/// <summary>
/// A catalogue song on its full stage (characters, moving props, event files, lyric lines), played headless by
/// autoplay: the bytes allocated per frame once the pools are warm, apart for the frames in which a song event
/// fired (zoom tweens, a typed lyric line, a character change) and for those with the view turning or zooming.
/// </summary>
internal static class StageRoundReport
{
    public const float Dt = 1f / 60f;

    public static void Report(string songId = "pip-marlowe_chalkline-hop")
    {
        using var round = new StageRound(songId);
        var c = round.Controller;
        if (!round.RunUntil(() => c.isPlaying() && c.musicController!.GetCurrentTimePlay() > 8f, 5000)) throw new InvalidOperationException("the round did not start");
        var source = c.StageMap!.SceneObject.GetComponent<DataEventHandler>()!;
        int Fired() => source.listNoteEventsDataV2.Count(r => r.isFired);
        long quietBytes = 0, eventBytes = 0;
        int quietFrames = 0, eventFrames = 0, movingFrames = 0;
        long movingBytes = 0;
        var root = c.background!;
        var camera = Beatlane.Engine.Rendering.Camera.Main!;
        var watch = Stopwatch.StartNew();
        var firedAtStart = Fired();
        while (c.isPlaying() && c.musicController!.GetCurrentTimePlay() < 58f)
        {
            var fired = Fired();
            var at = root.Position;
            var size = camera.OrthographicSize;
            var before = GC.GetAllocatedBytesForCurrentThread();
            round.Host.Step(Dt);
            var bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (Fired() != fired) { eventBytes += bytes; eventFrames++; }
            else
            {
                quietBytes += bytes;
                quietFrames++;
                if (root.Position != at || camera.OrthographicSize != size) { movingFrames++; movingBytes += bytes; }
            }
        }
        watch.Stop();
        var frames = quietFrames + eventFrames;
        Console.WriteLine($"stage round {songId}: {frames} frames from song time 8 s to 58 s in {watch.Elapsed.TotalSeconds:0.000} s ({frames / watch.Elapsed.TotalSeconds:0} simulated frames per second)");
        Console.WriteLine($"song events fired: {Fired() - firedAtStart} in {eventFrames} frames, {eventBytes} bytes ({(double)eventBytes / Math.Max(1, eventFrames):0} per such frame)");
        Console.WriteLine($"frames without an event: {quietFrames}, {quietBytes} bytes ({(double)quietBytes / Math.Max(1, quietFrames):0.00} per frame)");
        Console.WriteLine($"  of which with the stage turning or the camera zooming: {movingFrames} frames, {movingBytes} bytes");
        Console.WriteLine($"notes: perfect {c.perfectCount}, miss {c.missCount}; focus now on {c.focusedCharacter?.SceneObject.Name}");
    }
}
