using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Platform;

/// <summary>
/// Application-level state and requests of one running game: quit, focus and pause, opening addresses,
/// and what the build says about itself. Bound to a game (see <see cref="PlatformServices"/>), quit and
/// pause go through the engine so components hear OnApplicationQuit and OnApplicationPause; the host
/// reports focus with <see cref="SetFocused"/>. Preferences are saved on focus loss, pause and quit.
/// </summary>
public sealed class ApplicationService
{
    private readonly IUrlLauncher urlLauncher;
    private readonly Preferences? preferences;
    private EngineContext? context;
    private Func<InternetReachability> reachabilityProbe = NetworkInterfaceProbe.Probe;
    private bool quitRequested;
    private bool quitNotified;

    public ApplicationService(ApplicationInfo? info = null, IUrlLauncher? urlLauncher = null, Preferences? preferences = null)
    {
        Info = info ?? ApplicationInfo.FromEntryAssembly();
        this.urlLauncher = urlLauncher ?? new RecordingUrlLauncher();
        this.preferences = preferences;
    }

    public ApplicationInfo Info { get; }

    public bool IsDevelopment => Info.IsDevelopment;
    public string PlatformName => Info.PlatformName;
    public string Version => Info.Version;
    public string PackageIdentifier => Info.PackageIdentifier;

    public bool IsFocused { get; private set; } = true;
    public bool IsPaused { get; private set; }

    /// <summary>Set by <see cref="Quit"/>; the host ends the loop after the current frame.</summary>
    public bool QuitRequested => quitRequested || (context?.QuitRequested ?? false);

    /// <summary>Raised with the new state when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the game is paused (minimised, a full-screen ad), false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once while quitting, after components heard OnApplicationQuit and before preferences are saved.</summary>
    public event Action? Quitting;

    /// <summary>Replaces the reachability check (tests, or a host with a better answer).</summary>
    public Func<InternetReachability> ReachabilityProbe
    {
        get => reachabilityProbe;
        set => reachabilityProbe = value ?? throw new ArgumentNullException(nameof(value));
    }

    public InternetReachability InternetReachability => reachabilityProbe();

    /// <summary>Asks the host to end the game after this frame.</summary>
    public void Quit()
    {
        if (QuitRequested) return;
        quitRequested = true;
        context?.RequestQuit();
        Log.Info("Quit requested");
    }

    /// <summary>
    /// The game ends: raises <see cref="Quitting"/> once, then saves preferences. A bound service hears it
    /// from the engine's shutdown; an unbound one is told by its owner.
    /// </summary>
    public void NotifyQuitting()
    {
        if (quitNotified) return;
        quitNotified = true;
        quitRequested = true;
        Raise(Quitting, "quit");
        preferences?.SaveIfDirty();
    }

    /// <summary>Called by the host when the window gains or loses focus.</summary>
    public void SetFocused(bool focused)
    {
        if (IsFocused == focused) return;
        IsFocused = focused;
        Raise(FocusChanged, focused, "focus change");
        if (!focused) preferences?.SaveIfDirty();
    }

    /// <summary>
    /// Minimised or covered by a full-screen ad (true), back (false). When bound, components hear
    /// OnApplicationPause through the engine.
    /// </summary>
    public void SetPaused(bool paused)
    {
        if (context is not null) context.SetPaused(paused); // calls back into OnPaused
        else OnPaused(paused);
    }

    /// <summary>
    /// Opens an https address with the desktop's opener. Anything else (other schemes, user info,
    /// spaces, relative addresses) is refused with a warning. Returns whether it was handed over.
    /// </summary>
    public bool OpenUrl(string? url)
    {
        if (!UrlPolicy.TryParseOpenable(url, out var uri, out var reason))
        {
            Log.Warning($"Refused to open address \"{Describe(url)}\": {reason}");
            return false;
        }
        return urlLauncher.Launch(uri);
    }

    internal void Bind(EngineContext engine)
    {
        if (context is not null) throw new InvalidOperationException("The application service is already bound to a game.");
        context = engine;
        engine.Paused += OnPaused;
        engine.QuitCompleted += NotifyQuitting;
        if (engine.IsPaused) OnPaused(true);
    }

    private void OnPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Raise(PauseChanged, paused, "pause change");
        if (paused) preferences?.SaveIfDirty();
    }

    // Recognisable without user info or a query, which may carry secrets.
    private static string Describe(string? url) => Beatlane.Engine.Net.UrlSafety.ForLog(url);

    private static void Raise(Action? handlers, string what)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) { Log.Exception(e, "Handler of the application " + what + " failed"); }
        }
    }

    private static void Raise(Action<bool>? handlers, bool value, string what)
    {
        if (handlers is null) return;
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action<bool>)handler)(value); }
            catch (Exception e) { Log.Exception(e, "Handler of the application " + what + " failed"); }
        }
    }
}
