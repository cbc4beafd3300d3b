/*
 * Caches fonts by case-sensitive content path, so repeated requests share one Font and skip the
 * device.
 */
namespace Beatlane.Engine.Rendering;

public sealed class FontLibrary(IGraphicsDevice device, Content.ResourceStore resources)
{
    private readonly Dictionary<string, Font?> loaded = new(StringComparer.Ordinal);

    public Font? Get(string contentPath)
    {
        if (loaded.TryGetValue(contentPath, out var f)) return f;
        var file = resources.FindFile(contentPath, [""]);
        f = file is null ? null : device.LoadFont(file);
        if (f is null) Log.Warning($"Font '{contentPath}' could not be loaded; text falls back to the device's default.");
        // Null is stored too, so a missing font is not searched for or warned about again.
        loaded[contentPath] = f;
        return f;
    }
}
