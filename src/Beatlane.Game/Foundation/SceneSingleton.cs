using Beatlane.Engine;

namespace Beatlane.Game.Foundation;

/// <summary>A scene component with one live instance, found in the loaded scenes or created on first use.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    private static readonly PerGame<T> slot = new();

    private static T? instance
    {
        get => slot.Value;
        set => slot.Value = value;
    }

    public static T Instance
    {
        get
        {
            if (Alive(instance)) return instance!;
            var found = SceneObject.FindFirst<T>();
            if (found is null)
            {
                var host = new SceneObject(typeof(T).Name);
                found = host.AddComponent<T>();
                // Its creation may already have taken the slot.
                if (Alive(instance)) return instance!;
            }
            return Adopt(found);
        }
    }

    /// <summary>Takes the empty slot; the object then outlives the scene it was found in.</summary>
    private static T Adopt(T found)
    {
        instance = found;
        found.SceneObject.DontDestroyOnLoad();
        return found;
    }

    protected override void Awake() => EnsureSingleInstance();

    /// <summary>True when this is the instance; otherwise this component removes itself (its object stays).</summary>
    protected bool EnsureSingleInstance()
    {
        // One placed in a scene takes the empty slot as a looked-up one would, surviving scene changes with it.
        if (!Alive(instance)) Adopt((T)this);
        if (ReferenceEquals(instance, this)) return true;
        Destroy(this);
        return false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
