/*
 * Starts Beatlane.dll in a child process and judges it by its exit code, its console output and
 * the files it leaves in the data folder. GameStart builds the command, and RunGame waits for the
 * end and returns the code with both output streams joined. The signal test handles the process
 * itself, because it has to act while the game runs. The runs here end with 0 for success, 1 for a
 * run that failed or was refused, and 2 for wrong arguments.
 */
using System.Diagnostics;
using Beatlane.Desktop.Tests.Window;
using Beatlane.Engine.Storage;
using Beatlane.Testing.Storage;

namespace Beatlane.Desktop.Tests.Host;

/// <summary>The game's executable as a player or CI starts it; beside the window tests, not at the same time.</summary>
[Collection(WindowCollection.Name)]
public sealed class ProgramTests : IDisposable
{
    /// <summary>
    /// xUnit makes a new instance for each test case, so the GUID keeps their folders apart. Only
    /// the name is made here; a test or the game creates the directory.
    /// </summary>
    private readonly string folder = Path.Combine(Path.GetTempPath(), "beatlane-program-" + Guid.NewGuid().ToString("N"));

    public void Dispose()
    {
        // The help test never creates the folder, and Directory.Delete throws when there is none.
        if (Directory.Exists(folder)) Directory.Delete(folder, true);
    }

