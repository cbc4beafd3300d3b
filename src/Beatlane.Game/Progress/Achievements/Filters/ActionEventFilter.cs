/*
 * Passes only action events whose id equals eventId exactly, case included; play results and null
 * are refused.
 */
namespace Beatlane.Game.Progress.Achievements.Filters;

public sealed class ActionEventFilter : BaseAchievementFilter
{
    public string eventId = "";

    public override bool Match(IAchievementEvent? achievementEvent) =>
        achievementEvent is ActionAchievementEvent { ActionEvent: { } action } && string.Equals(action.EventId, eventId, StringComparison.Ordinal);
}
