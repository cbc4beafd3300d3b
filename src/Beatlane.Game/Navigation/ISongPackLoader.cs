using Beatlane.Game.Catalog;

namespace Beatlane.Game.Navigation;

/// <summary>Fetches the pack of a song that is not part of the build (its week's stage and art).</summary>
public interface ISongPackLoader
{
    void LoadPack(Song song);
    bool isDone { get; }
    string statusText { get; }

    /// <summary>How much of the pack has come, 0 to 1, while it loads.</summary>
    float Progress { get; }
    bool HasLoadedMap(Song song);

    /// <summary>The last load failed for want of the network (offline, or no answer from the pack address).</summary>
    bool NeedsNetwork { get; }
}
