/*
 * Drives the event screen of NeonCarnival on the repository's own content, so the expected names,
 * difficulties and rewards come from that content and change with it. OpenEvent stores how many
 * weeks are unlocked and then loads the scene; Screen and Rows look up the live objects on each
 * call. The tests read the list, press Next through OnNextClick, and check the results in Prefs,
 * the analytics log and LevelController. An unlocked week of n means weeks below n are finished
 * and week n is current.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.CharacterSelect;
using Beatlane.Game.Progress.Events;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Progress.Events;

public class EventControllerTests
{
    private const string EventId = "NeonCarnival";

    private static (HeadlessHost host, AnalyticsLog analytics) OpenEvent(int unlockedWeek)
    {
        var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        var analytics = new AnalyticsLog();
        host.Context.SetService(analytics);
        // The unlocked week must be stored before the scene loads, because the screen builds its
        // list from it. The analytics service is also in place by then, so events sent during
        // loading are captured.
        Prefs.Instance.SetInt(LevelController.WeekUnlockKey(EventId, NoteDirection.UP_TO_DOWN), unlockedWeek);
        Assert.True(host.Context.Scenes.LoadImmediately(EventId));
        host.StepFrames(3);
        return (host, analytics);
    }

    private static EventController Screen() => SceneObject.FindFirst<EventController>()!;

    /// <summary>
    /// Searches the holder's children afresh, so a test must call it again after the screen reloads
    /// and not keep the old rows.
    /// </summary>
    private static List<WeekEventItem> Rows()
    {
        var rows = new List<WeekEventItem>();
        Screen().tListHolder!.SceneObject.GetComponentsInChildren(rows);
        return rows;
    }

    [Fact]
    public void The_list_has_each_week_followed_by_its_rewards_and_marks_the_current_and_finished_weeks()
    {
        var (host, _) = OpenEvent(unlockedWeek: 1);
        using var game = host;
        var rows = Rows();
        // Week w sits at row 2w and its reward at row 2w + 1, which is how the indexes below are
        // to be read: rows[2] is week 1 and rows[3] its reward.
        Assert.Equal(["week 0", "reward 0", "week 1", "reward 1", "week 2", "reward 2"],
            rows.Select(r => r.type == WeekEventItemType.week ? "week " + r.Setting!.index : "reward " + r.Rewards[0].weekIndex));
        Assert.Equal("LANTERN LANE", rows[0].txtName!.Content);
        Assert.Equal("EASY", rows[0].txtHardMode!.Content);
        Assert.True(rows[0].gFinished!.ActiveSelf);
        Assert.True(rows[2].gGlow!.ActiveSelf);
        Assert.True(rows[1].gGlow!.ActiveSelf);   // week 0 done, its rewards not yet taken
        Assert.False(rows[3].gGlow!.ActiveSelf);  // week 1 not done
        Assert.Equal("NEON CARNIVAL", Screen().txtName!.Content);
        Assert.Equal(GameMode.EventMode, LevelController.ins!.gameMode);
    }

    [Fact]
    public void Next_hands_out_the_finished_weeks_rewards_once_then_starts_the_current_week_at_its_difficulty()
    {
        var (host, analytics) = OpenEvent(unlockedWeek: 1);
        using var game = host;
        // With week 0 finished and its reward unclaimed, the press hands out the reward and does
        // not start a week. The claimed flag, the unlocked hero and one analytics event are its
        // traces.
        Screen().OnNextClick();
        Screen().OnNextClick(); // a second press while the panel is up hands out nothing more
        Assert.Equal(1, Prefs.Instance.GetInt("NeonCarnival_reward_0"));
        Assert.Equal(1, Prefs.Instance.GetInt(new CharacterSelect { selectId = "" }.UnlockKey("hero-lulu")));
        Assert.Single(analytics.Events, e => e.Name == "Event:NeonCarnival:receive_reward_week_0");
        Assert.True(Screen().gRewardReceive!.SceneObject.ActiveInHierarchy);
        Assert.Null(Screen().gRewardReceive!.SceneObject.GetComponent<Beatlane.Engine.UI.Widgets.Button>());
        var shown = new List<Beatlane.Engine.UI.Widgets.Text>();
        Screen().gRewardReceive!.tRewardHolder!.SceneObject.GetComponentsInChildren(shown);
        Assert.Contains(shown, t => t.Content == "HERO");

        // The list is rebuilt after ReloadSeconds. The extra 1.5 seconds give the reload time to
        // finish before the rows are read again.
        host.StepSeconds(EventController.ReloadSeconds + 1.5f);
        // Week 1 is current and not finished, so its reward must stay unclaimed.
        Assert.Equal(0, Prefs.Instance.GetInt("NeonCarnival_reward_1"));
        var rows = Rows();
        Assert.True(rows[1].gFinished!.ActiveSelf);
        Assert.False(rows[1].gGlow!.ActiveSelf);

        // Nothing is left to hand out, so the same button now starts week 1, whose difficulty is
        // normal.
        Screen().OnNextClick();
        Assert.Contains(analytics.Events, e => e.Name == "Event:NeonCarnival:play_week_1");
        Assert.Equal(DifficultMode.normal, LevelController.ins!.gameDifficultMode);
        Assert.True(Screen().isLoading);
    }

    [Fact]
    public void Past_the_last_week_the_event_starts_over_and_keeps_what_was_handed_out()
    {
        // The weeks are 0, 1 and 2, so an unlocked week of 3 lies past the end, and the press must
        // reset it to 0 and play week 0.
        var (host, analytics) = OpenEvent(unlockedWeek: 3);
        using var game = host;
        // Marking all three rewards as claimed lets the first press go straight to starting a
        // week. The claim for week 2 is read again at the end to show that the reset leaves it
        // alone.
        foreach (var week in new[] { 0, 1, 2 }) Prefs.Instance.SetInt(EventReward.ClaimedKey(EventId, week), 1);
        Screen().OnNextClick();
        Assert.Equal(0, LevelController.GetCurrentWeekUnlock(EventId, NoteDirection.UP_TO_DOWN));
        Assert.Contains(analytics.Events, e => e.Name == "Event:NeonCarnival:play_week_0");
        Assert.Equal(DifficultMode.easy, LevelController.ins!.gameDifficultMode);
        Assert.Equal(1, Prefs.Instance.GetInt(EventReward.ClaimedKey(EventId, 2)));
    }

    [Theory]
    [InlineData(EventRewardType.MyCharacter, "")]
    [InlineData(EventRewardType.Companion, "CP-")]
    [InlineData(EventRewardType.OpponentCharacter, "OP-")]
    [InlineData(EventRewardType.ArrowTheme, "NOTE-")]
    public void A_reward_unlocks_the_key_its_character_panel_reads(EventRewardType type, string panelPrefix)
    {
        // Compares the key a reward writes with the key the panel reads, for the same id. If the
        // two drift apart, a reward would be handed out but stay locked in the menu.
        Assert.Equal(new CharacterSelect { selectId = panelPrefix }.UnlockKey("g7"), type.UnlockKey("g7"));
    }
}
