/*
 * Describes one item given for finishing an event week and reads from the stored preferences
 * whether that week was already handed out.
 */
using System.Globalization;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Progress.Events;

public sealed class EventReward
{
    public int weekIndex;
    public EventRewardType rewardType;
    public string rewardId = "";
    public string rewardName = "";
    public Sprite? rewardIcon;
    public int number = 1;

    /// <summary>
    /// Holds no reward id, so rewards sharing week 2 of event "x" share "x_reward_2".
    /// </summary>
    public static string ClaimedKey(string eventId, int week) => eventId + "_reward_" + week.ToString(CultureInfo.InvariantCulture);

    public bool IsRewardClaimed(string eventId) => Prefs.Instance.GetInt(ClaimedKey(eventId, weekIndex), 0) > 0;
}
