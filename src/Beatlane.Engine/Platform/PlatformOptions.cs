using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Platform;

/// <summary>How a host wants the platform services of its game set up.</summary>
public sealed class PlatformOptions
{
    /// <summary>Null: the recording launcher, which opens nothing (tests, CI, headless runs).</summary>
    public IUrlLauncher? UrlLauncher { get; init; }

    /// <summary>Null: read from the entry assembly, with the game's development flag.</summary>
    public ApplicationInfo? Info { get; init; }

    /// <summary>Write analytics events to "analytics.jsonl" (they are always kept in memory).</summary>
    public bool WriteAnalyticsFile { get; init; } = true;

    /// <summary>The store already loaded from the data folder (a host that reads it before the game starts); null loads it.</summary>
    public Preferences? Preferences { get; init; }
}
