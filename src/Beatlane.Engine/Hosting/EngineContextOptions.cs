/*
 * Start-up settings that the EngineContext constructor copies or builds its parts from.
 */
namespace Beatlane.Engine.Hosting;

public sealed class EngineContextOptions
{
    public required IRealClock RealClock { get; init; }
    /// <summary>
    /// Null when HeadlessHost is given no folder and finds none.
    /// </summary>
    public string? ContentRoot { get; init; }
    public required string DataDirectory { get; init; }
    public bool IsDevelopment { get; init; }
}
