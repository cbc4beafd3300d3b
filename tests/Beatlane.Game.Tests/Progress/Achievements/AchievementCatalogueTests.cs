/*
 * Checks the achievement catalogue from its JSON to the cards a player sees. The first test loads
 * the real repository content and treats any logged warning as a failure, since the loader reports
 * a bad entry in the log and drops it instead of throwing. The second feeds it broken entries to
 * prove exactly that. The last pushes one played song through the activity center and follows it
 * to the stored achievements and the notification panel.
 */
using Beatlane.Game.Progress.Achievements;
using Beatlane.Game.Progress.Achievements.Filters;
using Beatlane.Game.Progress.Activities;
using Beatlane.Engine.Hosting;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Progress.Achievements;

public class AchievementCatalogueTests
{
    [Fact]
    public void The_shipped_catalogue_loads_whole_with_icons_and_every_filter_kind()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        // Capture must begin before the load, or the loader's warnings would be missed and a
        // half-loaded catalogue could pass.
        using var log = Log.Capture();
        var collection = AchievementCatalogueJson.Load(host.Context.Resources);
        Assert.True(!log.Messages(LogLevel.Warning).Any(), string.Join("\n", log.Messages(LogLevel.Warning)));
        Assert.Empty(log.Messages(LogLevel.Error));
        Assert.True(collection.allAchievements.Length >= 20);
        Assert.All(collection.allAchievements, a => Assert.NotNull(a.Icon));
        // Counting filters wrap other filters in their targets, so these are unfolded one level,
        // with the counting filter itself appended. Otherwise a kind used only as a target would
        // seem to be missing.
        var kinds = collection.allAchievements.SelectMany(a => a.filters)
            .SelectMany(f => f is BaseCountableFilter c ? c.targets.Append(f) : [f]).Select(f => f.GetType()).ToHashSet();
        Type[] expected =
        [
            typeof(SongFilter), typeof(WeekFilter), typeof(DifficultyModeFilter), typeof(TopPercentFilter), typeof(MaxTopPercentFilter),
            typeof(MissFilter), typeof(LimitLaneFilter), typeof(PlayAtDayOfWeekFilter), typeof(ActionEventFilter),
            typeof(StoryModeWeekFilter), typeof(VolatineCountableFilter), typeof(NoneVolatineCountableFilter),
        ];
        Assert.All(expected, t => Assert.Contains(t, kinds));
        Assert.Contains(collection.allAchievements, a => a is HiddenAchievement);
        Assert.Equal(["TwoVorbilModeAchievement", "UnlockNodeUpModeAchievement"], collection.AllAchievements.Take(2).Select(a => a.Id));
        Assert.All(collection.AllAchievements.Take(2), a => Assert.False(a.Show));
    }

    [Theory]
    [InlineData("""{"type":"NoneVolatineCountableFilter","count":2,"targets":[{"type":"VolatineCountableFilter","count":1}]}""", "inside another")]
    [InlineData("""{"type":"NoneVolatineCountableFilter","count":2},{"type":"NoneVolatineCountableFilter","count":3}""", "more than one stored")]
    [InlineData("""{"type":"Nope"}""", "unknown filter type")]
    [InlineData("""{"type":"DifficultyModeFilter","difficultMode":"9"}""", "unknown")]
    public void An_achievement_that_could_never_work_is_left_out_and_named(string filters, string reason)
    {
        // The row's text goes in between the array brackets as it is, which lets one case hold two
        // filters separated by a comma. The second achievement shows that only the faulty one is
        // dropped and its neighbours survive.
        var text = "{\"achievements\":[{\"id\":\"bad\",\"filters\":[" + filters + "]},{\"id\":\"good\",\"filters\":[]}]}";
        using var log = Log.Capture();
        var collection = AchievementCatalogueJson.Parse(text, "test.json", null);
        Assert.Equal(["good"], collection.allAchievements.Select(a => a.id));
        Assert.True(log.Contains(LogLevel.Warning, "test.json"));
        Assert.True(log.Contains(LogLevel.Warning, reason));
    }

    [Fact]
    public void A_played_song_that_completes_achievements_shows_them_on_the_notification_panel()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        // The song enters through the activity center, as nothing here calls the collection
        // directly, so the wiring between activity, achievements and panel is under test as well.
        var center = GameActivityCenter.Instance!;
        var record = new PlayRecord { SongId = "pip-marlowe_chalkline-hop", Rating = 50, Miss = 9, Difficulty = Beatlane.Game.Catalog.DifficultMode.normal };
        // Lanes 0 to 3 are all marked as pressed, one of the facts the expected all-four-lanes
        // achievement rests on.
        for (var lane = 0; lane < 4; lane++) record.OnPressedLane(lane);
        center.PushActivity(new GameActivity(record));
        host.StepFrames(2);
        var panel = SceneObject.FindFirst<AchievementNotificationController>();
        Assert.NotNull(panel);
        Assert.True(panel!.SceneObject.ActiveInHierarchy);
        var items = new List<AchievementNotificationItemController>();
        panel.SceneObject.GetComponentsInChildren(items);
        Assert.Equal(["first-encore", "chalk-champion", "all-four-lanes"], items.Select(i => i.Achievement!.Id));
        // The achievement is already stored while its card is still showing, so it does not depend
        // on the panel finishing.
        Assert.True(AchievementStorage.Current.IsCollected("chalk-champion"));
        Assert.True(panel.btnHide!.ActiveInHierarchy);
        // Long enough for all three cards to have been shown and shrunk to a scale of zero.
        host.StepSeconds(6.6f);
        Assert.All(items, i => Assert.Equal(0f, i.Transform.LocalScale.X, 3));
        // Once every card has shrunk away the close button goes too: nothing is left floating over the result.
        Assert.False(panel.btnHide.ActiveSelf);
    }
}
