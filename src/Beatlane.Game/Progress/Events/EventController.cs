using System.Collections;
using System.Globalization;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Levels;
using Beatlane.Game.Navigation;

namespace Beatlane.Game.Progress.Events;

/// <summary>
/// The live event's screen: its weeks from the first to the last, each followed by its rewards, and one Next
/// button that hands out the rewards of the week just completed or starts the current week.
/// </summary>
public sealed class EventController : SceneController
{
    public const float ReloadSeconds = 3f;
    public const float ScrollSeconds = 2f;

    public Transform? tListHolder;
    public Template? gWeekItem;
    public Template? gRewardItem;
    public Text? txtName;
    public Button? btnNext;
    public Button? btnQuit;
    public WeekEventItem? gRewardReceive;
    public ScrollRect? scrollbar;

    /// <summary>The event's weeks and rewards; the level manager holds its songs.</summary>
    public EventData? eventData;

    private bool handingOut;

    private static LevelController? Level => LevelController.ins;

    public string EventId => eventData?.eventId ?? "";

    public int CurrentWeek => Level?.currentWeek ?? 0;

    public int MaxWeek => Level?.GetMaxWeekLocal() ?? 0;

    public IReadOnlyList<Song> WeekSongs(int week) => Level?.GetWeekSong(week) ?? [];

    protected override void Start()
    {
        base.Start();
        if (Level?.eventSongData is null || eventData is null)
        {
            Log.Error("Event data null error");
            // The week select is a panel of mode select, not a scene of its own.
            LoadScene(SCENE_MODE_SELECT);
            return;
        }
        SceneLoading.Instance.EndLoading();
        Level.EnterEventMode();
        if (txtName is not null) txtName.Content = eventData.eventName.ToUpperInvariant();
        BuildWeekList();
        btnNext?.OnClick.AddListener(OnNextClick);
        btnQuit?.OnClick.AddListener(OnQuitClick);
    }

    protected override void OnDestroy()
    {
        Tween.Kill(this);
    }

    public void BuildWeekList()
    {
        if (Level?.eventSongData is null || eventData is null || tListHolder is null || gWeekItem is null) return;
        var last = MaxWeek;
        for (var w = 0; w <= last; w++)
        {
            var week = Make(gWeekItem);
            week?.SetData(eventData.GetWeekSetting(w));
            var rewards = eventData.GetWeekReward(w);
            if (rewards.Count > 0 && gRewardItem is not null) Make(gRewardItem)?.SetData(rewards);
        }
        if (scrollbar is not null)
        {
            // Week 0 at the top (position 1); one week, or a current week past the last, stays in range.
            var along = last <= 0 ? 0f : Math.Clamp((float)CurrentWeek / last, 0f, 1f);
            Ui.ForceUpdateCanvases();
            scrollbar.VerticalNormalizedPositionTo(1f - along, ScrollSeconds).SetTarget(this);
        }
    }

    private WeekEventItem? Make(Template template)
    {
        var made = template.Instantiate(tListHolder);
        var item = made.GetComponent<WeekEventItem>();
        if (item is not null) item.controller = this;
        return item;
    }

    public void OnNextClick()
    {
        if (Level is not { } level || eventData is null || handingOut || isLoading) return;
        var w = level.currentWeek;
        var previous = eventData.GetWeekReward(w - 1);
        if (previous.Count > 0 && !previous[0].IsRewardClaimed(EventId))
        {
            ReceiveReward(previous, w - 1);
            return;
        }
        if (w > MaxWeek)
        {
            // Every week done: the event starts over; what was handed out stays handed out.
            level.currentWeek = 0;
            level.SetCurrentWeekUnlock(EventId, 0, level.gameNoteDirection);
            w = 0;
        }
        var difficulty = eventData.GetWeekSetting(w)?.hardMode ?? level.gameDifficultMode;
        level.gameDifficultMode = difficulty;
        var songs = level.GetWeekSong(level.currentWeek);
        if (songs.Count == 0)
        {
            Log.Error("Event " + EventId + ": week " + w.ToString(CultureInfo.InvariantCulture) + " has no song");
            return;
        }
        StartTask(this.StartGameRoutine(songs[0], GameMode.EventMode, difficulty, isTryWeek: false));
        Analytics("play_week_", w);
    }

    /// <summary>
    /// Records the rewards first and then shows them as received: the panel offers nothing to claim, and a second
    /// press while it is up changes nothing.
    /// </summary>
    public void ReceiveReward(IReadOnlyList<EventReward> rewards, int week)
    {
        if (eventData is null || handingOut || rewards.Count == 0 || rewards[0].IsRewardClaimed(EventId)) return;
        handingOut = true;
        AudioManager2.Instance.PlaySFX(ConfirmSound);
        eventData.ReceiveWeekRewards(week);
        if (gRewardReceive is not null)
        {
            gRewardReceive.controller = this;
            gRewardReceive.SetData(rewards, claimable: false);
            gRewardReceive.gNext?.SetActive(false);
            gRewardReceive.SceneObject.SetActive(true);
        }
        StartTask(ReloadAfterRewardRoutine());
        Analytics("receive_reward_week_", week);
    }

    public IEnumerator ReloadAfterRewardRoutine()
    {
        yield return new WaitForSeconds(ReloadSeconds);
        gRewardReceive?.SceneObject.SetActive(false);
        LoadScene(EventId);
    }

    public void OnQuitClick()
    {
        if (isLoading) return;
        Level?.QuitEventMode();
        LoadScene(SCENE_MODE_SELECT);
    }

    private void Analytics(string what, int week) =>
        EngineContext.Current.FindService<AnalyticsLog>()?.Record("Event:" + EventId + ":" + what + week.ToString(CultureInfo.InvariantCulture));
}
