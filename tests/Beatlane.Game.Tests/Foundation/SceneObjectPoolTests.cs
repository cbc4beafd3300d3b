/*
 * Checks the object pool's two lists, used and free, and how objects move between them. New
 * objects enter through AddUsed, the release methods move them to free, and TryGetFree hands back
 * the one that has waited longest. Destroying takes a host step to show, so the tests step before
 * they look at the result.
 */
using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Tests.Foundation;

public class SceneObjectPoolTests
{
    [Fact]
    public void HandOutReturnAndReuseInOrder()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var pool = new SceneObjectPool();
        // An empty pool returns null and creates nothing; making the object and adding it is left
        // to the caller.
        Assert.Null(pool.TryGetFree());
        Assert.Empty(pool.free);
        Assert.Empty(pool.used);

        var a = new SceneObject("a");
        var b = new SceneObject("b");
        var c = new SceneObject("c");
        foreach (var o in new[] { a, b, c }) pool.AddUsed(o);

        pool.Release(b, true);
        Assert.True(b.ActiveSelf);
        Assert.Equal([a, c], pool.used);
        pool.ReleaseKeepActive(a);
        Assert.True(a.ActiveSelf);

        // Only c is still in use, so it is switched off and joins the free list behind b and a,
        // which were released earlier.
        pool.ReleaseAll();
        Assert.Empty(pool.used);
        Assert.False(c.ActiveSelf);
        Assert.Equal([b, a, c], pool.free);
        Assert.Same(b, pool.TryGetFree());
        Assert.True(b.ActiveSelf);
    }

    [Fact]
    public void DestroyedObjectsAreSkippedAndDestroyAllEmptiesThePool()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var pool = new SceneObjectPool();
        var dead = new SceneObject("dead");
        var alive = new SceneObject("alive");
        pool.AddUsed(dead);
        pool.AddUsed(alive);
        pool.ReleaseAll();
        EngineObject.Destroy(dead);
        host.Step();

        // The destroyed object is first in the list, so it has to be dropped before the living one
        // is found, which leaves the list empty.
        Assert.Same(alive, pool.TryGetFree());
        Assert.Empty(pool.free);

        // Puts the object back so that DestroyAll has something to destroy.
        pool.Release(alive, false);
        pool.DestroyAll();
        host.Step();
        Assert.False(alive.IsAlive);
        Assert.Empty(pool.free);
        Assert.Empty(pool.used);
    }
}
