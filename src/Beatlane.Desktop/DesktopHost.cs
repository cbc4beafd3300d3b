using System.Diagnostics;
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Engine.Raylib.Input;
using Beatlane.Engine.Raylib.Rendering;
using Beatlane.Engine.Raylib.Window;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Storage;
using Beatlane.Game;
using Beatlane.Game.Catalog;

namespace Beatlane.Desktop;

/// <summary>
/// The game in a raylib window: builds the engine context with the real clock, the window's renderer,
/// input and audio device, then runs frames until the window closes, the game quits or the frame limit
/// is reached.
/// </summary>
public sealed class DesktopHost : IDisposable
{
    private readonly DesktopOptions options;
    private readonly FileLogSink? logFile;
    private readonly DataFolderLock folderLock;
    private readonly ShutdownSignals? signals;
    private readonly RaylibWindow window;
    private readonly RaylibGraphicsDevice device;
    private readonly RenderSystem renderSystem;
    private readonly WindowStateReporter windowState;
    private bool disposed;
    // Seconds to open the window, to set the game up, and of that the glyphs baked.
    private (double Window, double SetUp, double SetUpGlyphs) startup;

    private DesktopHost(DesktopOptions options, DataFolder data, DataFolderLock folderLock, FileLogSink? logFile,
        Preferences preferences, RaylibWindow window, ShutdownSignals? signals)
    {
        this.options = options;
        this.folderLock = folderLock;
        this.logFile = logFile;
        this.signals = signals;
        this.window = window;
        Clock = new StopwatchClock();
        Context = new EngineContext(new EngineContextOptions
        {
            RealClock = Clock,
            ContentRoot = ContentLocator.Find(),
            DataDirectory = data.Root,
            IsDevelopment = IsDevelopmentBuild,
        });
        if (Context.Resources.ContentRoot is null) Log.Warning("No content/ folder was found; the game runs without its content.");

        device = new RaylibGraphicsDevice();
        renderSystem = RenderingSetup.Install(Context, device, new RaylibDrawSurface(device));
        device.SetFallbackFont(Context.GetService<FontLibrary>().Get(Fonts.DefaultPath));
        Context.AddInputSource(new RaylibInputSource());
        if (options.DropPath is { } drop) Context.AddInputSource(new DevFileDrop(Context, drop));
        RaylibAudio.Install(Context);
        PlatformServices.Install(Context, new PlatformOptions { UrlLauncher = new SystemUrlLauncher(), Preferences = preferences });
        // The next start knows the renderer before its window opens.
        if (window.Renderer.Length > 0) preferences.SetString(MultisampleChoice.RendererKey, window.Renderer);
        EngineSetup.Install(Context);
        GameSetup.Install(Context);
        if (options.Song is { } song)
            Context.SetService(new Beatlane.Game.Round.Dev.DevRoundRequest(song,
                Beatlane.Game.Round.Dev.DevRoundRequest.ParseDifficulty(options.Difficulty) ?? Beatlane.Game.Catalog.DifficultMode.normal, options.AutoPlay));
        windowState = new WindowStateReporter(Context);
    }

    public EngineContext Context { get; }
    public StopwatchClock Clock { get; }
    public int FramesRun { get; private set; }

    /// <summary>The renderer that draws the window, and whether its frame is multisampled.</summary>
    public string Renderer => window.Renderer;
    public bool Multisampled => window.Multisampled;

    /// <summary>Frames as fast as the machine draws them, whatever the game asks (benchmarks).</summary>
    public bool Unpaced { get; set; }

    /// <summary>Called after each frame is presented, with the number of frames run (benchmarks).</summary>
    public Action<int>? FrameDone { get; set; }

#if DEBUG
    private const bool IsDevelopmentBuild = true;
#else
    private const bool IsDevelopmentBuild = false;
#endif

    /// <summary>
    /// Opens the data folder (refused while another copy of the game uses it), its log file and the window;
    /// null (logged) when one of them fails. <paramref name="signals"/> close the game like its window.
    /// </summary>
    public static DesktopHost? Start(DesktopOptions options, ShutdownSignals? signals = null)
    {
        DataFolder data;
        try { data = DataFolder.Create(options.DataDirectory); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error($"The data folder {options.DataDirectory ?? DataFolder.DefaultRoot()} cannot be used: {e.Message}");
            return null;
        }

        // Before the log file: a second copy must not write into the first one's log either.
        if (DataFolderLock.TryAcquire(data, out var refusal) is not { } folderLock)
        {
            Log.Error(refusal!);
            return null;
        }

        FileLogSink? logFile = null;
        try
        {
            logFile = FileLogSink.InDataFolder(data);
            Log.AddSink(logFile);
        }
        catch (ArgumentException e) { Log.Warning($"No log file: {e.Message}"); }
        Log.Info($"Beatlane starting; data folder {data.Root}");

        // Read before the window opens: multisampling is chosen when it is made.
        var preferences = new Preferences(data);
        RaylibWindow window;
        var opening = Stopwatch.StartNew();
        try
        {
            window = new RaylibWindow(new WindowOptions
            {
                Width = options.WindowWidth,
                Height = options.WindowHeight,
                Multisampling = preferences.GetString(MultisampleChoice.PreferenceKey),
                KnownRenderer = preferences.GetString(MultisampleChoice.RendererKey),
            });
        }
        catch (Exception e) when (e is InvalidOperationException or DllNotFoundException)
        {
            Log.Error($"The game window could not be opened: {e.Message}");
            RemoveLog(logFile);
            folderLock.Dispose();
            return null;
        }

        var windowSeconds = opening.Elapsed.TotalSeconds;
        var setUp = Stopwatch.StartNew();
        try
        {
            var host = new DesktopHost(options, data, folderLock, logFile, preferences, window, signals);
            host.startup = (windowSeconds, setUp.Elapsed.TotalSeconds, host.device.GlyphBaking.Total.TotalSeconds);
            return host;
        }
        catch (Exception e)
        {
            Log.Exception(e, "Setting the game up");
            window.Dispose();
            RemoveLog(logFile);
            folderLock.Dispose();
            return null;
        }
    }

