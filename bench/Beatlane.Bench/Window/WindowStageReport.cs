using System.Diagnostics;
using System.Globalization;
using Beatlane.Desktop;
using Beatlane.Engine;
using Beatlane.Engine.Raylib.Window;
using Beatlane.Engine.Storage;

namespace Beatlane.Bench.Window;

/// <summary>
/// A full stage in the real window, drawn as fast as the machine can: a catalogue song on its stage, played by
/// autoplay, unpaced (or any scene, with window-scene). After a warm-up it reports frames per second (mean and median frame time) and the bytes the
/// main thread allocated per frame. Needs a display: run it under Xvfb for the software renderer.
/// </summary>
internal static class WindowStageReport
{
    public static int Run(IReadOnlyList<string> args)
    {
        var song = args.Count > 0 ? args[0] : "brassbolt-rex_gearbox-gallop";
        var multisampling = args.Count > 1 ? args[1] : "auto";
        var warm = args.Count > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600;
        var measured = args.Count > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 1200;
        return Measure(new DesktopOptions
        {
            Scene = "DevRound",
            Song = song,
            Difficulty = "hard",
            AutoPlay = true,
        }, song, multisampling, warm, measured);
    }

    /// <summary>
    /// Any scene (Home, ModeSelect2, LevelSelect...) in the window, unpaced, with the same figures: a screen that
    /// stands still must allocate nothing in a frame either.
    /// </summary>
    public static int RunScene(IReadOnlyList<string> args)
    {
        var scene = args.Count > 0 ? args[0] : "Home";
        var warm = args.Count > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 600;
        var measured = args.Count > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 1200;
        return Measure(new DesktopOptions { Scene = scene }, scene, "auto", warm, measured);
    }

    private static int Measure(DesktopOptions shown, string label, string multisampling, int warm, int measured)
    {
        var data = Directory.CreateTempSubdirectory("beatlane-bench-");
        Log.ConsoleEnabled = false;
        var preferences = new Preferences(new DataFolder(data.FullName));
        preferences.SetString(MultisampleChoice.PreferenceKey, multisampling);
        preferences.Save();
        try
        {
            using var host = DesktopHost.Start(shown with { DataDirectory = data.FullName, Frames = warm + measured });
            if (host is null)
            {
                Console.Error.WriteLine("The window could not be opened (is there a display?)");
                return 1;
            }
            host.Unpaced = true;
            var times = new double[measured];
            var watch = new Stopwatch();
            long bytes = 0, allocating = 0, before = 0;
            var allocatingFrames = new List<(int Frame, long Bytes)>(16);
            var process = Process.GetCurrentProcess();
            var cpuAtWarm = TimeSpan.Zero;
            host.FrameDone = frame =>
            {
                if (frame > warm)
                {
                    var i = frame - warm - 1;
                    times[i] = watch.Elapsed.TotalMilliseconds;
                    var used = GC.GetAllocatedBytesForCurrentThread() - before;
                    bytes += used;
                    if (used > 0)
                    {
                        allocating++;
                        if (allocatingFrames.Count < allocatingFrames.Capacity) allocatingFrames.Add((frame, used));
                    }
                }
                if (frame == warm)
                {
                    process.Refresh();
                    cpuAtWarm = process.TotalProcessorTime;
                }
                watch.Restart();
                before = GC.GetAllocatedBytesForCurrentThread();
            };
            var code = host.Run();
            process.Refresh();
            var cpuPerFrame = (process.TotalProcessorTime - cpuAtWarm).TotalMilliseconds / measured;
            Array.Sort(times);
            var mean = times.Average();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"{label}, multisampling {multisampling} ({(host.Multisampled ? "4x" : "off")} on {host.Renderer}): {measured} frames after {warm}: {1000 / mean:0.0} frames per second (mean {mean:0.00} ms, median {times[measured / 2]:0.00} ms, 95th {times[measured * 95 / 100]:0.00} ms)"));
            // Processor time of every thread (the software renderer draws on several) per frame: a measure of the work
            // that a busy machine disturbs less than the wall clock.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"processor time: {cpuPerFrame:0.00} ms per frame, all threads"));
            Console.WriteLine($"allocated on the main thread: {bytes} bytes in {allocating} of {measured} frames");
            // Which frames, so a one-off can be found again.
            if (allocatingFrames.Count > 0)
                Console.WriteLine("allocating frames: " + string.Join(", ", allocatingFrames.Select(f => string.Create(CultureInfo.InvariantCulture, $"{f.Frame} ({f.Bytes} B)"))));
            return code;
        }
        finally
        {
            data.Delete(recursive: true);
        }
    }
}
