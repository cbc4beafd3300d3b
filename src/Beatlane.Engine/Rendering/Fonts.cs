using Beatlane.Engine.Hosting;

namespace Beatlane.Engine.Rendering;

/// <summary>The interface fonts from content/fonts, loaded once per game.</summary>
public static class Fonts
{
    public const string DefaultPath = "fonts/DejaVuSans.ttf";
    public const string BoldPath = "fonts/DejaVuSans-Bold.ttf";

    public static Font? Default => Library?.Get(DefaultPath);
    public static Font? Bold => Library?.Get(BoldPath);

    /// <summary>A font by content path ("fonts/X.ttf"), loaded once.</summary>
    public static Font? Get(string contentPath) => Library?.Get(contentPath);

    private static FontLibrary? Library => EngineContext.CurrentOrNull?.FindService<FontLibrary>();
}

public sealed class FontLibrary(IGraphicsDevice device, Content.ResourceStore resources)
{
    private readonly Dictionary<string, Font?> loaded = new(StringComparer.Ordinal);

    public Font? Get(string contentPath)
    {
        if (loaded.TryGetValue(contentPath, out var f)) return f;
        var file = resources.FindFile(contentPath, [""]);
        f = file is null ? null : device.LoadFont(file);
        if (f is null) Log.Warning($"Font '{contentPath}' could not be loaded; text falls back to the device's default.");
        loaded[contentPath] = f;
        return f;
    }
}
