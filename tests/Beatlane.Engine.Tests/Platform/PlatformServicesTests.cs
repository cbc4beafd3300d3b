/*
 * Tests the platform services as a running game sees them, through a headless host and the static
 * entry points Prefs and EngineApplication. The preference tests change a value, cause a scene
 * change, pause, quit or focus loss, and then read the data folder again with Reload. The web
 * tests start a local server and show that the result of a request arrives only while frames are
 * stepped. Because the static entry points follow the current game, the order in which hosts are
 * created matters.
 */
using System.Collections;
using System.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Net;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tests.Net;
using Beatlane.Engine.Tests.Storage;
using Microsoft.AspNetCore.Builder;
using Microsoft.AspNetCore.Http;
using EngineApplication = Beatlane.Engine.Platform.Application;

namespace Beatlane.Engine.Tests.Platform;

public class PlatformServicesTests
{
    /// <summary>
    /// Notes the pause and quit callbacks and writes preferences from inside the quit and destroy
    /// callbacks, so the tests can tell whether the save happens after them.
    /// </summary>
    private sealed class Saver : Component
    {
        public readonly List<string> Heard = [];
        protected override void OnApplicationPause(bool paused) => Heard.Add("pause " + paused);
        protected override void OnApplicationQuit()
        {
            Heard.Add("quit");
            Prefs.SetInt("written on quit", 7);
        }
        protected override void OnDestroy() => Prefs.SetString("written on destroy", "yes");
    }

    /// <summary>
    /// Opens the folder afresh, so the result shows what is on disk and not what the running game
    /// holds in memory.
    /// </summary>
    private static Preferences Reload(TempFolder folder) => new(new DataFolder(folder.Path));

