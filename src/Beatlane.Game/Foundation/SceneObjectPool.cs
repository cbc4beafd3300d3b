using Beatlane.Engine;

namespace Beatlane.Game.Foundation;

/// <summary>
/// Parks scene objects of one kind for reuse. The pool never creates objects: a caller that finds none free
/// instantiates its own template and registers it with <see cref="AddUsed"/>.
/// </summary>
public sealed class SceneObjectPool
{
    public readonly List<SceneObject> free = [];
    public readonly List<SceneObject> used = [];

    /// <summary>The first live parked object, activated; objects destroyed meanwhile are dropped.</summary>
    public SceneObject? TryGetFree()
    {
        while (free.Count > 0)
        {
            var head = free[0];
            free.RemoveAt(0);
            if (!EngineObject.Alive(head)) continue;
            used.Add(head);
            head.SetActive(true);
            return head;
        }
        return null;
    }

    public void AddUsed(SceneObject obj) => used.Add(obj);

    public void Release(SceneObject obj, bool active)
    {
        obj.SetActive(active);
        used.Remove(obj);
        free.Add(obj);
    }

    public void ReleaseKeepActive(SceneObject obj)
    {
        used.Remove(obj);
        free.Add(obj);
    }

    public void ReleaseAll()
    {
        foreach (var obj in used)
        {
            if (EngineObject.Alive(obj)) obj.SetActive(false);
        }
        free.AddRange(used);
        used.Clear();
    }

    public void DestroyAll()
    {
        foreach (var obj in used) EngineObject.Destroy(obj);
        foreach (var obj in free) EngineObject.Destroy(obj);
        used.Clear();
        free.Clear();
    }
}
