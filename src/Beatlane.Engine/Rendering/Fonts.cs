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
