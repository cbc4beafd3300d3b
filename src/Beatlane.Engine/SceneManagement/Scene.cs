namespace Beatlane.Engine.SceneManagement;

/// <summary>A loaded scene: its name and its root objects in order.</summary>
public sealed class Scene
{
    internal readonly List<SceneObject> roots = [];

    internal Scene(string name) => Name = name;

    public string Name { get; }
    public IReadOnlyList<SceneObject> Roots => roots;

    public SceneObject? FindRoot(string name)
    {
        foreach (var r in roots)
            if (r.Name == name && r.IsAlive) return r;
        return null;
    }
}
