/*
 * Drives a headless engine with a simulated mouse and checks which object's pointer handlers run
 * when a 2D collider lies under the cursor. A test builds the host and camera with Make, places
 * objects with Target and clicks with Tap, which steps the host so that the input is processed.
 * The TapLog on an object keeps its calls in order, and the asserts compare that list or its
 * length after further taps.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Physics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.Tests.Physics;

public sealed class TapLog : Component, IPointerDownHandler, IPointerUpHandler, IPointerClickHandler
{
    public List<string> Events { get; } = [];
    public void OnPointerDown(PointerEventData e) => Events.Add("down");
    public void OnPointerUp(PointerEventData e) => Events.Add("up");
    public void OnPointerClick(PointerEventData e) => Events.Add("click");
}

public class PointerOnColliderTests
{
    // 1000 x 500 screen, 100 px per unit: world (0, 0) is screen (500, 250).
    private static HeadlessHost Make()
    {
        var host = new HeadlessHost(new HeadlessOptions { ScreenSize = new Vector2(1000, 500) });
        // The size is half the visible height: 2 x 2.5 = 5 units over 500 px gives the 100 px per
        // unit that the tests count on.
        new SceneObject("cam").AddComponent<Camera>().OrthographicSize = 2.5f;
        return host;
    }

    private static (TapLog log, T collider) Target<T>(string name, Vector2 at) where T : Collider2D, new()
    {
        var o = new SceneObject(name);
        o.Transform.Position = new Vector3(at, 0);
        var c = o.AddComponent<T>();
        return (o.AddComponent<TapLog>(), c);
    }

    private static void Tap(HeadlessHost host, Vector2 screen, Vector2? releaseAt = null)
    {
        // Press and release fall in separate frames, so the cursor can move between them.
        host.Input.MousePosition = screen;
        host.Input.PressMouse();
        host.Step();
        if (releaseAt is { } r) host.Input.MousePosition = r;
        host.Input.ReleaseMouse();
        host.Step();
    }

    [Fact]
    public void A_press_and_release_on_a_collider_reach_its_object()
    {
        using var host = Make();
        var (box, _) = Target<BoxCollider2D>("box", new Vector2(-2, 0));
        var (circle, _) = Target<CircleCollider2D>("circle", new Vector2(2, 0));

        // Screen y grows downwards, so (340, 210) is world (-1.6, 0.4), 0.1 inside the box's right
        // and top edges.
        Tap(host, new Vector2(300 + 40, 250 - 40)); // inside the 1 x 1 box around world (-2, 0)
        Assert.Equal(["down", "up", "click"], box.Events);
        Assert.Empty(circle.Events);

        // Pressed on the circle, released off it: the release still goes to the circle, without a click.
        Tap(host, new Vector2(700, 250), releaseAt: new Vector2(900, 50));
        Assert.Equal(["down", "up"], circle.Events);

        // Empty world: nothing.
        Tap(host, new Vector2(500, 250));
        Assert.Equal(3, box.Events.Count);
    }

    [Fact]
    public void The_top_most_collider_takes_the_press_and_ui_on_top_blocks_it()
    {
        using var host = Make();
        var (back, _) = Target<BoxCollider2D>("back", Vector2.Zero);
        var (front, frontCollider) = Target<CircleCollider2D>("front", Vector2.Zero);
        // Both colliders cover the tapped point, so only the sorting order of the renderers, 5
        // against 1, picks the winner.
        frontCollider.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = 5;
        back.SceneObject.AddComponent<SpriteRenderer>().SortingOrder = 1;
        Tap(host, new Vector2(500, 250));
        Assert.Equal(["down", "up", "click"], front.Events);
        Assert.Empty(back.Events);

        // A full-screen UI panel that takes raycasts sits over the world.
        var canvas = Ui.CreateCanvas("canvas");
        var rt = Ui.Create("panel", canvas.Transform);
        // Anchors from 0 to 1 with no extra size stretch the panel over the whole canvas.
        rt.AnchorMin = Vector2.Zero;
        rt.AnchorMax = Vector2.One;
        rt.SizeDelta = Vector2.Zero;
        var panel = rt.SceneObject;
        panel.AddComponent<Image>();
        host.Step();
        Tap(host, new Vector2(500, 250));
        Assert.Equal(3, front.Events.Count);

        panel.SetActive(false);
        Tap(host, new Vector2(500, 250));
        // With the panel inactive the same tap adds three more events, 3 + 3 = 6.
        Assert.Equal(6, front.Events.Count);
    }
}
