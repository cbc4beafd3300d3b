/*
 * Forwards static calls to the resource store of the current engine context and holds no state
 * itself.
 */
namespace Beatlane.Engine.Content;

/// <summary>Resource loading on the running game.</summary>
public static class Resources
{
    /// <summary>
    /// Looked up on each call, so a change of the current context takes effect immediately.
    /// </summary>
    private static ResourceStore Store => Hosting.EngineContext.Current.Resources;

    public static T? Load<T>(string path) where T : class => Store.Load<T>(path);
    public static string? LoadText(string path) => Store.LoadText(path);
    public static byte[]? LoadBytes(string path) => Store.LoadBytes(path);
    public static ResourceRequest<T> LoadAsync<T>(string path) where T : class => Store.LoadAsync<T>(path);
    public static void Register(string path, object asset) => Store.Register(path, asset);
}
