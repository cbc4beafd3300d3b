namespace Beatlane.Engine.Hosting;

public sealed record HeadlessOptions
{
    public string? DataDirectory { get; init; }
    public string? ContentRoot { get; init; }
    /// <summary>Use the repository's content/ folder when no content root is given.</summary>
    public bool UseRepositoryContent { get; init; }
    public bool IsDevelopment { get; init; }
    public System.Numerics.Vector2 ScreenSize { get; init; } = new(1280, 720);
    /// <summary>Where frames are drawn; null draws nothing (the usual headless case).</summary>
    public Rendering.IDrawSurface? Surface { get; init; }
    /// <summary>The game's own set-up, run once after the engine's (the game passes its GameSetup.Install).</summary>
    public Action<EngineContext>? Install { get; init; }
}
