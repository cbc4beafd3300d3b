/*
 * Builds, wakes and searches the nodes of the scene tree. The constructor links a node under a
 * parent or into the active scene's roots; Attach then binds components and wakes them if the node
 * is active. Activation changes run down the subtree through RefreshActiveInHierarchy, which
 * caches the combined state and calls the component hooks. Searches walk the same component lists
 * and transform links. Adding or removing a component marks the world's structure as changed, so
 * its list of frame components is rebuilt.
 */
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Core;

/// <summary>A node of the scene: a name, an active flag, a transform and components.</summary>
public sealed class SceneObject : EngineObject
{
    internal readonly List<Component> components = [];
    private bool activeSelf = true;
    /// <summary>
    /// The cached result of this object's flag combined with its parent's state.
    /// RefreshActiveInHierarchy compares against it to decide whether hooks are due.
    /// </summary>
    private bool activeInHierarchy;

    public SceneObject(string name = "Object", Transform? parent = null)
        : this(name, parent, static o => new Transform(o)) { }

    /// <summary>Creates an object whose transform is a specialised kind (UI rectangles).</summary>
    public SceneObject(string name, Transform? parent, Func<SceneObject, Transform> transformFactory)
    {
        Name = name;
        World = EngineContext.Current.World;
        // The factory receives a half-built object: Name and World are set, but Scene is not, and
        // the object still counts as inactive.
        Transform = transformFactory(this);
        if (parent is not null)
        {
            Scene = parent.SceneObject.Scene;
            // Linked directly, because SetParent begins by unlinking from an old place and this
            // object has none yet.
            Transform.AttachAtCreation(parent);
        }
        else
        {
            Scene = World.ActiveScene;
            Scene.roots.Add(this);
        }
        activeInHierarchy = parent is null || parent.SceneObject.activeInHierarchy;
        World.MarkStructureChanged();
    }

    public string Name { get; set; }
    public Transform Transform { get; }
    public Scene Scene { get; private set; }
    internal World World { get; }

    public bool ActiveSelf => activeSelf;
    public bool ActiveInHierarchy => activeInHierarchy && !destroyed;
    public IReadOnlyList<Component> Components => components;

    public void SetActive(bool value)
    {
        // Under an inactive parent, SetActive(true) just records the flag; the hooks run once the
        // parent becomes active.
        if (activeSelf == value || destroyed) return;
        activeSelf = value;
        RefreshActiveInHierarchy();
    }

    internal void RefreshActiveInHierarchy()
    {
        var parent = Transform.Parent;
        var shouldBeActive = activeSelf && (parent is null || parent.SceneObject.activeInHierarchy);
        // Stopping here also skips the children, whose state depends on this unchanged value and
        // their own flags. A child switched off by itself is therefore untouched when its parent
        // goes off.
        if (shouldBeActive == activeInHierarchy) return;
        activeInHierarchy = shouldBeActive;
        // A hook may switch this object back (an OnEnable that deactivates it): the nested call has
        // then brought everything to the new state, so this pass stops rather than undo it.
        if (shouldBeActive)
        {
            // Awake and OnEnable for this object first, then its children, before SetActive returns.
            for (var i = 0; i < components.Count && activeInHierarchy; i++) components[i].OnObjectActivated();
        }
        else
        {
            for (var i = 0; i < components.Count && !activeInHierarchy; i++) components[i].OnObjectDeactivated();
        }
        if (activeInHierarchy != shouldBeActive) return;
        // Walked by index, because hooks may change the child list and an enumerator would then
        // throw.
        var children = Transform.children;
        for (var i = 0; i < children.Count; i++) children[i].SceneObject.RefreshActiveInHierarchy();
    }

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    public Component AddComponent(Type type)
    {
        // The type also needs a public parameterless constructor, or Activator throws.
        if (!typeof(Component).IsAssignableFrom(type) || type.IsAbstract)
            throw new ArgumentException($"{type} is not a concrete component type.", nameof(type));
        return Attach((Component)Activator.CreateInstance(type)!);
    }

