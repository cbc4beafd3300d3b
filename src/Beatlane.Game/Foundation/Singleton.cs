/*
 * Gives each derived component type one shared instance, found in the scene or created on first
 * use. The instance and the quit flag live together in a State held per game, so both are looked
 * up through the slot on each access. Instance checks the flag first, then under a lock returns
 * the living instance, adopts one from the scene or builds a host object. OnDestroy sets the flag,
 * after which Instance answers null until ResetForNewGame clears it.
 */
using Beatlane.Engine;

namespace Beatlane.Game.Foundation;

/// <summary>
/// A lazily created scene component with one instance that answers nothing once it has gone at quit.
/// Only the destruction of the instance itself counts as quitting; a stray copy going away does not.
/// </summary>
public abstract class Singleton<T> : Component where T : Singleton<T>, new()
{
    /// <summary>
    /// A static field of a generic class exists once per T, so different singleton types do not
    /// wait for each other.
    /// </summary>
    private static readonly object lockObject = new();
    private sealed class State
    {
        public T? instance;
        public bool applicationIsQuitting;
    }

    private static readonly PerGame<State> slot = new();

    private static State Current
    {
        get
        {
            if (slot.Value is { } state) return state;
            state = new State();
            slot.Value = state;
            return state;
        }
    }

    private static T? instance
    {
        get => Current.instance;
        set => Current.instance = value;
    }

    private static bool applicationIsQuitting
    {
        get => Current.applicationIsQuitting;
        set => Current.applicationIsQuitting = value;
    }

    public static T? Instance
    {
        get
        {
            if (applicationIsQuitting)
            {
                Log.Warning("[Singleton] Instance '" + typeof(T).Name + "' already destroyed on application quit. Won't create again - returning null.");
                return null;
            }
            lock (lockObject)
            {
                // An instance that is unset or no longer alive leads to a new search of the scene.
                if (Alive(instance)) return instance;
                var found = new List<T>();
                SceneObject.FindAll(found);
                instance = found.Count > 0 ? found[0] : null;
                if (found.Count > 1)
                {
                    Log.Error("[Singleton] Something went really wrong  - there should never be more than 1 singleton! Reopening the scene might fix it.");
                    return instance;
                }
                if (instance is null)
                {
                    var host = new SceneObject("(singleton) " + typeof(T).Name);
                    instance = host.AddComponent<T>();
                    // Runs after the field is set, so a hook that asks for Instance gets this
                    // object; the lock lets the same thread in again.
                    instance.OnSingletonCreated();
                    host.DontDestroyOnLoad();
                    Log.Debug("[Singleton] An instance of " + typeof(T).Name + " is needed in the scene, so '" + host.Name + "' was created with DontDestroyOnLoad.");
                }
                else
                {
                    Log.Debug("[Singleton] Using instance already created: " + instance.SceneObject.Name);
                    instance.SceneObject.DontDestroyOnLoad();
                }
                return instance;
            }
        }
    }

    /// <summary>Clears the quit flag and the instance of the running game.</summary>
    public static void ResetForNewGame()
    {
        instance = null;
        applicationIsQuitting = false;
    }

    /// <summary>
    /// Called only for an instance created by the getter, not for one found in the scene.
    /// </summary>
    protected virtual void OnSingletonCreated() { }

    protected override void OnDestroy()
    {
        // An override must call the base method, or the flag stays unset.
        if (ReferenceEquals(instance, this)) applicationIsQuitting = true;
    }
}