    private static ProcessStartInfo GameStart(string[] args)
    {
        var start = new ProcessStartInfo("dotnet") { RedirectStandardOutput = true, RedirectStandardError = true };
        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "Beatlane.dll"));
        // ArgumentList passes each entry as one argument, so paths with spaces and a scene name
        // with a line break arrive unchanged.
        foreach (var a in args) start.ArgumentList.Add(a);
        return start;
    }

    private static (int Code, string Output) RunGame(params string[] args)
    {
        using var p = Process.Start(GameStart(args))!;
        // Both streams are read while the game runs. If one pipe filled up unread, the game would
        // block on writing and the wait below would run into its two-minute limit.
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        Assert.True(p.WaitForExit(120_000), "the game did not exit");
        // Standard output comes first and standard error after it, so positions in the joined text
        // say nothing about which line was printed earlier.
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
    public void An_unknown_scene_is_reported_and_the_game_runs_its_frames_from_the_loading_scene()
    {
        var shot = Path.Combine(folder, "shot.png");
        var data = Path.Combine(folder, "data");
        var run = RunGame("--frames", "10", "--scene", "NoSuchScene", "--song", "tutorial", "--screenshot", shot, "--data-dir", data);

        // The output is passed as the failure message, so a wrong exit code shows what the game
        // printed.
        Assert.True(run.Code == 0, run.Output);
        Assert.Contains("There is no scene 'NoSuchScene'; starting in 'Loading'", run.Output);
        Assert.Contains("--song tutorial is played by the DevRound scene only", run.Output);
        // Native libraries' own printing (the sound library's, on a machine without a sound card) and
        // development detail stay in the log file.
        Assert.DoesNotContain("ALSA lib", run.Output);
        Assert.DoesNotContain("[Debug]", run.Output);
        Assert.Contains("Ran 10 frames", run.Output);
        // The size check fails for an empty or cut-off file, and FileInfo.Length throws if there
        // is no file.
        Assert.True(new FileInfo(shot).Length > 1000);
        Assert.Contains("There is no scene 'NoSuchScene'", File.ReadAllText(Path.Combine(data, "beatlane.log")));
        // The loading scene gave the new player the songs they start with, and saved it at once.
        Assert.Contains("\"unlock_song_tutorial\": 1", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [WindowTheory]
    [InlineData("TERM")]
    [InlineData("INT")]
    public async Task A_termination_signal_closes_the_game_as_its_window_would(string signal)
    {
        var data = Path.Combine(folder, "data-" + signal);
        var log = Path.Combine(data, "beatlane.log");
        // No --frames is given, so the game keeps running until the signal reaches it.
        using var p = Process.Start(GameStart(["--data-dir", data]))!;
        var stdout = p.StandardOutput.ReadToEndAsync();
        var stderr = p.StandardError.ReadToEndAsync();
        // The poll below ends after at most 1200 waits of 100 ms, about two minutes. The signal is
        // sent even then, and the assertions decide the result.
        try
        {
            // Running frames: the loading scene has saved the first unlocks.
            for (var i = 0; i < 1200 && !File.Exists(Path.Combine(data, "prefs.json")); i++)
                await Task.Delay(100);
            // Process.Kill would end the game outright on Unix, with a signal that no program can
            // handle, so the kill command sends the one under test.
            using (var kill = Process.Start("kill", ["-" + signal, p.Id.ToString(System.Globalization.CultureInfo.InvariantCulture)])!)
                kill.WaitForExit();
            Assert.True(p.WaitForExit(60_000), "the game did not close on the signal");
        }
        finally
        {
            // Runs when an assertion above fails, so that no game is left working in the folder
            // that Dispose deletes.
            if (!p.HasExited) p.Kill();
        }

        var output = await stdout + await stderr;
        Assert.True(p.ExitCode == 0, output);
        var lines = File.ReadAllLines(log);
        Assert.Contains(lines, l => l.Contains("Closing on SIG" + signal, StringComparison.Ordinal));
        // The closing message has to be the last line, which shows that shutdown ran to its end
        // and nothing was logged after it.
        Assert.EndsWith("Beatlane closed", lines[^1]);
        // The loading scene gave the new player the songs they start with, and saved it at once.
        Assert.Contains("\"unlock_song_tutorial\": 1", File.ReadAllText(Path.Combine(data, "prefs.json")));
    }

    [Fact]
    public void A_second_copy_on_the_same_data_folder_is_refused_with_a_clear_message()
    {
        var data = new DataFolder(Path.Combine(folder, "data"));
        // The test process holds the lock itself until the method ends, so the one game started
        // below is already the second user of the folder.
        using var first = DataFolderLock.TryAcquire(data, out _);
        Assert.True(first is { IsHeld: true });

        var second = RunGame("--frames", "5", "--data-dir", data.Root);

        Assert.Equal(1, second.Code);
        Assert.Contains("Another copy of Beatlane is already using the data folder " + data.Root, second.Output);
        // Without a preferences file, the refused copy must have stopped before saving anything in
        // the folder it does not own.
        Assert.False(File.Exists(Path.Combine(data.Root, "prefs.json")));
    }

    [WindowFact]
    public void A_screenshot_asked_for_at_a_pipe_leaves_the_pipe_and_fails_the_run()
    {
        Directory.CreateDirectory(folder);
        var pipe = Path.Combine(folder, "shot.png");
        SpecialNodes.MakePipe(pipe);

        var run = RunGame("--frames", "3", "--screenshot", pipe, "--data-dir", Path.Combine(folder, "data"));

        Assert.Equal(1, run.Code);
        Assert.Contains($"The screenshot could not be written to {pipe}", run.Output);
        // The node itself is examined, without following links: a regular file here would mean
        // that the screenshot had replaced the pipe.
        Assert.Equal(FileNodeKind.Other, FileNode.KindOf(pipe, followLinks: false));
        // GetFiles leaves out the data directory, so any further name would be a temporary file
        // left behind by the failed write.
        Assert.Equal(["shot.png"], Directory.GetFiles(folder).Select(Path.GetFileName));
    }

    [WindowFact]
    public void Hostile_preferences_and_arguments_do_not_stop_the_game_and_reach_the_log_escaped()
    {
        var data = Path.Combine(folder, "data");
        Directory.CreateDirectory(data);
        File.WriteAllText(Path.Combine(data, "prefs.json"),
            "{\"version\":1,\"ints\":{\"launch_count\":2147483647,\"coins\":1e99},\"strings\":{\"name\":\"\\ud800\"}}");

        // The scene name carries an escape character and a line feed. Written raw, the line feed
        // would start a new log line with text chosen by the caller.
        var run = RunGame("--frames", "10", "--scene", "No\u001B[2JScene\nforged", "--data-dir", data);

        Assert.True(run.Code == 0, run.Output);
        var log = File.ReadAllText(Path.Combine(data, "beatlane.log"));
        Assert.Contains("There is no scene 'No\\u001B[2JScene\\nforged'", log);
        // Line feeds are allowed because they end the log's own lines; any other control character
        // fails the test.
        Assert.DoesNotContain(log, c => char.IsControl(c) && c != '\n');
        Assert.Contains("\"ints\" entry \"coins\"", log);
        Assert.Contains("\"strings\" entry \"name\"", log);
        var prefs = File.ReadAllText(Path.Combine(data, "prefs.json"));
        // The count has to stay at its limit, since one more would wrap round to -2147483648.
        Assert.Contains("\"launch_count\": 2147483647", prefs);
        // The file with the bad entries must also have been set aside, once, under a name of its
        // own.
        Assert.Single(Directory.GetFiles(data, "prefs.json.corrupt-*"));
    }

    [WindowFact]
    public void The_interface_kit_scene_runs_in_the_window_and_logs_no_error()
    {
        Directory.CreateDirectory(folder);
        var shot = Path.Combine(folder, "kit.png");
        var data = Path.Combine(folder, "data");
        var run = RunGame("--frames", "120", "--scene", "DevKit", "--screenshot", shot, "--data-dir", data);
        Assert.Equal(0, run.Code);
        Assert.DoesNotContain("There is no scene", run.Output);
        // A picture of one flat colour compresses to very little, so the larger limit tells a
        // drawn screen from a blank one.
        Assert.True(new FileInfo(shot).Length > 10_000, "the screenshot is missing or blank");
        Assert.DoesNotContain("[Error]", File.ReadAllText(Path.Combine(data, "beatlane.log")));
    }
}
