using Beatlane.Engine.Content;
using Beatlane.Engine.Input;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tweens;

namespace Beatlane.Engine.Hosting;

public sealed class EngineContextOptions
{
    public required IRealClock RealClock { get; init; }
    public string? ContentRoot { get; init; }
    public required string DataDirectory { get; init; }
    public bool IsDevelopment { get; init; }
}
