using System.Diagnostics;
using System.Globalization;
using System.Text.RegularExpressions;

namespace Beatlane.Bench.Window;

/// <summary>
/// Process start to the first frame, warm: starts the game (the Beatlane build beside this one) for one frame
/// a few times after an unmeasured first start, and reports the median of the split it logs (window, set-up,
/// glyph baking, start scene, first frame). Needs a display: run it under Xvfb.
/// </summary>
internal static partial class StartupReport
{
    [GeneratedRegex(@"First frame ([0-9.]+) s after process start: window ([0-9.]+) s, set-up ([0-9.]+) s \(glyphs ([0-9.]+) s\), start scene ([0-9.]+) s, first frame ([0-9.]+) s \(glyphs so far ([0-9.]+) s\)")]
    private static partial Regex StartupLine();

    private static readonly string[] Columns = ["process start to first frame", "window", "set-up", "  of it glyphs", "start scene", "first frame", "glyphs up to the first frame"];

    public static int Run(IReadOnlyList<string> args)
    {
        var runs = args.Count > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 7;
        var game = Path.Combine(AppContext.BaseDirectory, "Beatlane.dll");
        if (!File.Exists(game))
        {
            Console.Error.WriteLine($"No game build at {game}");
            return 1;
        }
        var data = Directory.CreateTempSubdirectory("beatlane-startup-");
        var figures = new List<double[]>();
        try
        {
            for (var i = 0; i <= runs; i++)
            {
                var line = RunOnce(game, data.FullName);
                if (line is null) return 1;
                // The first start warms the disk cache and the renderer's shader cache.
                if (i == 0) continue;
                figures.Add(line);
            }
        }
        finally { data.Delete(recursive: true); }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"Start-up, warm, median of {figures.Count} runs (and range):"));
        for (var c = 0; c < Columns.Length; c++)
        {
            var values = figures.Select(f => f[c]).Order().ToArray();
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  {Columns[c],-30} {values[values.Length / 2]:0.000} s  ({values[0]:0.000} to {values[^1]:0.000})"));
        }
        return 0;
    }

    private static double[]? RunOnce(string game, string dataDirectory)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        foreach (var a in new[] { game, "--frames", "1", "--data-dir", dataDirectory }) start.ArgumentList.Add(a);
        using var process = Process.Start(start)!;
        var stderr = process.StandardError.ReadToEndAsync();
        var output = process.StandardOutput.ReadToEnd();
        process.WaitForExit();
        var match = StartupLine().Match(output + stderr.Result);
        if (!match.Success)
        {
            Console.Error.WriteLine("The game logged no start-up line:\n" + output + stderr.Result);
            return null;
        }
        return Enumerable.Range(1, 7).Select(g => double.Parse(match.Groups[g].Value, CultureInfo.InvariantCulture)).ToArray();
    }
}
