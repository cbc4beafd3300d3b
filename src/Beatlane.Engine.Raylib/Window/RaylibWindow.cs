using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Window;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Beatlane";
    public bool Resizable { get; init; } = true;
    /// <summary>Frames per second the window is held to; 0 or less follows the display (vsync).</summary>
    public int TargetFrameRate { get; init; } = 60;
}

/// <summary>
/// The game's one window and its GL context. Raylib keeps a single window per process, so only one of
/// these may be open at a time.
/// </summary>
public sealed class RaylibWindow : IDisposable
{
    private static int openCount;
    private int frameRate = int.MinValue;
    private bool open;

    public RaylibWindow(WindowOptions options)
    {
        using var probe = DisplayProbe.Open(out var noDisplay) ?? throw new InvalidOperationException(noDisplay);
        if (Interlocked.Exchange(ref openCount, 1) == 1)
            throw new InvalidOperationException("A raylib window is already open in this process.");
        RaylibLog.Install();
        var flags = ConfigFlags.Msaa4xHint;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (!RL.IsWindowReady())
        {
            Interlocked.Exchange(ref openCount, 0);
            throw new InvalidOperationException("The window could not be opened (no display, or no OpenGL 3.3).");
        }
        open = true;
        // Escape is the game's back key; only the close button ends the game.
        RL.SetExitKey(KeyboardKey.Null);
        if (options.Resizable) RL.SetWindowMinSize(320, 180);
        ApplyFrameRate(options.TargetFrameRate);
        Log.Info($"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} open ({RL.GetMonitorRefreshRate(RL.GetCurrentMonitor())} Hz display)");
    }

    /// <summary>True while a window (and so a GL context) exists: GPU objects may be made and freed.</summary>
    public static bool IsOpen => Volatile.Read(ref openCount) == 1 && RL.IsWindowReady();

    public bool CloseRequested => RL.WindowShouldClose();
    public bool IsFocused => RL.IsWindowFocused();
    public bool IsMinimized => RL.IsWindowMinimized();
    public Vector2 Size => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>Holds frames to <paramref name="fps"/>; 0 or less hands pacing to the display's vsync.</summary>
    public void ApplyFrameRate(int fps)
    {
        if (fps == frameRate) return;
        frameRate = fps;
        if (fps > 0)
        {
            RL.ClearWindowState(ConfigFlags.VSyncHint);
            RL.SetTargetFPS(fps);
        }
        else
        {
            RL.SetWindowState(ConfigFlags.VSyncHint);
            RL.SetTargetFPS(0);
        }
    }

    public void BeginFrame() => RL.BeginDrawing();

    /// <summary>Presents the frame, waits out the frame rate and polls the window's events.</summary>
    public void EndFrame() => RL.EndDrawing();

    public void Dispose()
    {
        if (!open) return;
        open = false;
        RL.CloseWindow();
        Interlocked.Exchange(ref openCount, 0);
    }
}
