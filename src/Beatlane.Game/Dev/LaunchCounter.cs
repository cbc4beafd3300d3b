using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;

namespace Beatlane.Game.Dev;

/// <summary>Counts the game's launches in preferences, once per running game however often a scene reloads.</summary>
public sealed class LaunchCounter : IContextService<LaunchCounter>
{
    public const string PrefKey = "launch_count";

    private LaunchCounter(int count) => Count = count;

    /// <summary>How many times the game was started, this launch included.</summary>
    public int Count { get; }

    /// <summary>Counts this launch; the context keeps the counter, so later scenes read the same count.</summary>
    public static LaunchCounter Create(EngineContext context)
    {
        var prefs = context.GetOrAddService<PlatformServices>().Preferences;
        var count = SaturatingMath.Add(Math.Max(0, prefs.GetInt(PrefKey)), 1);
        prefs.SetInt(PrefKey, count);
        prefs.Save();
        return new LaunchCounter(count);
    }
}
