/*
 * Tests how banner entries are matched to places, how places load, show and count taps, and how
 * banners for missing weeks become extra pages in week select. BannerMatch is tested directly on
 * lists; the other tests run the game against a local server. One callback answer serves several
 * places, and the week banners found on the home scene are kept in a static list that mode select
 * uses later. That is why the order of scenes matters.
 */
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Online.Backend;
using Beatlane.Game.Online.Banners;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Game.Tests.Online.Banners;

[Collection(GameConfigCollection.Name)]
public sealed class BannerAdsTests
{
    /// <summary>
    /// The url joins the game id and the place id, so a test can tell from it which entry was
    /// chosen.
    /// </summary>
    private static BannerData E(string gameId, string adsId, string week = "") => new() { gameId = gameId, adsId = adsId, week = week, url = gameId + "/" + adsId };

    [Fact]
    public void APlaceTakesThisBuildsEntryThenItsWeeksResultThenAnyGames()
    {
        // This build's own entry wins for home although another game's stands before it.
        // RESULT-night matches through the week Night, ignoring case, and not through the id
        // result-x. For shop the general Android entry is taken, and an unknown place gives null.
        const string own = "app.beatlane.game.Android";
        List<BannerData> list = [E("Android", "home"), E("other.Android", "result-x", "Night"), E("other.Android", "home"), E(own, "home"), E("Android", "shop")];
        Assert.Equal(own + "/home", BannerMatch.Find(list, own, "home")!.url);
        Assert.Equal("other.Android/result-x", BannerMatch.Find(list, own, "RESULT-night")!.url);
        Assert.Equal("Android/shop", BannerMatch.Find(list, own, "shop")!.url);
        Assert.Null(BannerMatch.Find(list, own, "nowhere"));
    }

    [Fact]
    public void WeekBannersKeepTheFirstOfEachWeekTheGameDoesNotHave()
    {
        // Entry a stays. The others drop out in turn: b repeats Week9, c is for ios, d names a
        // week the game already has, and e names no week.
        List<BannerData> list = [E("x.android", "a", "Week9"), E("x.Android", "b", "Week9"), E("ios", "c", "Week10"), E("ANDROID", "d", "week1"), E("x.Android", "e", "")];
        var weeks = BannerMatch.WeekBanners(list, ["week1"]);
        Assert.Equal(["a"], weeks.Select(w => w.adsId));
    }

    /// <summary>
    /// Builds a place by hand. The id and widgets are set after AddComponent returns, so work that
    /// needs them must not start inside that call.
    /// </summary>
    private static BannerAds Place(string id)
    {
        var show = Ui.Create("Show");
        var place = show.SceneObject.AddComponent<BannerAds>();
        place.id = id;
        place.gShow = show.SceneObject;
        place.image = Ui.Create<Image>("Image", show);
        place.text = Ui.Create<Text>("Text", show);
        return place;
    }

    [Fact]
    public async Task PlacesShareOneRequestTheFullScreenOneShowsOnceAndATapIsCounted()
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        GameConfig.bannerMode = 1;
        var first = Place(BannerAds.HomeFullScreen);
        // A result place is named after its week's singer, a space and all.
        var second = Place("result-Pip Marlowe");
        online.Until(() => first.handled && second.handled);
        Assert.Single(online.Server.Requests, r => r.Path.StartsWith("/callback/", StringComparison.Ordinal));
        Assert.Equal("More songs every week", first.text!.Content);
        Assert.True(second.gShow!.ActiveSelf);
        // Handled means that the entry was applied; the pictures are downloaded separately and
        // arrive later, so they are waited for on their own.
        online.Until(() => first.image!.Sprite is not null && first.image.Enabled);
        online.Until(() => second.image!.Sprite is not null && second.image.Enabled);
        Assert.Equal("Play the next week", second.text!.Content);
        // The picture and its background, each in a file of the place's own.
        online.Until(() => Directory.GetFiles(Path.Combine(online.DataDir, BannerAds.BannersFolder), "home-fullscreen-*").Length == 2);

        // A second full-screen place in the same run keeps its empty text, because the first has
        // already been shown.
        var again = Place(BannerAds.HomeFullScreen);
        online.For(0.2);
        Assert.Equal("", again.text!.Content);

