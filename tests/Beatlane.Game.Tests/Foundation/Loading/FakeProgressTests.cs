/*
 * Covers the invented loading percentage and the two overlays that display it.
 * FakeProgress.Advance is tested alone with a seeded generator, then the overlays are driven
 * through StartLoading and EndLoading on a headless host, whose stepped time makes fades and
 * closing delays exact. SceneLoading keeps one instance for reuse, while AlphaLoading gives up its
 * instance once it is ended.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation.Loading;

public sealed class FakeProgressTests
{
    [Fact]
    public void ThePercentageNeverPassesNinetyNineAndMostlyStandsStill()
    {
        var random = new RandomRange(11);
        var percent = 0;
        var still = 0;
        for (var frame = 0; frame < 10_000; frame++)
        {
            var next = FakeProgress.Advance(percent, random);
            Assert.InRange(next - percent, 0, 5);
            if (next == percent) still++;
            percent = next;
            Assert.True(percent <= 99);
        }
        // A step adds 0 to 5, and 10,000 steps are ample to reach the cap, so the walk must be
        // resting on 99.
        Assert.Equal(99, percent);
        // A finished 100 is not pulled back to 99.
        Assert.Equal(100, FakeProgress.Advance(100, random));
    }

    [Fact]
    public void TheOverlayShowsTheHundredAtTheEndUnlessACustomTextWasShown()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var overlay = SceneLoading.Instance;
        overlay.Random = new RandomRange(4);
        overlay.StartLoading();
        // At 60 frames a second this is about 167 seconds, long enough for the text to stop at
        // 99%.
        host.StepFrames(10_000, 1f / 60f);
        Assert.Equal("99%", overlay.loadingText!.Content);
        overlay.EndLoading();
        host.Step();
        Assert.Equal("100%", overlay.loadingText.Content);
        host.StepSeconds(0.5f);
        Assert.False(overlay.IsShowing);

        overlay.StartLoading();
        overlay.ShowCustomLoadingText("Downloading data...40%");
        host.StepFrames(60);
        overlay.EndLoading();
        host.Step();
        // Once a custom text has been shown, ending the load must not overwrite it with 100%.
        Assert.Equal("Downloading data...40%", overlay.loadingText.Content);
        Assert.Same(overlay, SceneLoading.Instance);
    }

    [Fact]
    public void TheLightOverlayGoesAwayAfterItsEndAndTheNextUseMakesANewOne()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var first = AlphaLoading.Instance;
        first.StartLoading(0.5f);
        host.StepSeconds(0.6f);
        Assert.Equal(1f, first.group!.Alpha, 3);
        first.EndLoading(0.5f);
        Assert.Equal("100%", first.loadingText!.Content);
        // The first overlay is still fading out here, so a new load must not be handed an object
        // that is about to go away.
        var second = AlphaLoading.Instance;
        Assert.NotSame(first, second);
        host.StepSeconds(0.7f);
        Assert.False(first.IsAlive);
        Assert.True(second.IsAlive);
    }

    [Fact]
    public void FramesUnderTheOverlaysAllocateNothing()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, Surface = new Engine.Rendering.RecordingSurface() });
        host.Context.MakeCurrent();
        SceneLoading.Instance.StartLoading();
        AlphaLoading.Instance.StartLoading(0.2f);
        // These frames warm things up, so that one-time allocations fall outside the measurement.
        host.StepFrames(120);
        Assert.Equal(0, AllocationProbe.Steady(() => host.StepFrames(120)));
        // Confirms that the overlay was still up, so the zero was measured with it showing.
        Assert.True(SceneLoading.Instance.IsShowing);
    }
}
