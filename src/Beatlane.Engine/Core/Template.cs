namespace Beatlane.Engine.Core;

/// <summary>
/// A named factory for an object tree. Instantiating runs the factory; the new root keeps the
/// template's name, never a suffix, because callers find instances by name.
/// </summary>
public sealed class Template
{
    private readonly Func<Transform?, SceneObject> build;

    public Template(string name, Func<Transform?, SceneObject> build)
    {
        Name = name;
        this.build = build;
    }

    public string Name { get; }

    public SceneObject Instantiate(Transform? parent = null)
    {
        var root = build(parent);
        root.Name = Name;
        if (parent is not null && !ReferenceEquals(root.Transform.Parent, parent))
            root.Transform.SetParent(parent, false);
        return root;
    }
}
