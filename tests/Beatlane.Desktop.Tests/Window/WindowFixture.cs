using System.Collections.Concurrent;
using Beatlane.Engine.Raylib.Rendering;
using Beatlane.Engine.Raylib.Window;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using Color = Raylib_cs.Color;

namespace Beatlane.Desktop.Tests.Window;

/// <summary>
/// One window for every window test. A GL context belongs to the thread that made it, so all work on
/// the window runs on one thread of the fixture's own.
/// </summary>
public sealed class WindowFixture : IDisposable
{
    public const int Width = 640;
    public const int Height = 360;

    private readonly BlockingCollection<Action> work = new();
    private readonly Thread thread;
    private RaylibWindow? window;

    public WindowFixture()
    {
        thread = new Thread(Loop) { IsBackground = true, Name = "window tests" };
        thread.Start();
        if (WindowFactAttribute.HasDisplay || WindowFactAttribute.Required)
            Run(() =>
            {
                window = new RaylibWindow(new WindowOptions { Width = Width, Height = Height, Resizable = false, TargetFrameRate = 0, Title = "Beatlane window tests" });
                Device = new RaylibGraphicsDevice();
                Surface = new RaylibDrawSurface(Device);
            });
    }

    public RaylibWindow Window => window!;
    public RaylibGraphicsDevice Device { get; private set; } = null!;
    public RaylibDrawSurface Surface { get; private set; } = null!;

    private void Loop()
    {
        foreach (var action in work.GetConsumingEnumerable()) action();
    }

    /// <summary>Runs <paramref name="action"/> on the window's thread and waits for it.</summary>
    public T Run<T>(Func<T> action)
    {
        var done = new TaskCompletionSource<T>(TaskCreationOptions.RunContinuationsAsynchronously);
        work.Add(() =>
        {
            try { done.SetResult(action()); }
            catch (Exception e) { done.SetException(e); }
        });
        return done.Task.GetAwaiter().GetResult();
    }

    public void Run(Action action) => Run(() => { action(); return 0; });

    /// <summary>Draws one frame and returns its pixels, read back before the frame is presented.</summary>
    public Frame DrawFrame(Action<RaylibDrawSurface> draw) => Run(() =>
    {
        RL.BeginDrawing();
        draw(Surface);
        var frame = ReadScreen();
        RL.EndDrawing();
        return frame;
    });

    private static unsafe Frame ReadScreen()
    {
        Rlgl.DrawRenderBatchActive();
        var image = RL.LoadImageFromScreen();
        try
        {
            var colors = RL.LoadImageColors(image);
            try
            {
                var pixels = new Color[image.Width * image.Height];
                new ReadOnlySpan<Color>(colors, pixels.Length).CopyTo(pixels);
                return new Frame(image.Width, image.Height, pixels);
            }
            finally { RL.UnloadImageColors(colors); }
        }
        finally { RL.UnloadImage(image); }
    }

    public void Dispose()
    {
        if (window is not null) Run(() =>
        {
            Device.Dispose();
            window.Dispose();
        });
        work.CompleteAdding();
        thread.Join(TimeSpan.FromSeconds(10));
    }
}

/// <summary>The pixels of one drawn frame, rows top to bottom.</summary>
public sealed record Frame(int Width, int Height, Color[] Pixels)
{
    public Color At(int x, int y) => Pixels[y * Width + x];

    /// <summary>Pixels in the rectangle brighter than <paramref name="threshold"/> (0..255, by the green channel).</summary>
    public int CountLit(int x0, int y0, int x1, int y1, int threshold = 128)
    {
        var n = 0;
        for (var y = Math.Max(0, y0); y < Math.Min(Height, y1); y++)
        for (var x = Math.Max(0, x0); x < Math.Min(Width, x1); x++)
            if (At(x, y).G > threshold) n++;
        return n;
    }
}

[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class WindowCollection : ICollectionFixture<WindowFixture>
{
    public const string Name = "Window";
}
