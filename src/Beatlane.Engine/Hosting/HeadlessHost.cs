using Beatlane.Engine.Input;

namespace Beatlane.Engine.Hosting;

/// <summary>
/// The game without a window: a manual clock stepped by <see cref="Step"/>, scripted input, no
/// renderer. Tests and benchmarks run whole rounds with it faster than real time.
/// </summary>
public sealed class HeadlessHost : IDisposable
{
    private readonly bool ownsDataDirectory;
    private bool disposed;

    public HeadlessHost(HeadlessOptions? options = null)
    {
        options ??= new HeadlessOptions();
        var dataDir = options.DataDirectory;
        if (dataDir is null)
        {
            dataDir = Path.Combine(Path.GetTempPath(), "beatlane-test-" + Guid.NewGuid().ToString("N"));
            ownsDataDirectory = true;
        }
        Directory.CreateDirectory(dataDir);
        Clock = new ManualClock();
        Input = new ScriptedInput();
        Context = new EngineContext(new EngineContextOptions
        {
            RealClock = Clock,
            ContentRoot = options.ContentRoot ?? (options.UseRepositoryContent ? ContentLocator.Find() : null),
            DataDirectory = dataDir,
            IsDevelopment = options.IsDevelopment,
        });
        Context.AddInputSource(Input);
        Context.Input.ScreenSize = options.ScreenSize;
        Graphics = new Rendering.NullGraphicsDevice { ScreenSize = options.ScreenSize };
        Rendering.RenderingSetup.Install(Context, Graphics, options.Surface);
        EngineSetup.Install(Context);
        options.Install?.Invoke(Context);
    }

    public EngineContext Context { get; }
    public ScriptedInput Input { get; }
    public ManualClock Clock { get; }
    public Rendering.NullGraphicsDevice Graphics { get; }

    /// <summary>One frame of <paramref name="dt"/> seconds of real time.</summary>
    public void Step(float dt = 1f / 60f)
    {
        Clock.Advance(dt);
        Context.RunFrame(dt);
    }

    public void StepFrames(int frames, float dt = 1f / 60f)
    {
        for (var i = 0; i < frames; i++) Step(dt);
    }

    /// <summary>Steps frames until the condition holds; false if it never did within the limit.</summary>
    public bool RunUntil(Func<bool> condition, float dt = 1f / 60f, int maxFrames = 100_000)
    {
        for (var i = 0; i < maxFrames; i++)
        {
            if (condition()) return true;
            Step(dt);
        }
        return condition();
    }

    public void StepSeconds(float seconds, float dt = 1f / 60f)
    {
        var frames = (int)MathF.Ceiling(seconds / dt);
        StepFrames(frames, dt);
    }

    public void Dispose()
    {
        if (disposed) return;
        disposed = true;
        Context.Shutdown();
        if (ownsDataDirectory)
        {
            try { Directory.Delete(Context.DataDirectory, true); }
            catch (IOException) { }
            catch (UnauthorizedAccessException) { }
        }
    }
}
