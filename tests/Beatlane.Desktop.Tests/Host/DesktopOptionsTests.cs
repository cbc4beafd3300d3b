/*
 * Checks how command-line arguments become a DesktopOptions value. Parse hands back either the
 * options with a null error, or null with a message in its out parameter, and the tests look at
 * one side or the other. The first tests cover defaults and accepted spellings, and the last
 * theory covers refusals. Nothing is launched and no state is shared, so the tests can run in any
 * order.
 */
using Beatlane.Desktop;
using Beatlane.Game.Catalog;

namespace Beatlane.Desktop.Tests.Host;

public class DesktopOptionsTests
{
    [Fact]
    public void No_arguments_mean_the_defaults()
    {
        var o = DesktopOptions.Parse([], out var error);
        Assert.NotNull(o);
        Assert.Null(error);
        Assert.Null(o.DataDirectory);
        Assert.Null(o.Frames);
        Assert.Null(o.ScreenshotPath);
        Assert.Null(o.Scene);
        Assert.False(o.ShowHelp);
    }

    [Fact]
    public void Every_option_is_read_with_a_separate_or_an_inline_value()
    {
        // Both spellings are mixed in one call: the value as the next argument, or after an equals
        // sign. The folder with a space in it must come back whole, not cut at the space.
        var o = DesktopOptions.Parse(["--data-dir", "/tmp/bl data", "--frames=300", "--screenshot", "shots/last.png", "--scene=Second", "--fps=30"], out _);
        Assert.NotNull(o);
        Assert.Equal(30, o.FrameRate);
        Assert.Null(DesktopOptions.Parse([], out _)!.FrameRate);
        Assert.Equal("/tmp/bl data", o.DataDirectory);
        Assert.Equal(300, o.Frames);
        // A relative screenshot path is resolved against the current directory during parsing, so
        // a later change of directory cannot move the file.
        Assert.Equal(Path.GetFullPath("shots/last.png"), o.ScreenshotPath);
        Assert.True(Path.IsPathFullyQualified(o.ScreenshotPath!));
        Assert.Equal("Second", o.Scene);
    }

    [Fact]
    public void The_development_round_takes_a_song_a_difficulty_and_autoplay()
    {
        var o = DesktopOptions.Parse(["--scene", "DevRound", "--song", "tutorial", "--difficulty=HARD", "--autoplay"], out _);
        Assert.NotNull(o);
        // HARD comes back as hard: the difficulty is accepted in upper case and kept in lower
        // case, which code comparing it can rely on.
        Assert.Equal(("tutorial", "hard", true), (o.Song, o.Difficulty, o.AutoPlay));
        Assert.False(DesktopOptions.Parse([], out _)!.AutoPlay);
    }

    [Fact]
    public void A_file_to_drop_is_read_as_a_full_path()
    {
        Assert.Equal(Path.GetFullPath("songs/my song.mp3"), DesktopOptions.Parse(["--drop", "songs/my song.mp3"], out _)!.DropPath);
        Assert.Null(DesktopOptions.Parse([], out _)!.DropPath);
        Assert.Null(DesktopOptions.Parse(["--drop"], out var error));
        Assert.Contains("--drop needs a value", error, StringComparison.Ordinal);
    }

    [Fact]
    public void The_window_size_is_read_as_width_by_height()
    {
        var o = DesktopOptions.Parse(["--window=640x720"], out _);
        Assert.Equal((640, 720), (o!.WindowWidth, o.WindowHeight));
        // Without --window the size is 1280 by 720.
        Assert.Equal((1280, 720), (DesktopOptions.Parse([], out _)!.WindowWidth, DesktopOptions.Parse([], out _)!.WindowHeight));
    }

    [Theory]
    [InlineData("--help")]
    [InlineData("-h")]
    public void Help_is_recognised(string arg) => Assert.True(DesktopOptions.Parse([arg], out _)!.ShowHelp);

    /// <summary>
    /// Each row pairs arguments with a part of the message they must cause. For --frames, text that
    /// is no plain integer (1e3) and a number beyond the int range (99999999999) get the same
    /// message as 0. For --window, the form and the range have separate messages: 800 has no
    /// height, while 100x600 is well formed but narrower than 200.
    /// </summary>
    [Theory]
    [InlineData(new[] { "--frames" }, "needs a value")]
    [InlineData(new[] { "--frames", "0" }, "at least 1")]
    [InlineData(new[] { "--frames", "-5" }, "at least 1")]
    [InlineData(new[] { "--frames", "1e3" }, "at least 1")]
    [InlineData(new[] { "--frames", "99999999999" }, "at least 1")]
    [InlineData(new[] { "--scene=" }, "needs a value")]
    [InlineData(new[] { "--data-dir", " " }, "needs a value")]
    [InlineData(new[] { "--fullscreen" }, "Unknown option '--fullscreen'")]
    [InlineData(new[] { "Second" }, "Unknown option 'Second'")]
    [InlineData(new[] { "--difficulty", "insane" }, "easy, normal or hard")]
    [InlineData(new[] { "--song" }, "needs a value")]
    [InlineData(new[] { "--window", "800" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "x600" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "800x-600" }, "WIDTHxHEIGHT")]
    [InlineData(new[] { "--window", "100x600" }, "200 to 8192")]
    [InlineData(new[] { "--window", "800x99999" }, "200 to 8192")]
    [InlineData(new[] { "--fps", "0" }, "from 1 to 1000")]
    [InlineData(new[] { "--fps", "29.97" }, "from 1 to 1000")]
    [InlineData(new[] { "--fps", "5000" }, "from 1 to 1000")]
    public void Mistakes_are_refused_with_a_reason(string[] args, string reason)
    {
        Assert.Null(DesktopOptions.Parse(args, out var error));
        Assert.Contains(reason, error);
    }
}
