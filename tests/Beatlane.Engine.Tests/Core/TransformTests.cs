/*
 * Pins down how a child transform maps between local and world space under a moved, scaled and
 * turned parent, and what reparenting and sibling order change. Each test creates its HeadlessHost
 * before its scene objects, and positions are compared through AssertNear.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Tests.Core;

public class TransformTests
{
    [Fact]
    public void World_and_local_positions_follow_parent_translation_scale_and_rotation()
    {
        using var host = new HeadlessHost();
        var parent = new SceneObject("p");
        parent.Transform.LocalPosition = new Vector3(10, 0, 0);
        parent.Transform.LocalScale = new Vector3(2, 2, 1);
        parent.Transform.LocalRotation = 90;
        var child = new SceneObject("c", parent.Transform);
        child.Transform.LocalPosition = new Vector3(1, 0, 0);

        // Scale, then rotate, then translate: (1,0) doubles to (2,0), turns 90 degrees to (0,2),
        // and moves by 10 to (10,2).
        AssertNear(new Vector3(10, 2, 0), child.Transform.Position);
        child.Transform.Position = new Vector3(10, -4, 0);
        // The inverse path: (10,-4) less the parent's (10,0) is (0,-4), turned back is (-4,0),
        // halved is (-2,0).
        AssertNear(new Vector3(-2, 0, 0), child.Transform.LocalPosition);
        AssertNear(new Vector3(10, -4, 0), parent.Transform.TransformPoint(child.Transform.LocalPosition));
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void SetParent_keeps_world_or_local_values(bool worldStays)
    {
        using var host = new HeadlessHost();
        var a = new SceneObject("a");
        a.Transform.LocalPosition = new Vector3(5, 5, 0);
        a.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var b = new SceneObject("b");
        b.Transform.LocalPosition = new Vector3(1, 1, 0);

        b.Transform.SetParent(a.Transform, worldStays);

        if (worldStays)
        {
            AssertNear(new Vector3(1, 1, 0), b.Transform.Position);
            // The parent's 0.5 scale is cancelled by a local scale of 1 / 0.5 = 2.
            AssertNear(new Vector3(2, 2, 1), b.Transform.LocalScale);
        }
        else
        {
            AssertNear(new Vector3(1, 1, 0), b.Transform.LocalPosition);
            // Local values are kept, so the world position becomes 5 + 0.5 * 1 = 5.5.
            AssertNear(new Vector3(5.5f, 5.5f, 0), b.Transform.Position);
        }
        // Holds for both modes: a parented object is no longer a scene root.
        Assert.DoesNotContain(b, host.Context.ActiveScene.Roots);
    }

    [Fact]
    public void Sibling_index_moves_a_child()
    {
        using var host = new HeadlessHost();
        var p = new SceneObject("p");
        var x = new SceneObject("x", p.Transform);
        var y = new SceneObject("y", p.Transform);
        y.Transform.SetSiblingIndex(0);
        Assert.Same(y.Transform, p.Transform.GetChild(0));
        Assert.Equal(1, x.Transform.GetSiblingIndex());
    }

    /// <summary>
    /// Compares by distance because rotation leaves small float errors that exact equality would
    /// reject.
    /// </summary>
    private static void AssertNear(Vector3 expected, Vector3 actual)
    {
        Assert.True(Vector3.Distance(expected, actual) < 1e-4f, $"expected {expected}, got {actual}");
    }
}
