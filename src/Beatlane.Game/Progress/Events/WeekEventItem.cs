using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Progress.Events;

/// <summary>A row of the event screen: a week (its name, difficulty and songs) or the rewards of a week.</summary>
public sealed class WeekEventItem : Component
{
    public WeekEventItemType type;
    public Text? txtName;
    public Text? txtHardMode;
    public SceneObject? gGlow;
    public SceneObject? gFinished;
    public SceneObject? gNext;
    public Text[] listTxtTrackName = [];
    public Transform? tRewardHolder;
    public Template? gPrefabRewardItem;

    /// <summary>The screen the row belongs to: its current week, last week and songs.</summary>
    public EventController? controller;

    public EventWeekSetting? Setting { get; private set; }
    public IReadOnlyList<EventReward> Rewards { get; private set; } = [];

    public void SetData(EventWeekSetting? setting)
    {
        if (setting is null || controller is null) return;
        Setting = setting;
        var current = controller.CurrentWeek;
        var last = controller.MaxWeek;
        if (txtName is not null) txtName.Content = setting.weekName.ToUpperInvariant();
        if (txtHardMode is not null) txtHardMode.Content = setting.hardMode.ToString().ToUpperInvariant();
        gGlow?.SetActive(setting.index == current);
        gFinished?.SetActive(setting.index < current);
        gNext?.SetActive(type == WeekEventItemType.week || setting.index == last - 1);
        var songs = controller.WeekSongs(setting.index);
        for (var j = 0; j < listTxtTrackName.Length; j++)
        {
            var shown = j < songs.Count;
            listTxtTrackName[j].SceneObject.SetActive(shown);
            if (shown) listTxtTrackName[j].Content = songs[j].songName ?? "";
        }
    }

    /// <summary>The rewards of one week (the first stands for the week); <paramref name="claimable"/> false for the
    /// received panel, which only shows them.</summary>
    public void SetData(IReadOnlyList<EventReward> rewards, bool claimable = true)
    {
        if (rewards.Count == 0 || controller is null) return;
        Rewards = rewards;
        var first = rewards[0];
        var eventId = controller.EventId;
        var claimed = first.IsRewardClaimed(eventId);
        var canClaim = claimable && first.weekIndex < controller.CurrentWeek && !claimed;
        if (canClaim && SceneObject.GetComponent<Button>() is null)
        {
            var button = SceneObject.AddComponent<Button>();
            var week = first.weekIndex;
            button.OnClick.AddListener(() => SceneObject.FindFirst<EventController>()?.ReceiveReward(rewards, week));
        }
        gGlow?.SetActive(canClaim);
        gFinished?.SetActive(claimable && claimed);
        gNext?.SetActive(type != WeekEventItemType.reward || first.weekIndex != controller.MaxWeek);
        if (tRewardHolder is null || gPrefabRewardItem is null) return;
        // Filled again from nothing, so a panel shown twice never doubles its icons.
        for (var i = tRewardHolder.ChildCount - 1; i >= 0; i--) EngineObject.Destroy(tRewardHolder.GetChild(i).SceneObject);
        foreach (var reward in rewards)
        {
            var icon = gPrefabRewardItem.Instantiate(tRewardHolder);
            if (icon.GetComponent<Image>() is { } image) image.Sprite = reward.rewardIcon;
            if (icon.GetComponentInChildren<Text>(includeInactive: true) is { } label) label.Content = reward.rewardType.Label();
        }
    }
}
