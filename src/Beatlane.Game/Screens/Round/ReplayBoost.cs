using Beatlane.Engine.Platform;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.Options;

namespace Beatlane.Game.Screens.Round;

/// <summary>
/// The boost a replay from the game-over screen gives the next round: one of those not yet on, the health
/// boost and ghost tapping (the speed boosts change the song and are never given unasked).
/// </summary>
public static class ReplayBoost
{
    /// <summary>How long the boost's notice stays before the next round comes, in real seconds.</summary>
    public const float NoticeSeconds = 2f;

    /// <summary>The boosts a replay may give: health unless on, ghost tapping unless on.</summary>
    public static IReadOnlyList<BoostType> Candidates(LevelController level)
    {
        var list = new List<BoostType>(2);
        if (!level.isBoostHealth) list.Add(BoostType.Health);
        if (!level.isGhostTapping) list.Add(BoostType.GhostTap);
        return list;
    }

    /// <summary>One candidate picked at random, or null when both are on already.</summary>
    public static BoostType? Pick(LevelController level, RandomRange random)
    {
        var candidates = Candidates(level);
        return candidates.Count == 0 ? null : candidates[random.NextInt(0, candidates.Count)];
    }
}
