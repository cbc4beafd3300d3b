namespace Beatlane.Engine.Raylib.Window;

public sealed record WindowOptions
{
    public int Width { get; init; } = 1280;
    public int Height { get; init; } = 720;
    public string Title { get; init; } = "Beatlane";
    public bool Resizable { get; init; } = true;
    /// <summary>Frames per second the window is held to; 0 or less follows the display (vsync).</summary>
    public int TargetFrameRate { get; init; } = 60;
    /// <summary>The player's multisampling preference (<see cref="MultisampleChoice.PreferenceKey"/>).</summary>
    public string Multisampling { get; init; } = "";
    /// <summary>The renderer the last window was drawn by, if known: it decides multisampling before the window opens.</summary>
    public string KnownRenderer { get; init; } = "";
}
