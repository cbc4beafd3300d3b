using System.Numerics;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Window;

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
        // Multisampling is fixed when the window is made, and raylib can add it to a window made again but never
        // take it away. With the renderer not known yet, the window opens hidden without it and is made again
        // with it only when the renderer is not a software one.
        var wanted = MultisampleChoice.Decide(options.Multisampling, options.KnownRenderer);
        Open(options, multisample: wanted == true, hidden: wanted is null);
        Renderer = OpenGl.RendererName();
        Multisampled = wanted == true;
        if (wanted is null)
        {
            if (MultisampleChoice.Decide(options.Multisampling, Renderer) == true)
            {
                RL.CloseWindow();
                Open(options, multisample: true, hidden: true);
                Renderer = OpenGl.RendererName();
                Multisampled = true;
            }
            RL.ClearWindowState(ConfigFlags.HiddenWindow);
        }
        open = true;
        Log.Info($"Drawing with {(Renderer.Length > 0 ? Renderer : "an unknown renderer")}, multisampling {(Multisampled ? "4x" : "off")}");
        // Escape is the game's back key; only the close button ends the game.
        RL.SetExitKey(KeyboardKey.Null);
        if (options.Resizable) RL.SetWindowMinSize(320, 180);
        ApplyFrameRate(options.TargetFrameRate);
        Log.Info($"Window {RL.GetScreenWidth()}x{RL.GetScreenHeight()} open ({RL.GetMonitorRefreshRate(RL.GetCurrentMonitor())} Hz display)");
    }

    private static void Open(WindowOptions options, bool multisample, bool hidden)
    {
        var flags = multisample ? ConfigFlags.Msaa4xHint : 0;
        if (options.Resizable) flags |= ConfigFlags.ResizableWindow;
        if (hidden) flags |= ConfigFlags.HiddenWindow;
        RL.SetConfigFlags(flags);
        RL.InitWindow(options.Width, options.Height, options.Title);
        if (RL.IsWindowReady()) return;
        Interlocked.Exchange(ref openCount, 0);
        throw new InvalidOperationException("The window could not be opened (no display, or no OpenGL 3.3).");
    }

    /// <summary>The GL_RENDERER name of the window's context ("" when the system does not say).</summary>
    public string Renderer { get; } = "";

    /// <summary>Whether the window's frame is multisampled.</summary>
    public bool Multisampled { get; }

    /// <summary>True while a window (and so a GL context) exists: GPU objects may be made and freed.</summary>
    public static bool IsOpen => Volatile.Read(ref openCount) == 1 && RL.IsWindowReady();

    public bool CloseRequested => RL.WindowShouldClose();
    public bool IsFocused => RL.IsWindowFocused();
    public bool IsMinimized => RL.IsWindowMinimized();
    public Vector2 Size => new(RL.GetScreenWidth(), RL.GetScreenHeight());

    /// <summary>A frame rate with no limit at all, neither a wait nor vsync (benchmarks).</summary>
    public const int Unlimited = int.MaxValue;

    /// <summary>Holds frames to <paramref name="fps"/>; 0 or less hands pacing to the display's vsync.</summary>
    public void ApplyFrameRate(int fps)
    {
        if (fps == frameRate) return;
        frameRate = fps;
        if (fps == Unlimited)
        {
            RL.ClearWindowState(ConfigFlags.VSyncHint);
            RL.SetTargetFPS(0);
        }
        else if (fps > 0)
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
