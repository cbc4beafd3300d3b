/*
 * Tests the application service on its own, without a host: which addresses it opens, how focus,
 * pause and quit raise events and save preferences, and which build facts it reports. A recording
 * launcher takes the place of a real browser, and log capture shows refusals and handler errors.
 * Preferences are written to a temporary folder and read back through a second instance.
 */
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tests.Storage;

namespace Beatlane.Engine.Tests.Platform;

public class ApplicationServiceTests
{
    private static readonly ApplicationInfo TestInfo = new("1.2.3", "com.beatlane.test", "Linux", IsDevelopment: true);

    /// <summary>
    /// Each row pairs an address with a fragment of the warning it must cause, so a refusal for the
    /// wrong reason fails as well.
    /// </summary>
    [Theory]
    [InlineData("http://example.com/", "scheme \"http\" is not https")]
    [InlineData("file:///etc/passwd", "scheme \"file\" is not https")]
    [InlineData("javascript:alert(1)", "scheme \"javascript\" is not https")]
    [InlineData("market://details?id=x", "scheme \"market\" is not https")]
    [InlineData("/usr/bin/xterm", "is not https")] // Linux reads a rooted path as a file: address
    [InlineData("example.com", "not an absolute address")]
    [InlineData("--help", "starts with '-'")]
    [InlineData("https://user:pw@example.com/", "has user info")]
    [InlineData("https://example.com/a b", "contains spaces or control characters")]
    [InlineData("https://example.com/\n", "contains spaces or control characters")]
    [InlineData("", "empty")]
    [InlineData(null, "empty")]
    public void OpenUrlRefusesAnythingButHttps(string? url, string reason)
    {
        var launcher = new RecordingUrlLauncher();
        var app = new ApplicationService(TestInfo, launcher);
        // Capture starts before the call, because the warning is written during OpenUrl.
        using var log = Log.Capture();

        Assert.False(app.OpenUrl(url));

        Assert.Empty(launcher.Opened);
        Assert.True(log.Contains(LogLevel.Warning, reason), string.Join("\n", log.Messages(LogLevel.Warning)));
    }

    [Fact]
    public void OpenUrlHandsHttpsAddressesToTheLauncher()
    {
        var launcher = new RecordingUrlLauncher();
        var app = new ApplicationService(TestInfo, launcher);

        Assert.True(app.OpenUrl("https://example.com/store?id=com.beatlane.test"));

        Assert.Equal([new Uri("https://example.com/store?id=com.beatlane.test")], launcher.Opened);
    }

    [Fact]
    public void FocusPauseAndQuitRaiseEventsOnceAndSavePreferences()
    {
        using var temp = new TempFolder();
        var prefs = new Preferences(new DataFolder(temp.Path));
        var app = new ApplicationService(TestInfo, preferences: prefs);
        var seen = new List<string>();
        app.FocusChanged += f => seen.Add("focus " + f);
        app.PauseChanged += p => seen.Add("pause " + p);
        app.Quitting += () => seen.Add("quit");
        // This handler changes a preference while quitting, so the value reaches the disk only if
        // the save comes after the handlers have run.
        app.Quitting += () => prefs.SetInt("written on quit", 1);

        prefs.SetInt("a", 1);
        app.SetFocused(false);
        // The second call changes nothing, so it must add no event; the expected list holds "focus
        // False" once.
        app.SetFocused(false);
        Assert.False(prefs.IsDirty);

        prefs.SetInt("b", 2);
        app.SetPaused(true);
        Assert.False(prefs.IsDirty);
        app.SetPaused(false);
        app.SetFocused(true);

        app.Quit();
        Assert.True(app.QuitRequested);
        // One request and two notifications together must leave a single "quit" in the list.
        app.NotifyQuitting();
        app.NotifyQuitting();

        Assert.Equal(["focus False", "pause True", "pause False", "focus True", "quit"], seen);
        // A new instance on the same folder sees only what was written to disk, not the values
        // that prefs holds in memory.
        Assert.Equal(1, new Preferences(new DataFolder(temp.Path)).GetInt("written on quit"));
    }

    [Fact]
    public void FailingHandlerIsLoggedAndOthersStillRun()
    {
        var app = new ApplicationService(TestInfo);
        var reached = false;
        // The throwing handler is registered first, so the second one is reached only if each
        // handler's failure is caught separately.
        app.PauseChanged += _ => throw new InvalidOperationException("boom");
        app.PauseChanged += _ => reached = true;
        using var log = Log.Capture();

        app.SetPaused(true);

        Assert.True(reached);
        Assert.True(log.Contains(LogLevel.Error, "boom"));
    }

    [Fact]
    public void ReportsBuildFactsAndTheOverriddenReachability()
    {
        var app = new ApplicationService(TestInfo) { ReachabilityProbe = () => InternetReachability.NotReachable };

        Assert.True(app.IsDevelopment);
        Assert.Equal("1.2.3", app.Version);
        Assert.Equal("com.beatlane.test", app.PackageIdentifier);
        Assert.Equal("Linux", app.PlatformName);
        Assert.Equal(InternetReachability.NotReachable, app.InternetReachability);
    }
}
