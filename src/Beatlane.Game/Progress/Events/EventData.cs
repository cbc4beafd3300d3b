using Beatlane.Engine.Storage;

namespace Beatlane.Game.Progress.Events;

/// <summary>A live event: its id (also its scene's name and the prefix of its keys), name, weeks and rewards.</summary>
public sealed class EventData
{
    public string eventId = "";
    public string eventName = "";
    public List<EventReward> listEventReward = [];
    public List<EventWeekSetting> listWeekSetting = [];

    public List<EventReward> GetWeekReward(int week) => listEventReward.FindAll(r => r.weekIndex == week);

    public EventWeekSetting? GetWeekSetting(int week) => listWeekSetting.Find(s => s.index == week);

    /// <summary>Hands out a week's rewards and writes them at once, so a game killed right after keeps them.</summary>
    public void ReceiveWeekRewards(int week)
    {
        foreach (var reward in GetWeekReward(week)) ReceiveReward(reward);
        Prefs.Instance.Save();
    }

    public void ReceiveReward(EventReward reward)
    {
        Prefs.Instance.SetInt(EventReward.ClaimedKey(eventId, reward.weekIndex), 1);
        Prefs.Instance.SetInt(reward.rewardType.UnlockKey(reward.rewardId), 1);
    }
}
