using System.Diagnostics;
using System.Numerics;
using System.Runtime.CompilerServices;
using Beatlane.Engine.Input;
using Beatlane.Engine.Raylib.Input;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Desktop.Tests.Window;

/// <summary>A window test that also needs xdotool to press real keys and buttons on the X display.</summary>
public sealed class InputDriverFactAttribute : FactAttribute
{
    public InputDriverFactAttribute([CallerMemberName] string test = "")
    {
        if (WindowFactAttribute.Required) return;
        if (!WindowFactAttribute.HasDisplay) WindowFactAttribute.SkipWithReason(this, test, WindowFactAttribute.NoDisplay);
        else if (!XDoTool.Exists) WindowFactAttribute.SkipWithReason(this, test, "xdotool is not installed: apt-get install xdotool, as .ci/run does");
    }
}

internal static class XDoTool
{
    public static bool Exists =>
        (Environment.GetEnvironmentVariable("PATH") ?? "").Split(':').Any(d => File.Exists(Path.Combine(d, "xdotool")));

    public static void Run(params string[] args)
    {
        var start = new ProcessStartInfo("xdotool") { RedirectStandardError = true, RedirectStandardOutput = true };
        foreach (var a in args) start.ArgumentList.Add(a);
        using var p = Process.Start(start)!;
        Assert.True(p.WaitForExit(10_000), "xdotool did not finish");
        Assert.True(p.ExitCode == 0, $"xdotool {string.Join(' ', args)} failed: {p.StandardError.ReadToEnd()}");
    }
}

[Collection(WindowCollection.Name)]
public sealed class WindowInputTests(WindowFixture window)
{
    private readonly RaylibInputSource source = new();

    /// <summary>
    /// Runs frames (raylib reads the window's events at the end of each) and polls after each, until
    /// <paramref name="until"/> holds or a second has passed; then a few more, so late events show too.
    /// </summary>
    private InputState Pump(InputState state, Func<InputState, bool>? until = null) => window.Run(() =>
    {
        var watch = Stopwatch.StartNew();
        var extra = 3;
        while (extra > 0 && watch.ElapsedMilliseconds < 1000)
        {
            RL.BeginDrawing();
            RL.EndDrawing();
            source.Poll(state);
            Thread.Sleep(5);
            if (until is null || until(state)) extra--;
        }
        return state;
    });

    [InputDriverFact]
    public void Real_key_presses_clicks_and_typing_reach_the_input_state()
    {
        // Without a window manager the keyboard follows the pointer, so the pointer goes over the window first.
        var pos = window.Run(() => RL.GetWindowPosition());
        XDoTool.Run("mousemove", "--sync", ((int)pos.X + 120).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)pos.Y + 80).ToString(System.Globalization.CultureInfo.InvariantCulture));

        var state = Pump(new InputState(), s => s.MousePosition == new Vector2(120, 80));
        Assert.Equal(new Vector2(120, 80), state.MousePosition);

        XDoTool.Run("keydown", "d");
        XDoTool.Run("keydown", "Left");
        Pump(state, s => s.GetKey(Key.D) && s.GetKey(Key.Left));
        Assert.True(state.GetKey(Key.D));
        Assert.True(state.GetKey(Key.Left));
        Assert.False(state.GetKey(Key.K));
        XDoTool.Run("keyup", "d");
        XDoTool.Run("keyup", "Left");
        Pump(state, s => !s.GetKey(Key.D) && !s.GetKey(Key.Left));
        Assert.False(state.GetKey(Key.D));
        Assert.False(state.GetKey(Key.Left));

        XDoTool.Run("mousedown", "1");
        Pump(state, s => s.GetMouseButton(MouseButton.Left));
        Assert.True(state.GetMouseButton(MouseButton.Left));
        XDoTool.Run("mouseup", "1");
        Pump(state, s => !s.GetMouseButton(MouseButton.Left));
        Assert.False(state.GetMouseButton(MouseButton.Left));
        // The mouse is the mouse only: the event system makes its own pointer of it.
        Assert.Equal(0, state.TouchCount);

        var typing = new InputState();
        XDoTool.Run("type", "--delay", "20", "Hi 42!");
        Pump(typing, s => s.TypedText.Length >= 6);
        Assert.Equal("Hi 42!", typing.TypedText);
    }

    [InputDriverFact]
    public void A_key_tapped_between_two_frames_is_held_for_one_frame_then_released()
    {
        var pos = window.Run(() => RL.GetWindowPosition());
        XDoTool.Run("mousemove", "--sync", ((int)pos.X + 100).ToString(System.Globalization.CultureInfo.InvariantCulture),
            ((int)pos.Y + 100).ToString(System.Globalization.CultureInfo.InvariantCulture));
        Pump(new InputState(), s => s.MousePosition == new Vector2(100, 100));

        // xdotool's key is a press and release at once: both reach raylib in the same frame.
        XDoTool.Run("key", "j");
        var seen = window.Run(() =>
        {
            var state = new InputState();
            var frames = new List<bool>();
            var watch = Stopwatch.StartNew();
            while (watch.ElapsedMilliseconds < 1000 && (frames.Count == 0 || frames[^1] || !frames.Contains(true)))
            {
                RL.BeginDrawing();
                RL.EndDrawing();
                source.Poll(state);
                frames.Add(state.GetKey(Key.J));
                Thread.Sleep(5);
            }
            return frames;
        });
        Assert.Contains(true, seen);
        Assert.False(seen[^1]);
    }
}
