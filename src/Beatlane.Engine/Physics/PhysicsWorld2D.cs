using System.Numerics;
using System.Runtime.InteropServices;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Physics;

/// <summary>
/// The enabled colliders of one game and their trigger contacts. On every fixed step it tests each
/// trigger against every other collider and reports enter, stay and exit to both objects; a
/// collider that is disabled, deactivated or destroyed ends its contacts at once with an exit.
/// </summary>
public sealed class PhysicsWorld2D : IFrameSystem, IContextService<PhysicsWorld2D>
{
    private enum ContactEvent { Enter, Stay, Exit }

    private readonly List<Collider2D> colliders = [];
    private readonly Dictionary<(Collider2D, Collider2D), int> contacts = [];
    private readonly List<(Collider2D a, Collider2D b, ContactEvent kind)> pending = [];
    private readonly List<(Collider2D, Collider2D)> stale = [];
    private Collider2D[] snapshot = new Collider2D[16];
    private int step;
    private long nextSequence;
    private long nextId;

    private PhysicsWorld2D() { }

    /// <summary>The game's physics world; made (and hooked onto fixed steps) on first use.</summary>
    public static PhysicsWorld2D Create(EngineContext context)
    {
        var world = new PhysicsWorld2D();
        context.AddSystem(FramePhase.FixedStep, world);
        PhysicsSetup.OnWorldCreated(context, world);
        return world;
    }

    public static PhysicsWorld2D Current => EngineContext.Current.GetOrAddService<PhysicsWorld2D>();

    public IReadOnlyList<Collider2D> Colliders => colliders;

    /// <summary>Contacts now in force (pairs with at least one trigger).</summary>
    public int ContactCount => contacts.Count;

    internal void Add(Collider2D c)
    {
        if (c.registration >= 0) return;
        c.registration = colliders.Count;
        c.enableSequence = nextSequence++;
        colliders.Add(c);
    }

    internal void Remove(Collider2D c)
    {
        var i = c.registration;
        if (i < 0 || i >= colliders.Count || !ReferenceEquals(colliders[i], c)) return;
        var last = colliders[^1];
        colliders[i] = last;
        last.registration = i;
        colliders.RemoveAt(colliders.Count - 1);
        c.registration = -1;
        EndContactsOf(c);
    }

    /// <summary>
    /// Ends a leaving collider's contacts with exits now: the other side always hears of it; the
    /// leaving object's own handlers only while that object stays (a disabled or destroyed collider
    /// component), not when the object itself is deactivated or destroyed.
    /// </summary>
    private void EndContactsOf(Collider2D c)
    {
        if (contacts.Count == 0) return;
        stale.Clear();
        foreach (var key in contacts.Keys)
            if (ReferenceEquals(key.Item1, c) || ReferenceEquals(key.Item2, c)) stale.Add(key);
        if (stale.Count == 0) return;
        var start = pending.Count;
        foreach (var key in stale)
        {
            contacts.Remove(key);
            pending.Add((key.Item1, key.Item2, ContactEvent.Exit));
        }
        stale.Clear();
        leaving = ObjectStays(c.SceneObject) ? null : c.SceneObject;
        try { Deliver(start); }
        finally { leaving = null; }
    }

    private SceneObject? leaving;

    private static bool ObjectStays(SceneObject o)
    {
        if (!o.ActiveInHierarchy) return false;
        for (var t = o.Transform; t is not null; t = t.Parent)
            if (t.SceneObject.destroyPending) return false;
        return true;
    }

