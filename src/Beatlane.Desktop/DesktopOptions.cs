/*
 * Turns the command line into an immutable record that DesktopHost reads when it starts and runs.
 * Parse walks the arguments once: a first switch settles the plain flags and lets through the
 * options that need a value, then the value is taken and a second switch checks and stores it.
 * Each accepted option replaces the record with a changed copy, so a repeated option keeps its
 * last value. The first mistake ends the parse with null and a message.
 */
using System.Globalization;
using Beatlane.Game.Catalog;

namespace Beatlane.Desktop;

/// <summary>The desktop host's command line.</summary>
public sealed record DesktopOptions
{
    public const string Usage =
        """
        Usage: Beatlane [options]

          --data-dir DIR      where preferences, saves and the log live
                              (default: $XDG_DATA_HOME/beatlane or ~/.local/share/beatlane)
          --frames N          quit after N frames
          --screenshot FILE   write the last frame to FILE as PNG
          --scene NAME        start in the scene NAME instead of the start-up scene
          --song ID           the catalogue song the DevRound scene plays
          --difficulty LEVEL  easy, normal or hard for --song (default normal)
          --autoplay          the DevRound scene plays the player's notes itself
          --window WxH        open the window at W by H pixels (default 1280x720)
          --fps N             hold the window to N frames a second, whatever the game asks
          --drop FILE         drop FILE onto the window once the first scene after start-up
                              has run a second (as if a person dragged it there)
          --help              show this text
        """;

    /// <summary>
    /// These limits must stay constants, because the range patterns in Parse need them. Only Parse
    /// applies them; setting the properties directly checks nothing.
    /// </summary>
    public const int MinWindowSide = 200;
    public const int MaxWindowSide = 8192;

    public string? DataDirectory { get; init; }
    /// <summary>
    /// With null no frame limit applies; otherwise DesktopHost.Run stops after this many frames,
    /// and takes the screenshot on the last one.
    /// </summary>
    public int? Frames { get; init; }
    /// <summary>Absolute path of the PNG to write, or null.</summary>
    public string? ScreenshotPath { get; init; }
    /// <summary>
    /// Not checked here, since scenes are registered later: DesktopHost.ChooseStartScene logs an
    /// unknown name and falls back to the start-up scene.
    /// </summary>
    public string? Scene { get; init; }
    public string? Song { get; init; }
    public string? Difficulty { get; init; }
    /// <summary>
    /// Like Difficulty, this reaches the game only inside the request that DesktopHost makes when
    /// Song is set.
    /// </summary>
    public bool AutoPlay { get; init; }
    public int WindowWidth { get; init; } = 1280;
    public int WindowHeight { get; init; } = 720;
    /// <summary>Frames a second the window is held to in place of the game's own target, or null.</summary>
    public int? FrameRate { get; init; }
    public bool ShowHelp { get; init; }
    /// <summary>Absolute path of a file to drop onto the window (development), or null.</summary>
    public string? DropPath { get; init; }