    private Component Attach(Component component)
    {
        if (destroyed) throw new InvalidOperationException($"Cannot add a component to destroyed object '{Name}'.");
        // Binding and listing come before activation, so a hook can already find the component
        // through its object. On an inactive object the hooks wait for RefreshActiveInHierarchy.
        component.Bind(this);
        components.Add(component);
        World.MarkStructureChanged();
        if (ActiveInHierarchy) component.OnObjectActivated();
        return component;
    }

    internal void RemoveComponent(Component component)
    {
        components.Remove(component);
        World.MarkStructureChanged();
    }

    /// <summary>
    /// Returns the first match in the order of adding; T may be an interface. Disabled components
    /// count, and so do those queued for destruction, until the queue is processed.
    /// </summary>
    public T? GetComponent<T>() where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) return t;
        return null;
    }

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>
    /// Appends to the list without clearing it, which lets GetComponentsInChildren gather a whole
    /// subtree into one list.
    /// </summary>
    public void GetComponents<T>(List<T> results) where T : class
    {
        foreach (var c in components)
            if (c is T t && !c.destroyed) results.Add(t);
    }

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class
    {
        // An inactive object hides its whole subtree. The flag concerns objects, not the enabled
        // state of components.
        if (!includeInactive && !ActiveInHierarchy) return null;
        var own = GetComponent<T>();
        if (own is not null) return own;
        foreach (var child in Transform.children)
        {
            var found = child.SceneObject.GetComponentInChildren<T>(includeInactive);
            if (found is not null) return found;
        }
        return null;
    }

    public void GetComponentsInChildren<T>(List<T> results, bool includeInactive = false) where T : class
    {
        if (!includeInactive && !ActiveInHierarchy) return;
        GetComponents(results);
        foreach (var child in Transform.children)
            child.SceneObject.GetComponentsInChildren(results, includeInactive);
    }

    /// <summary>
    /// Starts with this object itself and also looks at inactive ancestors.
    /// </summary>
    public T? GetComponentInParent<T>() where T : class
    {
        for (var t = Transform; t is not null; t = t.Parent)
        {
            var found = t.SceneObject.GetComponent<T>();
            if (found is not null) return found;
        }
        return null;
    }

    /// <summary>A child by name or by a path "A/B", inactive children included.</summary>
    public SceneObject? Find(string path) => Transform.Find(path)?.SceneObject;

    /// <summary>Keeps this object (a root) when the active scene is replaced.</summary>
    public void DontDestroyOnLoad()
    {
        if (Transform.Parent is not null)
        {
            Log.Warning($"DontDestroyOnLoad only works on root objects ('{Name}' has a parent).");
            return;
        }
        if (ReferenceEquals(Scene, World.PersistentScene)) return;
        // The order matters: Scene must still name the old scene for the removal and the new one
        // for the insertion.
        Scene.roots.Remove(this);
        MoveToScene(World.PersistentScene);
        Scene.roots.Add(this);
        World.MarkStructureChanged();
    }

    /// <summary>
    /// Updates the Scene reference through the subtree but no root list; callers do that. The early
    /// return relies on children sharing their parent's scene.
    /// </summary>
    internal void MoveToScene(Scene scene)
    {
        if (ReferenceEquals(Scene, scene)) return;
        Scene = scene;
        foreach (var child in Transform.children) child.SceneObject.MoveToScene(scene);
    }

    public static SceneObject Instantiate(Template template, Transform? parent = null) => template.Instantiate(parent);

    /// <summary>The first active, enabled component of a type in the loaded scenes.</summary>
    public static T? FindFirst<T>() where T : class => EngineContext.Current.World.FindFirst<T>();

    public static void FindAll<T>(List<T> results, bool includeInactive = false) where T : class =>
        EngineContext.Current.World.FindAll(results, includeInactive);

    public override string ToString() => destroyed ? $"{Name} (destroyed)" : Name;
}