    /// <summary>One fixed step of trigger checks.</summary>
    public void Run(EngineContext context)
    {
        step++;
        var count = colliders.Count;
        if (count == 0 && contacts.Count == 0) return;
        if (snapshot.Length < count) snapshot = new Collider2D[Math.Max(count, snapshot.Length * 2)];
        colliders.CopyTo(snapshot);
        var start = pending.Count;

        for (var i = 0; i < count; i++)
        {
            var a = snapshot[i];
            if (!a.IsTrigger) continue;
            var shapeA = a.GetShape();
            for (var j = 0; j < count; j++)
            {
                if (j == i) continue;
                var b = snapshot[j];
                if (b.IsTrigger && j < i) continue; // a pair of triggers is tested once
                if (ReferenceEquals(a.SceneObject, b.SceneObject)) continue;
                if (!Shapes.Overlap(shapeA, b.GetShape())) continue;
                var key = Key(a, b);
                ref var seen = ref CollectionsMarshal.GetValueRefOrAddDefault(contacts, key, out var existed);
                seen = step;
                pending.Add((key.Item1, key.Item2, existed ? ContactEvent.Stay : ContactEvent.Enter));
            }
        }

        stale.Clear();
        foreach (var (key, seenAt) in contacts)
            if (seenAt != step) stale.Add(key);
        foreach (var key in stale)
        {
            contacts.Remove(key);
            pending.Add((key.Item1, key.Item2, ContactEvent.Exit));
        }
        stale.Clear();
        Array.Clear(snapshot, 0, count);
        Deliver(start);
    }

    private (Collider2D, Collider2D) Key(Collider2D a, Collider2D b) => Id(a) <= Id(b) ? (a, b) : (b, a);

    private long Id(Collider2D c)
    {
        if (c.pairId == 0) c.pairId = ++nextId;
        return c.pairId;
    }

    /// <summary>Hands out the events queued from <paramref name="start"/>; handlers may queue more (an exit from a destroy).</summary>
    private void Deliver(int start)
    {
        for (var i = start; i < pending.Count; i++)
        {
            var (a, b, kind) = pending[i];
            if (kind != ContactEvent.Exit && (a.registration < 0 || b.registration < 0)) continue; // ended meanwhile
            Send(a, b, kind);
            Send(b, a, kind);
        }
        pending.RemoveRange(start, pending.Count - start);
    }

    private void Send(Collider2D self, Collider2D other, ContactEvent kind)
    {
        if (ReferenceEquals(self.SceneObject, leaving)) return;
        var comps = self.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not ITriggerHandler h || !comps[i].IsActiveAndEnabled) continue;
            try
            {
                switch (kind)
                {
                    case ContactEvent.Enter: h.OnTriggerEnter2D(other); break;
                    case ContactEvent.Stay: h.OnTriggerStay2D(other); break;
                    default: h.OnTriggerExit2D(other); break;
                }
            }
            catch (Exception e) { Log.Exception(e, $"OnTrigger{kind}2D on {comps[i].GetType().Name} of '{self.SceneObject.Name}'"); }
        }
    }

    /// <summary>The top-most enabled collider containing a world point (see <see cref="IsAbove"/>), or null.</summary>
    public Collider2D? OverlapPoint(Vector2 worldPoint)
    {
        Collider2D? best = null;
        for (var i = 0; i < colliders.Count; i++)
        {
            var c = colliders[i];
            if (!c.OverlapPoint(worldPoint)) continue;
            if (best is null || IsAbove(c, best)) best = c;
        }
        return best;
    }

    /// <summary>Every enabled collider containing a world point, in registration order.</summary>
    public void OverlapPointAll(Vector2 worldPoint, List<Collider2D> results)
    {
        for (var i = 0; i < colliders.Count; i++)
            if (colliders[i].OverlapPoint(worldPoint)) results.Add(colliders[i]);
    }

    /// <summary>Higher sorting order of a renderer on the object wins; then the collider enabled later.</summary>
    internal static bool IsAbove(Collider2D a, Collider2D b)
    {
        var oa = SortingOrderOf(a);
        var ob = SortingOrderOf(b);
        if (oa != ob) return oa > ob;
        return a.enableSequence > b.enableSequence;
    }

    private static int SortingOrderOf(Collider2D c)
    {
        var comps = c.SceneObject.Components;
        for (var i = 0; i < comps.Count; i++)
            if (comps[i] is Renderer r && r.IsActiveAndEnabled) return r.SortingOrder;
        return int.MinValue;
    }
}

/// <summary>Hooks of the physics world into the rest of the engine (pointer targets).</summary>
internal static partial class PhysicsSetup
{
    public static void OnWorldCreated(EngineContext context, PhysicsWorld2D world) => RegisterPointerTargets(context, world);

    static partial void RegisterPointerTargets(EngineContext context, PhysicsWorld2D world);
}