    /// <summary>The scene to start in: the asked one when it exists, else the start-up scene.</summary>
    public static string ChooseStartScene(string? requested, SceneManager scenes)
    {
        if (requested is null) return GameScenes.StartupScene;
        if (scenes.IsRegistered(requested)) return requested;
        Log.Error($"There is no scene '{requested}'; starting in '{GameScenes.StartupScene}'. Scenes: {string.Join(", ", scenes.Names.Order(StringComparer.Ordinal))}.");
        return GameScenes.StartupScene;
    }

    /// <summary>Runs frames until the game ends; returns the process exit code.</summary>
    public int Run()
    {
        var start = ChooseStartScene(options.Scene, Context.Scenes);
        if (options.Song is { } song && !Beatlane.Game.Round.Dev.DevRoundRequest.IsReadBy(start))
            Log.Warning($"--song {song} is played by the {Beatlane.Game.Round.Dev.DevRoundScene.Name} scene only; add --scene {Beatlane.Game.Round.Dev.DevRoundScene.Name} (starting in '{start}')");
        var loading = Stopwatch.StartNew();
        if (!Context.Scenes.LoadImmediately(start))
        {
            Log.Error($"The start-up scene '{start}' could not be loaded.");
            return 1;
        }
        var sceneSeconds = loading.Elapsed.TotalSeconds;

        var watch = Stopwatch.StartNew();
        var last = Clock.Seconds;
        bool? screenshotWritten = null;
        while (!window.CloseRequested && !Context.QuitRequested && signals?.CloseRequested != true)
        {
            window.ApplyFrameRate(Unpaced ? RaylibWindow.Unlimited : options.FrameRate ?? Context.TimeState.TargetFrameRate);
            var now = Clock.Seconds;
            var delta = (float)(now - last);
            last = now;

            window.BeginFrame();
            Context.RunFrame(delta);
            FramesRun++;
            var limitReached = options.Frames is { } limit && FramesRun >= limit;
            if (limitReached && options.ScreenshotPath is { } shot)
            {
                screenshotWritten = ScreenCapture.SavePng(shot);
            }
            window.EndFrame();
            windowState.Report(window.IsFocused, window.IsMinimized);
            if (FramesRun == 1) LogStartup(sceneSeconds, loading.Elapsed.TotalSeconds - sceneSeconds);
            FrameDone?.Invoke(FramesRun);
            if (limitReached) break;
        }

        if (signals?.Signal is { } signal) Log.Info($"Closing on {signal}, as if the window were closed");

        // Closed or quit by the game: draw the last state once more (without running it) for the screenshot.
        if (screenshotWritten is null && options.ScreenshotPath is { } path)
        {
            window.BeginFrame();
            renderSystem.Run(Context);
            screenshotWritten = ScreenCapture.SavePng(path);
            window.EndFrame();
        }

        var seconds = watch.Elapsed.TotalSeconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"Ran {FramesRun} frames in {seconds:0.00} s ({(seconds > 0 ? FramesRun / seconds : 0):0.0} per second)"));
        // A screenshot that was asked for and not written is a failure the caller (CI) must see.
        return screenshotWritten == false ? 1 : 0;
    }

    private void LogStartup(double sceneSeconds, double firstFrameSeconds)
    {
        var sinceStart = DateTime.UtcNow - Process.GetCurrentProcess().StartTime.ToUniversalTime();
        var glyphs = device.GlyphBaking.Total.TotalSeconds;
        Log.Info(string.Create(CultureInfo.InvariantCulture,
            $"First frame {sinceStart.TotalSeconds:0.000} s after process start: window {startup.Window:0.000} s, set-up {startup.SetUp:0.000} s (glyphs {startup.SetUpGlyphs:0.000} s), start scene {sceneSeconds:0.000} s, first frame {firstFrameSeconds:0.000} s (glyphs so far {glyphs:0.000} s)"));
    }

    /// <summary>Ends the game (components hear of it, preferences are saved), then closes the window.</summary>
    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        try { Context.Shutdown(); }
        catch (Exception e) { Log.Exception(e, "Shutting the game down"); }
        device.Dispose();
        window.Dispose();
        Log.Info("Beatlane closed");
        RemoveLog(logFile);
        folderLock.Dispose();
    }

    private static void RemoveLog(FileLogSink? sink)
    {
        if (sink is null) return;
        Log.RemoveSink(sink);
        sink.Dispose();
    }
}