    [Fact]
    public void PreferencesAreSavedOnSceneChange()
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = temp.Path });
        host.Context.Scenes.Register("A", _ => new SceneObject("saver").AddComponent<Saver>());
        host.Context.Scenes.Register("B", _ => { });
        host.Context.Scenes.LoadImmediately("A");

        Prefs.SetInt("week", 3);
        // Setting a value alone does not write it; the key must still be missing from the folder
        // here.
        Assert.False(Reload(temp).HasKey("week"));
        // Load only accepts the request. The change happens in later frames, so the test steps
        // until B is active, and 20 frames are the limit.
        Assert.True(host.Context.Scenes.Load("B"));
        host.RunUntil(() => host.Context.Scenes.ActiveSceneName == "B", maxFrames: 20);

        var saved = Reload(temp);
        Assert.Equal(3, saved.GetInt("week"));
        // This value is set while the old scene's object is destroyed, so the save must come after
        // that teardown.
        Assert.Equal("yes", saved.GetString("written on destroy"));
    }

    [Fact]
    public void PauseAndQuitReachComponentsAndSavePreferences()
    {
        using var temp = new TempFolder();
        // Declared outside the using block, because its list is read after the host has been
        // disposed.
        Saver saver;
        using (var host = new HeadlessHost(new HeadlessOptions { DataDirectory = temp.Path }))
        {
            saver = new SceneObject("saver").AddComponent<Saver>();
            host.Step();
            var paused = new List<bool>();
            EngineApplication.Instance.PauseChanged += paused.Add;

            Prefs.SetFloat("volume", 0.25f);
            // Pausing through the application also pauses the host's context, and resuming through
            // the context further down also resumes the application; either side may start the
            // change.
            EngineApplication.Instance.SetPaused(true);
            Assert.True(EngineApplication.IsPaused);
            Assert.True(host.Context.IsPaused);
            Assert.Equal(0.25f, Reload(temp).GetFloat("volume"));

            host.Context.SetPaused(false);
            Assert.False(EngineApplication.IsPaused);
            Assert.Equal([true, false], paused);

            EngineApplication.Quit();
            Assert.True(host.Context.QuitRequested);
        }

        // Checked after disposal, by which time the quit callback must have run once and its value
        // 7 must have been saved.
        Assert.Equal(["pause True", "pause False", "quit"], saver.Heard);
        Assert.Equal(7, Reload(temp).GetInt("written on quit"));
    }

    [Fact]
    public void FocusLossSavesPreferences()
    {
        using var temp = new TempFolder();
        using var host = new HeadlessHost(new HeadlessOptions { DataDirectory = temp.Path });
        Prefs.SetString("name", "An");

        EngineApplication.Instance.SetFocused(false);

        Assert.False(EngineApplication.IsFocused);
        Assert.Equal("An", Reload(temp).GetString("name"));
    }

    [Fact]
    public void InstallIsOncePerGameAndGamesAreSeparate()
    {
        using var firstFolder = new TempFolder();
        using var secondFolder = new TempFolder();
        using var first = new HeadlessHost(new HeadlessOptions { DataDirectory = firstFolder.Path, IsDevelopment = true });
        var launcher = new RecordingUrlLauncher();
        var installed = PlatformServices.Install(first.Context, new PlatformOptions { UrlLauncher = launcher });
        // A second install on the same context returns the existing instance, even though this
        // call passes no options; the launcher given first stays in use.
        Assert.Same(installed, PlatformServices.Install(first.Context));
        Assert.True(EngineApplication.IsDevelopment);
        Assert.True(EngineApplication.OpenUrl("https://example.com/"));
        Assert.Single(launcher.Opened);

        // Creating the second host makes it the current game, so the static Prefs call below
        // writes to it while the first host is still alive.
        using var second = new HeadlessHost(new HeadlessOptions { DataDirectory = secondFolder.Path });
        Prefs.SetInt("only in second", 1);

        Assert.NotSame(installed, PlatformServices.Current);
        Assert.False(first.Context.GetOrAddService<PlatformServices>().Preferences.HasKey("only in second"));
        // The services object and the context's service lookup must hand out the same preferences
        // instance, or writes through one would be missing from the other.
        Assert.Same(PlatformServices.Current.Preferences, second.Context.GetService<Preferences>());
    }

    /// <summary>
    /// Runs a request as a coroutine: it yields the send operation, and the lines after the yield
    /// run only once that operation is done.
    /// </summary>
    private sealed class Fetcher : Component
    {
        public string? Text;
        /// <summary>
        /// Stays at -1 until the request has finished, which is what the waiting loop in the test
        /// checks.
        /// </summary>
        public int FrameDone = -1;

        public IEnumerator Fetch(string url)
        {
            using var request = WebRequest.Get(url);
            yield return request.Send();
            // Read before the method ends, since leaving it disposes the request.
            Text = request.Text;
            FrameDone = Time.FrameCount;
        }
    }

    [Fact]
    public async Task TaskYieldsAWebRequestAndResumesInAFrameOnceItIsDone()
    {
        await using var server = await LoopbackServer.StartAsync(app => app.MapGet("/hello", () => Results.Text("hi from kestrel")));
        using var host = new HeadlessHost();
        var fetcher = new SceneObject("fetcher").AddComponent<Fetcher>();
        fetcher.StartTask(fetcher.Fetch(server.Url("/hello")));
        var frameBefore = Time.FrameCount;

        var clock = Stopwatch.StartNew();
        // Steps frames until the coroutine ends, but for no more than 10 seconds, so a lost answer
        // fails the asserts instead of hanging. The short sleep gives the network time to work.
        while (fetcher.FrameDone < 0 && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(2);
        }

        Assert.Equal("hi from kestrel", fetcher.Text);
        Assert.True(fetcher.FrameDone > frameBefore);
    }

    [Fact]
    public async Task OutcomeIsDeliveredByTheFrameLoopNotTheNetworkThread()
    {
        await using var server = await LoopbackServer.StartAsync(app => app.MapGet("/hello", () => Results.Text("hi")));
        using var host = new HeadlessHost();
        using var request = WebRequest.Get(server.Url("/hello"));
        var op = request.Send();
        // Taken after the last await before the loop, so it is the thread that calls Step below.
        var mainThread = Environment.CurrentManagedThreadId;
        var raisedOn = -1;
        op.Completed += _ => raisedOn = Environment.CurrentManagedThreadId;

        // Long enough for the answer to arrive; without a frame nothing may change.
        Thread.Sleep(500);
        // The operation must look unfinished even if the answer is already there, because no frame
        // has been stepped since Send.
        Assert.False(op.IsDone);

        var clock = Stopwatch.StartNew();
        while (!op.IsDone && clock.Elapsed < TimeSpan.FromSeconds(10))
        {
            host.Step();
            Thread.Sleep(2);
        }

        Assert.True(op.IsDone);
        // Equal ids prove that the callback ran inside Step; had it never run, the value would
        // still be -1.
        Assert.Equal(mainThread, raisedOn);
        Assert.Equal("hi", request.Text);
    }
}
