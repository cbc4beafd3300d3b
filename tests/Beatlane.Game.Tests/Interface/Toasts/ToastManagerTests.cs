/*
 * Checks that toasts appear, rise, finish and go back to a pool, and that a missing holder leads
 * to a logged error instead of a toast. OpenScene decides whether the scene has a ToastHolder, the
 * tests then call the shared ToastManager, and Toasts collects what exists in the scene. Time
 * passes only when a test steps the host, so rise and callback can be checked at exact moments.
 */
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.UI;
using Beatlane.Game.Interface.Toasts;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Interface.Toasts;

public sealed class ToastManagerTests : IDisposable
{
    private readonly HeadlessHost host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });

    public void Dispose() => host.Dispose();

    private void OpenScene(bool withHolder)
    {
        host.Context.Scenes.Register("T", _ =>
        {
            if (withHolder) ToastHolder.Create();
        });
        host.Context.Scenes.LoadImmediately("T");
        host.Step();
    }

    private static List<Toast> Toasts()
    {
        var found = new List<Toast>();
        // Finished toasts are switched off, not destroyed, so the inactive ones must be counted to
        // see whether an object was reused.
        SceneObject.FindAll(found, includeInactive: true);
        return found;
    }

    [Fact]
    public void ToastsInARowRiseOnTheirOwnObjectsAndAFinishedOneIsReused()
    {
        OpenScene(withHolder: true);
        var done = new List<string>();
        ToastManager.Instance!.showToast("first", () => done.Add("first"));
        ToastManager.Instance!.showToast("second", () => done.Add("second"));
        host.Step();
        var toasts = Toasts();
        Assert.Equal(2, toasts.Count);
        Assert.All(toasts, t => Assert.True(t.SceneObject.ActiveSelf));
        // Sorted, because the order in which the search finds the two toasts does not matter here.
        Assert.Equal(["first", "second"], toasts.Select(t => t.label!.Content).Order(StringComparer.Ordinal));
        var start = toasts[0].rect!.AnchoredPosition.Y;
        Assert.Equal(toasts[0].startPosition, start, 1f);
        // The background fits the text once it is laid out.
        host.StepFrames(4);
        Assert.True(toasts[0].rect!.SizeDelta.X > toasts[0].label!.PreferredWidth);

        // The extra 0.1 seconds carries both toasts past the end of their rise, when the callbacks
        // run and the objects return to the pool.
        host.StepSeconds(Toast.RiseDuration + 0.1f);
        Assert.Equal(["first", "second"], done);
        Assert.All(toasts, t => Assert.False(t.SceneObject.ActiveSelf));
        Assert.Equal(start + Toast.RiseDistance, toasts[0].rect!.AnchoredPosition.Y, 1f);
        Assert.Equal(2, ToastManager.Instance!.toastPool.free.Count);

        ToastManager.Instance!.showToast("third");
        host.Step();
        // Still two objects: the third toast took one from the free list instead of creating
        // another.
        Assert.Equal(2, Toasts().Count);
        Assert.Contains(toasts, t => t.SceneObject.ActiveSelf && t.label!.Content == "third");
    }

    [Fact]
    public void WithoutAHolderTheToastIsLoggedAndNothingShows()
    {
        OpenScene(withHolder: false);
        using var log = Log.Capture();
        ToastManager.Instance!.showToast("lost");
        host.Step();
        Assert.Empty(Toasts());
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Error && e.Message.Contains("Can not find toast holder", StringComparison.Ordinal)
            && e.Message.Contains("lost", StringComparison.Ordinal));
    }
}
