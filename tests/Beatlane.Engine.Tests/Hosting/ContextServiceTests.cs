/*
 * Checks that a context creates a service on the first GetOrAddService call and hands back that
 * same instance afterwards, separately for each host. Also checks how lookups answer when a
 * service was never added.
 */
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tests.Hosting;

public sealed class ContextServiceTests
{
    private sealed class Counted : IContextService<Counted>
    {
        public int Made { get; private init; }
        private static int made;

        /// <summary>
        /// GetOrAddService gets its instance from this factory, so the type needs no registration
        /// beforehand.
        /// </summary>
        public static Counted Create(EngineContext context) => new() { Made = Interlocked.Increment(ref made) };
    }

    private sealed class NeverInstalled;

    [Fact]
    public void AServiceIsMadeOnceAGameAndEachGameHasItsOwn()
    {
        using var a = new HeadlessHost();
        using var b = new HeadlessHost();
        var first = a.Context.GetOrAddService<Counted>();
        Assert.Same(first, a.Context.GetOrAddService<Counted>());
        Assert.Same(first, a.Context.GetService<Counted>());
        // Two hosts live at once, so a service stored per process would fail here.
        Assert.NotSame(first, b.Context.GetOrAddService<Counted>());
    }

    [Fact]
    public void AMissingServiceIsAnErrorThatNamesIt()
    {
        using var host = new HeadlessHost();
        var e = Assert.Throws<InvalidOperationException>(() => host.Context.GetService<NeverInstalled>());
        Assert.Contains(typeof(NeverInstalled).FullName!, e.Message, StringComparison.Ordinal);
        // FindService is the lookup for optional services: it returns null where GetService
        // throws.
        Assert.Null(host.Context.FindService<NeverInstalled>());
    }
}
