using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;

namespace Beatlane.Game.Foundation;

/// <summary>
/// The game's random generator: a seeded one when the running game has been given one (tests), else the
/// engine's shared generator.
/// </summary>
public static class GameRandom
{
    public static RandomRange Current => EngineContext.CurrentOrNull?.FindService<RandomRange>() ?? RandomRange.Shared;

    /// <summary>A float in [0, 1).</summary>
    public static float Value01()
    {
        var v = Current.NextValue();
        return v >= 1f ? 0f : v;
    }
}
