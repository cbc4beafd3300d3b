/*
 * Checks how 2D colliders report contacts and answer overlap queries in a headless host. The
 * contact tests build objects with Make, move or remove them, step the host and read the enter,
 * stay and exit texts that ContactLog or Eater collected. The time passed to each step matters,
 * because contacts are looked at only on fixed steps. The last two tests ask the colliders
 * directly, without stepping, about points and pairs under rotation, scale and offset.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Physics;

namespace Beatlane.Engine.Tests.Physics;

/// <summary>
/// Stores each callback as a word plus the other collider's name, so one list shows both the order
/// of the events and who caused them.
/// </summary>
public sealed class ContactLog : Component, ITriggerHandler
{
    public List<string> Events { get; } = [];
    public void OnTriggerEnter2D(Collider2D other) => Events.Add("enter " + other.Name);
    public void OnTriggerStay2D(Collider2D other) => Events.Add("stay " + other.Name);
    public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);

    /// <summary>
    /// Matches the whole text, so "exit ball" counts exits of that one object only.
    /// </summary>
    public int Count(string what) => Events.Count(e => e == what);
}

public class TriggerTests
{
    private const float Step = 0.02f; // one fixed step per frame

    /// <summary>
    /// Builds an object with a collider of type T and a log beside it. The trigger flag is set
    /// before any step runs, so the first contact check already sees it.
    /// </summary>
    private static (SceneObject o, T collider, ContactLog log) Make<T>(string name, Vector2 at, bool trigger) where T : Collider2D, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0f);
        var c = o.AddComponent<T>();
        c.IsTrigger = trigger;
        return (o, c, o.AddComponent<ContactLog>());
    }

    [Fact]
    public void Enter_stay_and_exit_reach_both_objects_on_fixed_steps()
    {
        using var host = new HeadlessHost();
        var (zoneObj, _, zone) = Make<BoxCollider2D>("zone", Vector2.Zero, trigger: true);
        var (ballObj, ball, ballLog) = Make<CircleCollider2D>("ball", new Vector2(3, 0), trigger: false);
        host.Step(Step);
        Assert.Empty(zone.Events);

        ballObj.Transform.Position = new Vector3(0.9f, 0, 0); // circle edge 0.4 reaches the box edge 0.5
        host.Step(Step);
        host.Step(Step);
        host.Step(Step);
        // Three steps in contact give one enter and two stays: the step that enters does not also
        // report a stay.
        Assert.Equal(["enter ball", "stay ball", "stay ball"], zone.Events);
        Assert.Equal(["enter zone", "stay zone", "stay zone"], ballLog.Events);

        // The circle's edge is now at 1.01 - 0.5 = 0.51, just past the box edge at 0.5, so a gap
        // of 0.01 is enough to end the contact.
        ballObj.Transform.Position = new Vector3(1.01f, 0, 0);
        host.Step(Step);
        Assert.Equal("exit ball", zone.Events[^1]);
        Assert.Equal("exit zone", ballLog.Events[^1]);
        Assert.Equal(0, host.Context.GetOrAddService<PhysicsWorld2D>().ContactCount);

        // No fixed step in a short frame: nothing is checked.
        ballObj.Transform.Position = Vector3.Zero;
        // The ball already sits on the zone, but 0.005 s is less than the fixed step of 0.02 s, so
        // the last event is still the old exit.
        host.Step(0.005f);
        Assert.Equal("exit ball", zone.Events[^1]);
        host.Step(Step);
        Assert.Equal("enter ball", zone.Events[^1]);
        _ = zoneObj;
        _ = ball;
    }

    [Fact]
    public void Two_triggers_meet_once_and_two_solid_colliders_not_at_all()
    {
        using var host = new HeadlessHost();
        // The centres of a and b are 0.5 apart and each radius is 0.5, so they overlap; c and d
        // overlap in the same way, but neither is a trigger.
        var (_, _, a) = Make<CircleCollider2D>("a", Vector2.Zero, trigger: true);
        var (_, _, b) = Make<CircleCollider2D>("b", new Vector2(0.5f, 0), trigger: true);
        var (_, _, c) = Make<BoxCollider2D>("c", new Vector2(10, 0), trigger: false);
        var (_, _, d) = Make<BoxCollider2D>("d", new Vector2(10.5f, 0), trigger: false);
        host.Step(Step);
        // One step gives each side exactly one enter, so a pair of triggers is not reported once
        // per trigger.
        Assert.Equal(["enter b"], a.Events);
        Assert.Equal(["enter a"], b.Events);
        Assert.Empty(c.Events);
        Assert.Empty(d.Events);
    }

    /// <summary>
    /// The names select a branch in the switch of the test below; "disable collider" is the one
    /// that falls to the default branch.
    /// </summary>
    public static TheoryData<string> Endings => ["destroy", "deactivate", "disable collider"];

    [Theory]
    [MemberData(nameof(Endings))]
    public void A_collider_that_goes_away_ends_its_contacts_with_an_exit(string how)
    {
        using var host = new HeadlessHost();
        var (_, _, zone) = Make<BoxCollider2D>("zone", Vector2.Zero, trigger: true);
        var (ballObj, ball, ballLog) = Make<CircleCollider2D>("ball", Vector2.Zero, trigger: false);
        host.Step(Step);
        Assert.Equal(["enter ball"], zone.Events);

        switch (how)
        {
            case "destroy": EngineObject.Destroy(ballObj); break;
            case "deactivate": ballObj.SetActive(false); break;
            default: ball.Enabled = false; break;
        }
        host.Step(Step);
        Assert.Equal(1, zone.Count("exit ball"));
        Assert.Equal("exit ball", zone.Events[^1]); // a destroy waits for the end of the frame, after that frame's step
        // The object whose collider went away hears of it only while its own handlers still run.
        Assert.Equal(how == "disable collider" ? 1 : 0, ballLog.Count("exit zone"));
        // Further frames must not repeat the exit, and the world must have dropped the pair, hence
        // the contact count of 0.
        host.StepFrames(3, Step);
        Assert.Equal("exit ball", zone.Events[^1]);
        Assert.Equal(1, zone.Count("exit ball"));
        Assert.Equal(0, host.Context.GetOrAddService<PhysicsWorld2D>().ContactCount);

        // Coming back counts as a new contact, so the zone hears a second enter although the ball
        // never moved.
        if (how == "deactivate")
        {
            ballObj.SetActive(true);
            host.Step(Step);
            Assert.Equal(2, zone.Count("enter ball"));
        }
    }

    [Fact]
    public void A_handler_destroying_the_other_object_gets_one_exit()
    {
        using var host = new HeadlessHost();
        // Make has already put a ContactLog on the zone, so the Eater added next is a second
        // trigger handler on the same object.
        var (zoneObj, _, _) = Make<BoxCollider2D>("zone", Vector2.Zero, trigger: true);
        var eater = zoneObj.AddComponent<Eater>();
        var (ballObj, _, _) = Make<CircleCollider2D>("ball", Vector2.Zero, trigger: false);
        host.Step(Step);
        // The first step brings the enter, in which the ball is destroyed; after the second the
        // exit must have arrived once, with the ball's name still readable.
        host.Step(Step);
        Assert.False(ballObj.IsAlive);
        Assert.Equal(["enter ball", "exit ball"], eater.Events);
    }

    /// <summary>
    /// Destroys whatever enters from inside the callback, while the physics step is still reporting
    /// contacts. It has no stay method, which compiles because the interface supplies a default
    /// body for it.
    /// </summary>
    public sealed class Eater : Component, ITriggerHandler
    {
        public List<string> Events { get; } = [];
        public void OnTriggerEnter2D(Collider2D other)
        {
            Events.Add("enter " + other.Name);
            Destroy(other.SceneObject);
        }
        public void OnTriggerExit2D(Collider2D other) => Events.Add("exit " + other.Name);
    }

    /// <summary>
    /// At 45 degrees (0.7, 0.7) lies 0.99 along the long axis, within the half length of 1. The
    /// point (0.7, -0.7) lies 0.99 along the short axis, far beyond the half height of 0.25.
    /// </summary>
    [Theory]
    // A box 2 x 0.5 turned 90 degrees stands upright: (0, 0.9) is inside, (0.9, 0) is not.
    [InlineData("box", 90f, 1f, 0f, 0.9f, true)]
    [InlineData("box", 90f, 1f, 0.9f, 0f, false)]
    [InlineData("box", 0f, 1f, 0.9f, 0f, true)]
    [InlineData("box", 0f, 2f, 1.9f, 0f, true)]   // scale doubles the width
    [InlineData("box", 45f, 1f, 0.7f, 0.7f, true)]
    [InlineData("box", 45f, 1f, 0.7f, -0.7f, false)]
    [InlineData("circle", 0f, 1f, 0.49f, 0f, true)]
    [InlineData("circle", 0f, 3f, 1.4f, 0f, true)]  // radius 0.5 x scale 3
    [InlineData("circle", 0f, 3f, 1.6f, 0f, false)]
    public void Point_tests_follow_position_rotation_and_scale(string shape, float rotation, float scale, float x, float y, bool inside)
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("parent");
        // The offset and the scale sit on the parent and the rotation on the child, so a right
        // answer needs the whole transform chain. The tested points are shifted by the same (5,
        // 5).
        parent.Transform.Position = new Vector3(5, 5, 0);
        parent.Transform.LocalScale = new Vector3(scale, scale, 1);
        var o = new SceneObject("shape", parent.Transform);
        o.Transform.LocalRotation = rotation;
        Collider2D c = shape == "box" ? o.AddComponent<BoxCollider2D>() : o.AddComponent<CircleCollider2D>();
        if (c is BoxCollider2D box) box.Size = new Vector2(2f, 0.5f);
        // The collider's own test and the world's query must agree straight after the setup, with
        // no step in between; a miss gives null from the world.
        Assert.Equal(inside, c.OverlapPoint(new Vector2(5 + x, 5 + y)));
        Assert.Equal(inside ? c : null, host.Context.GetOrAddService<PhysicsWorld2D>().OverlapPoint(new Vector2(5 + x, 5 + y)));
    }

    [Fact]
    public void Rotated_boxes_separate_on_their_own_axes()
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a").AddComponent<BoxCollider2D>();
        a.Size = new Vector2(2f, 0.2f);
        a.Transform.LocalRotation = 45f;
        var b = new SceneObject("b").AddComponent<BoxCollider2D>();
        b.Size = new Vector2(0.2f, 0.2f);
        // On the diagonal the thin box reaches it; across the diagonal its bounds do, but the box does not.
        b.Transform.Position = new Vector3(0.6f, 0.6f, 0);
        // The centre of b is about 0.85 from a along its long axis, inside the half length of 1.
        Assert.True(a.Overlaps(b));
        b.Transform.Position = new Vector3(0.6f, -0.6f, 0);
        // The bounds of a reach about 0.78 on each axis and b starts at 0.5, so the bounds
        // overlap. Across the bar, however, b is 0.85 away, while the two half widths add up to
        // only about 0.24.
        Assert.True(a.Bounds.Overlaps(b.Bounds));
        Assert.False(a.Overlaps(b));
        var circle = new SceneObject("c").AddComponent<CircleCollider2D>();
        // The object stays at the origin; only the offset carries the circle onto the diagonal
        // bar.
        circle.Offset = new Vector2(0.6f, 0.6f);
        circle.Radius = 0.1f;
        Assert.True(circle.Overlaps(a));
    }
}
