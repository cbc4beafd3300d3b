using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Platform;

/// <summary>
/// Application-level state and requests of one running game: quit, focus and pause, opening addresses,
/// and what the build says about itself. The host owns it, reports focus and pause changes, and
/// honours <see cref="QuitRequested"/>. Preferences are saved on focus loss, pause and quit.
/// </summary>
public sealed class ApplicationService
{
    private readonly IUrlLauncher urlLauncher;
    private readonly Preferences? preferences;
    private Func<InternetReachability> reachabilityProbe = NetworkInterfaceProbe.Probe;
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
    public bool QuitRequested { get; private set; }

    /// <summary>Raised with the new state when the window gains (true) or loses (false) focus.</summary>
    public event Action<bool>? FocusChanged;

    /// <summary>Raised with true when the game is paused (minimised, a full-screen ad), false when it resumes.</summary>
    public event Action<bool>? PauseChanged;

    /// <summary>Raised once while quitting, before preferences are saved; the core forwards it to components.</summary>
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
        QuitRequested = true;
        Log.Info("Quit requested");
    }

    /// <summary>
    /// Called by the host once, when the game ends (after <see cref="Quit"/> or when the window is closed):
    /// raises <see cref="Quitting"/>, then saves preferences.
    /// </summary>
    public void NotifyQuitting()
    {
        if (quitNotified) return;
        quitNotified = true;
        QuitRequested = true;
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

    /// <summary>Called by the host when the game is minimised or covered (true) and when it comes back (false).</summary>
    public void SetPaused(bool paused)
    {
        if (IsPaused == paused) return;
        IsPaused = paused;
        Raise(PauseChanged, paused, "pause change");
        if (paused) preferences?.SaveIfDirty();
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

    // Enough to recognise the address without echoing a long or secret-bearing query.
    private static string Describe(string? url)
    {
        if (url is null) return "";
        var cut = url.IndexOfAny(['?', '#']);
        var shown = cut >= 0 ? url[..cut] : url;
        return shown.Length > 120 ? shown[..120] + "…" : shown;
    }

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
