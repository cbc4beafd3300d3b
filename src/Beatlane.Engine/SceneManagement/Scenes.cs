/*
 * Forwards static scene calls to the current engine context's manager, looked up on each use so no
 * stale one is kept.
 */
using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.SceneManagement;

/// <summary>Scene loading on the running game.</summary>
public static class Scenes
{
    private static SceneManager Manager => EngineContext.Current.Scenes;

    public static void Register(string name, Action<Scene> build) => Manager.Register(name, build);
    public static bool Load(string name) => Manager.Load(name);
    /// <summary>
    /// Never activates until the caller sets AllowSceneActivation on the result.
    /// </summary>
    public static SceneLoadOperation LoadAsync(string name) => Manager.LoadAsync(name);
    /// <summary>
    /// Still the old name just after Load; the swap waits for the scene step.
    /// </summary>
    public static string ActiveSceneName => Manager.ActiveSceneName;
}
