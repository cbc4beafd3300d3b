/*
 * Holds the parent and child links of the scene tree and converts between local and world space.
 * World getters recurse through the parents, and world setters convert back into the parent's
 * space, so children follow a moved parent without being updated. SetParent and SetSiblingIndex
 * relink living objects; AttachAtCreation and DetachForDestroy serve the two ends of an object's
 * life. A transform without a parent is listed in its scene's roots, so relinking must keep child
 * lists and roots in step.
 */
using System.Numerics;

namespace Beatlane.Engine.Core;

/// <summary>
/// Position, rotation about Z (degrees) and scale, relative to the parent. World values are
/// computed on demand by walking up the parents: the trees are shallow.
/// </summary>
public class Transform
{
    internal readonly List<Transform> children = [];
    private Transform? parent;

    public Transform(SceneObject owner) => SceneObject = owner;

    public SceneObject SceneObject { get; }
    public Vector3 LocalPosition { get; set; }
    public float LocalRotation { get; set; }
    public Vector3 LocalScale { get; set; } = Vector3.One;

    public Transform? Parent
    {
        get => parent;
        // Keeps the world pose; call SetParent with false to keep the local values instead.
        set => SetParent(value, true);
    }

    public int ChildCount => children.Count;
    public Transform GetChild(int index) => children[index];
    public IReadOnlyList<Transform> Children => children;

    public Vector3 Position
    {
        get => parent is null ? LocalPosition : parent.TransformPoint(LocalPosition);
        set => LocalPosition = parent is null ? value : parent.InverseTransformPoint(value);
    }

    /// <summary>
    /// Angles are added without wrapping: 350 under a parent at 20 reads as 370.
    /// </summary>
    public float Rotation
    {
        get => parent is null ? LocalRotation : parent.Rotation + LocalRotation;
        set => LocalRotation = parent is null ? value : value - parent.Rotation;
    }

    public Vector3 LossyScale => parent is null ? LocalScale : parent.LossyScale * LocalScale;

    /// <summary>The local up axis in world space.</summary>
    public Vector3 Up
    {
        get
        {
            // At 0 degrees the result is (0, 1, 0), at 90 degrees (-1, 0, 0). Scale plays no part.
            var r = Rotation * (MathF.PI / 180f);
            return new Vector3(-MathF.Sin(r), MathF.Cos(r), 0f);
        }
    }

    public Vector3 TransformPoint(Vector3 local)
    {
        var p = ApplyLocal(local);
        return parent is null ? p : parent.TransformPoint(p);
    }