    /// <summary>Reads the arguments; on a mistake returns null and says what was wrong.</summary>
    public static DesktopOptions? Parse(IReadOnlyList<string> args, out string? error)
    {
        error = null;
        var options = new DesktopOptions();
        for (var i = 0; i < args.Count; i++)
        {
            var arg = args[i];
            string? inlineValue = null;
            var eq = arg.IndexOf('=');
            // Requiring eq > 2 leaves at least one character after the dashes: "--scene=Home" has
            // eq 7 and splits into "--scene" and "Home", while "--=x" stays whole and is refused
            // as unknown. Only the first '=' splits, so a value may contain more of them.
            if (arg.StartsWith("--", StringComparison.Ordinal) && eq > 2)
            {
                inlineValue = arg[(eq + 1)..];
                arg = arg[..eq];
            }

            switch (arg)
            {
                case "--help" or "-h" or "-?":
                    // Parsing goes on after this, so a later mistake still gives an error in place
                    // of the help.
                    options = options with { ShowHelp = true };
                    continue;
                case "--autoplay":
                    options = options with { AutoPlay = true };
                    continue;
                // The break leaves only this switch and goes on to read a value. A new option with
                // a value needs a case both here and in the switch below; without the second its
                // value would be consumed and dropped.
                case "--data-dir" or "--frames" or "--screenshot" or "--scene" or "--song" or "--difficulty" or "--window" or "--fps" or "--drop":
                    break;
                default:
                    error = $"Unknown option '{args[i]}'.";
                    return null;
            }

            var value = inlineValue;
            if (value is null)
            {
                if (i + 1 >= args.Count)
                {
                    error = $"{arg} needs a value.";
                    return null;
                }
                // Advancing i here keeps the loop from reading the value as the next option.
                value = args[++i];
            }
            // Catches "--scene=", whose inline value is empty but not null, so the following
            // argument was not taken instead.
            if (string.IsNullOrWhiteSpace(value))
            {
                error = $"{arg} needs a value.";
                return null;
            }

            switch (arg)
            {
                case "--data-dir":
                    // Made absolute now, against the current directory, so a later change of
                    // directory cannot move it.
                    options = options with { DataDirectory = Path.GetFullPath(value) };
                    break;
                case "--frames":
                    // NumberStyles.None takes digits only, so signs, spaces and separators fail,
                    // as does a number too large for an int; 0 parses and is refused by the range
                    // test.
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var frames) || frames < 1)
                    {
                        error = $"--frames needs a whole number of at least 1, not '{value}'.";
                        return null;
                    }
                    options = options with { Frames = frames };
                    break;
                case "--fps":
                    if (!int.TryParse(value, NumberStyles.None, CultureInfo.InvariantCulture, out var fps) || fps is < 1 or > 1000)
                    {
                        error = $"--fps needs a whole number from 1 to 1000, not '{value}'.";
                        return null;
                    }
                    options = options with { FrameRate = fps };
                    break;
                case "--screenshot":
                    options = options with { ScreenshotPath = Path.GetFullPath(value) };
                    break;
                case "--drop":
                    options = options with { DropPath = Path.GetFullPath(value) };
                    break;
                case "--scene":
                    options = options with { Scene = value };
                    break;
                case "--song":
                    options = options with { Song = value };
                    break;
                case "--window":
                    var x = value.IndexOf('x', StringComparison.Ordinal);
                    // This test must come first: x is -1 without an 'x' and 0 without a width, and
                    // a negative length would make AsSpan throw. "1280x720" has x = 4 and gives
                    // "1280" and "720"; "1280x720x2" fails because "720x2" is no number.
                    if (x < 1
                        || !int.TryParse(value.AsSpan(0, x), NumberStyles.None, CultureInfo.InvariantCulture, out var width)
                        || !int.TryParse(value.AsSpan(x + 1), NumberStyles.None, CultureInfo.InvariantCulture, out var height)
                        || width is < MinWindowSide or > MaxWindowSide || height is < MinWindowSide or > MaxWindowSide)
                    {
                        error = $"--window needs WIDTHxHEIGHT in pixels, each {MinWindowSide} to {MaxWindowSide}, not '{value}'.";
                        return null;
                    }
                    options = options with { WindowWidth = width, WindowHeight = height };
                    break;
                case "--difficulty":
                    if (value.ToLowerInvariant() is not ("easy" or "normal" or "hard"))
                    {
                        error = $"--difficulty is easy, normal or hard, not '{value}'.";
                        return null;
                    }
                    // Stored in lower case, so "Hard" is accepted and kept as "hard".
                    options = options with { Difficulty = value.ToLowerInvariant() };
                    break;
            }
        }
        // Options are not checked against each other: --song without a scene that reads it passes
        // here and only draws a warning in DesktopHost.Run.
        return options;
    }
}
