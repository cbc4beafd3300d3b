using Beatlane.Engine.Animation;

namespace Beatlane.Engine.Hosting;

/// <summary>
/// The engine's part of a new game's set-up, run by both hosts before the game's own: resource loaders
/// and frame systems that no game code should have to remember. Other engine services make themselves on
/// first use (<see cref="EngineContext.GetOrAddService{T}"/>).
/// </summary>
public static class EngineSetup
{
    public static void Install(EngineContext context)
    {
        ArgumentNullException.ThrowIfNull(context);
        AnimationSetup.Register(context);
    }
}
