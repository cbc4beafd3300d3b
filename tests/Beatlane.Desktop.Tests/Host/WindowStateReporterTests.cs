/*
 * Sends window states through a WindowStateReporter on a headless host and follows each change to
 * the places that depend on it: the context, the platform's application object, a component in the
 * scene and the preferences file. The reports build on one another, so their order matters.
 */
using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Raylib.Window;

namespace Beatlane.Desktop.Tests.Host;

public class WindowStateReporterTests
{
    private sealed class PauseListener : Component
    {
        /// <summary>
        /// Keeps the pause calls in order, so that a missing or repeated one shows in the
        /// comparison.
        /// </summary>
        public List<bool> Heard { get; } = [];
        protected override void OnApplicationPause(bool paused) => Heard.Add(paused);
    }

    [Fact]
    public void Focus_loss_and_minimising_reach_the_application_the_components_and_the_saved_preferences()
    {
        using var host = TestGame.NewHost();
        var platform = PlatformServices.Install(host.Context);
        var listener = new SceneObject("Listener").AddComponent<PauseListener>();
        var reporter = new WindowStateReporter(host.Context);
        var prefsFile = platform.Preferences.FilePath!;

        reporter.Report(windowFocused: true, minimized: false);
        // Nothing here saves explicitly; finding the value in the file afterwards shows that the
        // pause wrote it.
        platform.Preferences.SetInt("progress", 7);
        reporter.Report(windowFocused: false, minimized: false);

        Assert.True(host.Context.IsPaused);
        Assert.False(platform.Application.IsFocused);
        Assert.True(platform.Application.IsPaused);
        Assert.Equal([true], listener.Heard);
        Assert.Contains("\"progress\": 7", File.ReadAllText(prefsFile));

        reporter.Report(windowFocused: true, minimized: false);
        reporter.Report(windowFocused: true, minimized: true);
        reporter.Report(windowFocused: true, minimized: false);
        // The first report changes nothing and is not heard. The other four give true for focus
        // lost, false for its return, true for minimised and false for restored.
        Assert.Equal([true, false, true, false], listener.Heard);
        Assert.True(platform.Application.IsFocused);
        Assert.False(host.Context.IsPaused);
    }
}
