/*
 * Asks the targets first, then steps the counter its subclass keeps and compares the new value
 * with count.
 */
namespace Beatlane.Game.Progress.Achievements.Filters;

/// <summary>Counts the events that pass all of its targets and accepts once the count compares to the target.</summary>
public abstract class BaseCountableFilter : BaseAchievementFilter
{
    public int count;
    public CompareMode compareModes;
    public BaseAchievementFilter[] targets = [];

    public override bool Match(IAchievementEvent? achievementEvent)
    {
        if (string.IsNullOrEmpty(achievementId)) throw new InvalidOperationException("Achievement id is not assigned!");
        // With no targets the loop below would refuse nothing and count every event.
        if (targets.Length == 0) return false;
        foreach (var t in targets)
            if (!t.Match(achievementEvent)) return false;
        // Counted before comparing, so the current event is included: with EQUALS and count 3, the
        // third passing event is accepted and the fourth is not.
        IncrementCount();
        var c = GetCount();
        return compareModes switch
        {
            CompareMode.LESS_THAN => c < count,
            CompareMode.MORE_THAN => c > count,
            _ => c == count,
        };
    }

    public abstract void IncrementCount();

    public abstract int GetCount();
}
