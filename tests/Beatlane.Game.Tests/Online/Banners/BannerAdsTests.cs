using Beatlane.Engine.Platform;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Backend;
using Beatlane.Game.Online.Banners;
using Beatlane.Game.Online.Files;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Game.Tests.Online.Banners;

[Collection(GameConfigCollection.Name)]
public sealed class BannerAdsTests
{
    private static BannerData E(string gameId, string adsId, string week = "") => new() { gameId = gameId, adsId = adsId, week = week, url = gameId + "/" + adsId };

    [Fact]
    public void APlaceTakesThisBuildsEntryThenItsWeeksResultThenAnyGames()
    {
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
        List<BannerData> list = [E("x.android", "a", "Week9"), E("x.Android", "b", "Week9"), E("ios", "c", "Week10"), E("ANDROID", "d", "week1"), E("x.Android", "e", "")];
        var weeks = BannerMatch.WeekBanners(list, ["week1"]);
        Assert.Equal(["a"], weeks.Select(w => w.adsId));
    }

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
        var second = Place("result-week1");
        online.Until(() => first.handled && second.handled);
        Assert.Single(online.Server.Requests, r => r.Path.StartsWith("/callback/", StringComparison.Ordinal));
        Assert.Equal("More songs every week", first.text!.Content);
        Assert.True(second.gShow!.ActiveSelf);
        var store = online.Context.GetOrAddService<LocalFileStore>();
        online.Until(() => store.Exists("banners/home-fullscreen") && first.image!.Sprite is not null);

        var again = Place(BannerAds.HomeFullScreen);
        online.For(0.2);
        Assert.Equal("", again.text!.Content);

        online.Server.ClearRequests();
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
    public async Task TheHitCounterUsesTheServicesDayWithoutLeadingZeros()
    {
        await using var online = await OnlineHarness.StartAsync();
        online.Server.Override("/time", context => context.Response.WriteAsync("{\"year\":2025,\"month\":3,\"day\":7}"));
        var place = Place("shop");
        place.OnClick();
        online.Until(() => online.Server.Requests.Any(r => r.Path.StartsWith("/hit/", StringComparison.Ordinal)));
        Assert.Contains(online.Server.Requests, r => r.Path == "/hit/quorvine/shop-2025-3-7");
    }
}
