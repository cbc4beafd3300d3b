using System.Diagnostics;
using Beatlane.Desktop.Tests.Window;

namespace Beatlane.Desktop.Tests.Host;

/// <summary>The game's executable as a player or CI starts it; beside the window tests, not at the same time.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    private readonly string folder = Path.Combine(Path.GetTempPath(), "beatlane-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private static (int Code, string Output) RunGame(params string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Beatlane.dll"));
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        return (p.ExitCode, stdout.Result + stderr.Result);
    }

    [Fact]
    public void Help_and_mistakes_in_the_arguments_end_at_once_with_their_exit_codes()
    {
        var help = RunGame("--help");
        Assert.Equal(0, help.Code);
        Assert.Contains("--screenshot FILE", help.Output);

        var wrong = RunGame("--frames", "zero");
        Assert.Equal(2, wrong.Code);
        Assert.Contains("--frames needs a whole number", wrong.Output);
        Assert.Contains("Usage:", wrong.Output);
    }

    [WindowFact]
    public void An_unknown_scene_is_reported_and_the_game_runs_its_frames_from_the_start_scene()
    {
        var shot = Path.Combine(folder, "shot.png");
        var data = Path.Combine(folder, "data");
        var run = RunGame("--frames", "10", "--scene", "NoSuchScene", "--screenshot", shot, "--data-dir", data);

        Assert.True(run.Code == 0, run.Output);
        Assert.Contains("There is no scene 'NoSuchScene'; starting in 'Start'", run.Output);
        Assert.Contains("Ran 10 frames", run.Output);
        Assert.True(new FileInfo(shot).Length > 1000);
        Assert.Contains("There is no scene 'NoSuchScene'", File.ReadAllText(Path.Combine(data, "beatlane.log")));
        Assert.Contains("\"launch_count\": 1", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }
}