    public Vector3 InverseTransformPoint(Vector3 world)
    {
        // The outermost parent is undone first, then each level reverses ApplyLocal: offset,
        // rotation, scale.
        var p = parent is null ? world : parent.InverseTransformPoint(world);
        p -= LocalPosition;
        var r = -LocalRotation * (MathF.PI / 180f);
        if (r != 0f)
        {
            var (s, c) = MathF.SinCos(r);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        var sc = LocalScale;
        // A zero scale has no inverse, so that axis gives 0 instead of infinity or NaN.
        return new Vector3(
            sc.X == 0 ? 0 : p.X / sc.X,
            sc.Y == 0 ? 0 : p.Y / sc.Y,
            sc.Z == 0 ? 0 : p.Z / sc.Z);
    }

    /// <summary>
    /// Scale, then rotation, then offset. With scale 2, rotation 90 and position (10, 0, 0), the
    /// point (1, 0, 0) becomes (2, 0, 0), then (0, 2, 0), then (10, 2, 0).
    /// </summary>
    private Vector3 ApplyLocal(Vector3 p)
    {
        p *= LocalScale;
        var r = LocalRotation * (MathF.PI / 180f);
        if (r != 0f)
        {
            var (s, c) = MathF.SinCos(r);
            p = new Vector3(p.X * c - p.Y * s, p.X * s + p.Y * c, p.Z);
        }
        return p + LocalPosition;
    }

    public void SetParent(Transform? newParent, bool worldPositionStays = true)
    {
        if (ReferenceEquals(newParent, parent)) return;
        // Walks up from the new parent. A cycle would make the recursive world getters run without
        // end.
        for (var p = newParent; p is not null; p = p.parent)
            if (ReferenceEquals(p, this)) throw new InvalidOperationException("A transform cannot be parented under itself.");

        // Read before relinking, because these getters go through the current parent.
        var worldPos = Position;
        var worldRot = Rotation;
        var worldScale = LossyScale;
        var world = SceneObject.World;

        // Must precede MoveToScene, which changes the scene whose roots are searched here.
        if (parent is not null) parent.children.Remove(this);
        else SceneObject.Scene.roots.Remove(SceneObject);

        parent = newParent;
        if (newParent is not null)
        {
            newParent.children.Add(this);
            SceneObject.MoveToScene(newParent.SceneObject.Scene);
        }
        else
        {
            SceneObject.Scene.roots.Add(SceneObject);
        }

        if (worldPositionStays)
        {
            Position = worldPos;
            Rotation = worldRot;
            // The local scale is the old world scale divided by the new parent's: 3 under a parent
            // of 2 becomes 1.5.
            var ps = parent?.LossyScale ?? Vector3.One;
            LocalScale = new Vector3(
                ps.X == 0 ? 0 : worldScale.X / ps.X,
                ps.Y == 0 ? 0 : worldScale.Y / ps.Y,
                ps.Z == 0 ? 0 : worldScale.Z / ps.Z);
        }

        world?.MarkStructureChanged();
        // Comes last because it can run component hooks, which should see the finished links and
        // pose.
        SceneObject.RefreshActiveInHierarchy();
    }

    public int GetSiblingIndex() =>
        parent is not null ? parent.children.IndexOf(this) : SceneObject.Scene.roots.IndexOf(SceneObject);

    public void SetSiblingIndex(int index)
    {
        if (parent is not null)
        {
            parent.children.Remove(this);
            // Clamped after the removal, so int.MaxValue among three siblings becomes 2, the end
            // of the shortened list.
            parent.children.Insert(Math.Clamp(index, 0, parent.children.Count), this);
        }
        else
        {
            var roots = SceneObject.Scene.roots;
            roots.Remove(SceneObject);
            roots.Insert(Math.Clamp(index, 0, roots.Count), SceneObject);
        }
        SceneObject.World?.MarkStructureChanged();
    }

    public void SetAsLastSibling() => SetSiblingIndex(int.MaxValue);
    public void SetAsFirstSibling() => SetSiblingIndex(0);

    /// <summary>A direct child by name, or a path "A/B" of children; inactive children included.</summary>
    public Transform? Find(string path)
    {
        // A path with no parts, such as "/", returns this transform itself.
        var current = this;
        foreach (var part in path.Split('/', StringSplitOptions.RemoveEmptyEntries))
        {
            Transform? next = null;
            foreach (var child in current.children)
            {
                // The first living match is taken without backtracking: if it lacks the next part,
                // a later sibling of the same name is not tried.
                if (child.SceneObject.Name == part && !child.SceneObject.destroyed) { next = child; break; }
            }
            if (next is null) return null;
            current = next;
        }
        return current;
    }

    /// <summary>
    /// A transform counts as a child of itself.
    /// </summary>
    public bool IsChildOf(Transform other)
    {
        for (var p = this; p is not null; p = p.parent)
            if (ReferenceEquals(p, other)) return true;
        return false;
    }

    /// <summary>Links a freshly made object under its first parent.</summary>
    internal void AttachAtCreation(Transform newParent)
    {
        // The scene and the structure mark are left to the SceneObject constructor.
        parent = newParent;
        newParent.children.Add(this);
    }

    /// <summary>
    /// Children stay linked: World destroys the whole subtree first and then detaches just its top.
    /// </summary>
    internal void DetachForDestroy()
    {
        if (parent is not null) parent.children.Remove(this);
        else SceneObject.Scene.roots.Remove(SceneObject);
        parent = null;
    }
}
