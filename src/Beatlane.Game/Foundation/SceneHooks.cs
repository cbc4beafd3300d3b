using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Foundation;

/// <summary>
/// What else happens when a scene controller comes up; the game's set-up hooks the level manager and the player
/// state on here, so navigation needs to know neither.
/// </summary>
public sealed class SceneHooks : IContextService<SceneHooks>
{
    /// <summary>A menu scene's controller was created.</summary>
    public event Action? MenuSceneCreated;

    /// <summary>A round scene's controller was created.</summary>
    public event Action? RoundSceneCreated;

    public static SceneHooks Create(EngineContext context) => new();

    internal void Raise(bool isMenu)
    {
        var handlers = isMenu ? MenuSceneCreated : RoundSceneCreated;
        if (handlers is null) return;
        // One failing listener must not keep the others from hearing of the scene.
        foreach (var handler in handlers.GetInvocationList())
        {
            try { ((Action)handler)(); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException)
            {
                Log.Exception(e, isMenu ? "A menu scene hook" : "A round scene hook");
            }
        }
    }
}
