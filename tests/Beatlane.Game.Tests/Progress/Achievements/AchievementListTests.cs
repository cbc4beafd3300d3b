/*
 * Builds the achievement list screen in a headless host and reads back its rows. The store is
 * filled first, then Show is called and one frame stepped before the rows are examined, and the
 * same again after a change in the store. Collected achievements must come first, each group in
 * catalogue order.
 */
using Beatlane.Engine.Storage;
using Beatlane.Game.Progress.Achievements;
using Beatlane.Game.Progress.Achievements.Filters;
using Beatlane.Game.Progress.Screens;
using Beatlane.Testing;
using static Beatlane.Game.Tests.Progress.Achievements.AchievementFixtures;

namespace Beatlane.Game.Tests.Progress.Achievements;

public class AchievementListTests
{
    [Fact]
    public void The_list_puts_collected_first_hides_what_is_hidden_and_shows_progress_while_counting()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var storage = new AchievementStorage(new Preferences());
        var counted = Achievement("counted", new NoneVolatineCountableFilter { count = 10, targets = [new MissFilter(int.MaxValue)] });
        var hidden = new HiddenAchievement { id = "hidden" };
        var collection = Collection(storage, counted, Achievement("second"), Achievement("third"), hidden);
        // Three counts towards a goal of 10 give the bar fill of 0.3 and the text "3 / 10" checked
        // below.
        for (var i = 0; i < 3; i++) storage.IncrementCounter("counted");
        storage.MarkCollected("second");
        storage.MarkCollected("third");

        var container = new SceneObject("List");
        var list = container.AddComponent<AchievementListController>();
        list.achievementItemPrefab = AchievementScene.ItemTemplate;
        list.achievementContainer = container.Transform;
        list.achievementCollection = collection;
        list.Show();
        host.Step();
        string[] Shown() => [.. Items(container).Select(i => i.Achievement!.Id)];
        Assert.Equal(["second", "third", "counted"], Shown());

        var bar = Items(container).Single(i => i.Achievement!.Id == "counted");
        Assert.True(bar.progressContainer!.ActiveSelf);
        Assert.Equal(0.3f, bar.progress!.FillAmount, 3);
        Assert.Equal("3 / 10", bar.txtProgressDetail!.Content);
        Assert.True(bar.locked!.ActiveSelf);
        var done = Items(container).First();
        Assert.False(done.progressContainer!.ActiveSelf);
        Assert.False(done.locked!.ActiveSelf);

        // Once collected, the hidden achievement joins the collected group in its catalogue place,
        // ahead of the unfinished one. Exactly four rows also means that a second Show leaves none
        // of the first three behind.
        storage.MarkCollected("hidden");
        list.Show();
        host.Step();
        Assert.Equal(["second", "third", "hidden", "counted"], Shown());
    }

    /// <summary>
    /// Reads every child of the container, in child order, so the container may hold nothing but
    /// item rows.
    /// </summary>
    private static List<AchievementItemController> Items(SceneObject container) =>
        [.. Enumerable.Range(0, container.Transform.ChildCount)
            .Select(i => container.Transform.GetChild(i).SceneObject.GetComponent<AchievementItemController>()!)];
}
