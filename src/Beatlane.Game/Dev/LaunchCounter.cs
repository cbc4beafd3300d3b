using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;

namespace Beatlane.Game.Dev;

/// <summary>Counts the game's launches in preferences, once per running game however often a scene reloads.</summary>
public sealed class LaunchCounter
{
    public const string PrefKey = "launch_count";

    private LaunchCounter(int count) => Count = count;

    /// <summary>How many times the game was started, this launch included.</summary>
    public int Count { get; }

    public static LaunchCounter For(EngineContext context)
    {
        if (context.GetService<LaunchCounter>() is { } counted) return counted;
        var prefs = PlatformServices.Of(context).Preferences;
        var count = Math.Max(0, prefs.GetInt(PrefKey)) + 1;
        prefs.SetInt(PrefKey, count);
        prefs.Save();
        var counter = new LaunchCounter(count);
        context.SetService(counter);
        return counter;
    }
}
