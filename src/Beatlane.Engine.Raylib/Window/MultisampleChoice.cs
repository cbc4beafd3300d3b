namespace Beatlane.Engine.Raylib.Window;

/// <summary>
/// Whether the window asks for 4x multisampling. A GPU does it almost for free; a software renderer pays for
/// every sample (two to two and a half times the frame time of a full stage), so there it is off. The player's
/// preference, when it says "on" or "off", overrides the renderer.
/// </summary>
public static class MultisampleChoice
{
    /// <summary>Preference: "on" or "off"; anything else lets the renderer decide.</summary>
    public const string PreferenceKey = "Multisampling";

    /// <summary>Preference the game keeps for itself: the renderer the last window was drawn by.</summary>
    public const string RendererKey = "GraphicsRenderer";

    // GL_RENDERER names of renderers that draw on the processor.
    private static readonly string[] SoftwareRenderers =
        ["llvmpipe", "softpipe", "swrast", "software rasterizer", "swiftshader", "lavapipe", "gdi generic", "microsoft basic render"];

    /// <summary>On, off, or null when it depends on a renderer not known yet.</summary>
    public static bool? Decide(string preference, string renderer)
    {
        if (string.Equals(preference, "on", StringComparison.OrdinalIgnoreCase)) return true;
        if (string.Equals(preference, "off", StringComparison.OrdinalIgnoreCase)) return false;
        if (string.IsNullOrWhiteSpace(renderer)) return null;
        return !IsSoftware(renderer);
    }

    public static bool IsSoftware(string renderer)
    {
        foreach (var name in SoftwareRenderers)
            if (renderer.Contains(name, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }
}
