using Beatlane.Engine;

namespace Beatlane.Game.Foundation;

/// <summary>A scene component with one live instance, found in the loaded scenes or created on first use.</summary>
public abstract class SceneSingleton<T> : Component where T : SceneSingleton<T>, new()
{
    [ThreadStatic] private static T? instance;

    public static T Instance
    {
        get
        {
            if (Alive(instance)) return instance!;
            instance = SceneObject.FindFirst<T>();
            if (instance is null)
            {
                var host = new SceneObject(typeof(T).Name);
                instance = host.AddComponent<T>();
            }
            instance.SceneObject.DontDestroyOnLoad();
            return instance;
        }
    }

    protected override void Awake() => EnsureSingleInstance();

    /// <summary>True when this is the instance; otherwise this component removes itself (its object stays).</summary>
    protected bool EnsureSingleInstance()
    {
        if (!Alive(instance)) instance = (T)this;
        if (ReferenceEquals(Instance, this)) return true;
        Destroy(this);
        return false;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(instance, this)) instance = null;
    }
}