        // Cleared so that the counts below cover the requests caused by the tap alone.
        online.Server.ClearRequests();
        // A tap opens the link, records an event, asks the time service for the day and then
        // reports the hit under that day.
        first.OnClick();
        online.Until(() => online.Server.Requests.Any(r => r.Path.StartsWith("/hit/", StringComparison.Ordinal)));
        Assert.Equal("https://beatlane.app/more", Assert.Single(online.Launcher.Opened).ToString());
        Assert.Contains(online.Context.GetOrAddService<PlatformServices>().Analytics.Events, e => e.Name == "BannerAds:Click-home-fullscreen");
        var time = Assert.Single(online.Server.Requests, r => r.Path == "/time");
        Assert.Equal("?timeZone=Europe%2FAmsterdam", time.RawQuery);
        var now = DateTime.UtcNow;
        Assert.Equal($"/hit/quorvine/home-fullscreen-{now.Year}-{now.Month}-{now.Day}", online.Server.Requests.Single(r => r.Path.StartsWith("/hit/", StringComparison.Ordinal)).Path);
    }

    [Fact]
    public async Task AWeekTheGameLacksIsAPagePastTheLastWeekAndTheHomePlaceShowsOnce()
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        GameConfig.bannerMode = 1;
        online.Context.Scenes.Load(SceneController.SCENE_HOME);
        // The list is filled while the home scene runs, so mode select must not be loaded before
        // it has an entry.
        online.Until(() => BannerAds.listWeekBanner.Count > 0);
        var home = SceneObject.FindFirst<BannerAds>()!;
        online.Until(() => home.handled);
        Assert.Equal(BannerAds.HomeFullScreen, home.id);
        Assert.True(home.gShow!.ActiveSelf);
        // Only the week the game lacks: the result entry names a week it has.
        Assert.Equal(["Night Drive"], BannerAds.listWeekBanner.Select(b => b.week));

        online.Context.Scenes.Load(SceneController.SCENE_MODE_SELECT);
        online.Until(() => online.Context.Scenes.ActiveSceneName == SceneController.SCENE_MODE_SELECT);
        online.Host.StepFrames(2);
        var modes = SceneObject.FindFirst<ModeSelectController>()!;
        modes.OnClickStoryMode();
        var week = modes.weekSelect!;
        var level = LevelController.ins!;
        var last = level.GetMaxWeekLocal();
        // One banner week adds one page: the local last week stays as it was, and the overall
        // maximum is one higher.
        Assert.Equal(last + 1, level.GetMaxWeek());
        // Starts on the last real week, so that a single step forward lands on the banner page.
        level.currentWeek = last;
        week.RefreshWeekView();

        week.NextWeek();
        Assert.Equal(last + 1, level.currentWeek);
        Assert.True(week.bannerAds!.SceneObject.ActiveSelf);
        Assert.Equal("NIGHT DRIVE", week.currentWeek!.Content);
        Assert.Equal("Six new songs after dark", week.bannerAds.text!.Content);
        // A banner page has no level behind it, so neither the start button nor the lock is shown
        // and starting is refused.
        Assert.False(week.gStartGame!.ActiveSelf);
        Assert.False(week.gLockWeek!.ActiveSelf);
        Assert.False(week.CanStartCurrentWeek());
        online.Until(() => week.bannerAds.image!.Enabled && week.bannerAds.image.Sprite is not null);
        // On a banner page the default button opens the banner's link instead of starting a week.
        WeekPanel.DefaultButton(week)!.Press();
        Assert.Equal("https://beatlane.app/night-drive", Assert.Single(online.Launcher.Opened).ToString());

        // Past the banner pages the arrows wrap; back from week 0 is the last page again.
        week.NextWeek();
        Assert.Equal(0, level.currentWeek);
        Assert.False(week.bannerAds.SceneObject.ActiveSelf);
        Assert.True(week.tWeekItemHolder!.SceneObject.ActiveSelf);
        week.PrevWeek();
        Assert.Equal(last + 1, level.currentWeek);
        Assert.True(week.bannerAds.SceneObject.ActiveSelf);

        // Home again in the same run: the full-screen place stays hidden.
        online.Context.Scenes.Load(SceneController.SCENE_HOME);
        online.Until(() => online.Context.Scenes.ActiveSceneName == SceneController.SCENE_HOME);
        online.For(0.3);
        Assert.False(SceneObject.FindFirst<BannerAds>()!.gShow!.ActiveSelf);
    }

    [Fact]
    public async Task TheHitCounterUsesTheServicesDayWithoutLeadingZeros()
    {
        await using var online = await OnlineHarness.StartAsync();
        // A fixed day from the service shows that the counter does not use the machine's clock.
        // Month 3 and day 7 must stay 3 and 7; with 03 and 07 the hit would go to a different
        // counter.
        online.Server.Override("/time", context => context.Response.WriteAsync("{\"year\":2025,\"month\":3,\"day\":7}"));
        var place = Place("shop");
        place.OnClick();
        online.Until(() => online.Server.Requests.Any(r => r.Path.StartsWith("/hit/", StringComparison.Ordinal)));
        Assert.Contains(online.Server.Requests, r => r.Path == "/hit/quorvine/shop-2025-3-7");
    }
}
