/*
 * Drives the cloud banners from end to end: a headless game fetches /adsBanners from a local
 * backend, shows one banner per kind, saves the answer as a cache and reports to /adsBanners/view
 * and /adsBanners/click. Most tests call Home, seed the cache if they need one, then call Start
 * and step frames until a request arrives. The cache has to be saved before Start, because the
 * controller decides there between cache and fetch. The tests write two static values,
 * GameConfig.callBackendApi and CloudAdsBannerCollection.Today.
 */
using System.Text.Json;
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Banners;
using Beatlane.Game.Online.Rest;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Game.Tests.Online.Banners;

/// <summary>
/// Classes in one xUnit collection do not run in parallel with each other, which the static
/// GameConfig values need.
/// </summary>
[Collection(GameConfigCollection.Name)]
public sealed class CloudBannerTests
{
    /// <summary>
    /// The text derives from the id, so a banner "c1" from the cache reads "c1 text" on screen and
    /// can be told from the server's own banners.
    /// </summary>
    private static RawCloudAdsBanner Raw(string id, string adsId) =>
        new() { id = id, adsId = adsId, text = id + " text", url = "https://example.org/" + id, imageUrl = "" };

    [Fact]
    public void GetBannerPrefersTheOrderSkipsTappedBannersAndFallsBackToEmpty()
    {
        // h1 comes first in the list but only h2 is in the order, so h2 wins. h1 is still found
        // once h2 has been tapped, so the order ranks banners and does not filter them.
        var collection = new CloudAdsBannerCollection
        {
            banners = [Raw("h1", "home-banner"), Raw("odd", "popup"), Raw("h2", "home-banner"), Raw("s1", "support")],
            bannerOrders = ["h2", "s1"],
        };
        var tapped = new HashSet<string>();
        // Reads the set on each call, so an id added below changes the very next GetBanner.
        bool Available(string id) => !tapped.Contains(id);

        Assert.Equal("h2", collection.GetBanner<HomeAdsBanner>(Available).Id);
        tapped.Add("h2");
        Assert.Equal("h1", collection.GetBanner<HomeAdsBanner>(Available).Id);
        tapped.Add("h1");
        Assert.IsType<EmptyBanner>(collection.GetBanner<HomeAdsBanner>(Available));
        // The record of an unknown kind is left out; the others stay.
        Assert.Equal(["h1", "h2", "s1"], collection.All.Select(b => b.Id));
        // With no record of this kind at all the answer is again an EmptyBanner, not null.
        Assert.IsType<EmptyBanner>(collection.GetBanner<HomeFullScreenAdsBanner>(Available));
    }

    private static async Task<OnlineHarness> Home(Action<string>? prepare = null)
    {
        var online = await OnlineHarness.StartAsync(prepare: prepare);
        // Has to follow StartAsync, which resets GameConfig to its defaults and would wipe a value
        // set earlier.
        GameConfig.callBackendApi = 1;
        return online;
    }

    private static CloudAdsBannerController Start(OnlineHarness online)
    {
        var controller = CloudAdsBannerController.Create();
        online.Host.Step();
        return controller;
    }

    [Fact]
    public async Task AnExpiredCacheFetchesShowsSavesAndReportsWhatIsShown()
    {
        await using var online = await Home();
        var controller = Start(online);
        // The view report carries the ids taken from the answer, so once it has arrived the fetch
        // is over and both requests can be checked.
        online.Until(() => online.Server.Requests.Any(r => r.Path == "/adsBanners/view"));

        var fetch = Assert.Single(online.Server.Requests, r => r.Path == "/adsBanners");
        Assert.Equal("GET", fetch.Method);
        Assert.Equal("?gamePackageId=app.beatlane.game&os=android", fetch.RawQuery);
        Assert.Equal(online.Server.Options.CloudToken, fetch.Header("cloudToken"));
        var view = Assert.Single(online.Server.Requests, r => r.Path == "/adsBanners/view");
        Assert.Equal("application/json", view.Header("Content-Type"));
        // Compared as a whole string, so the order of the fields and the comma between the ids
        // count too.
        Assert.Equal("{\"rawBannerIds\":\"lb-full-1,lb-home-1,lb-support-1\",\"gamePackageId\":\"app.beatlane.game\",\"os\":\"android\"}", view.BodyText);
        Assert.Equal("Try Pulse Garden", controller.homeAdsBanner!.content!.Content);
        Assert.True(controller.homeAdsBanner.SceneObject.ActiveSelf);
        // The icon comes by its own download, after the text, and needs a wait of its own.
        online.Until(() => controller.homeAdsBanner.iconLoader!.IsShown);

        var cache = online.Context.GetOrAddService<AdsBannerStorage>().LoadBannerCache();
        Assert.False(cache.Expired);
        Assert.Equal(3, cache.banners.Count);
    }

    [Fact]
    public async Task AGoodCacheIsShownWithoutAFetchButReportedAgain()
    {
        await using var online = await Home();
        var storage = online.Context.GetOrAddService<AdsBannerStorage>();
        // A new collection takes its savedDate from Today, so this one counts as saved today and
        // is not expired.
        storage.SaveBannerCache(new CloudAdsBannerCollection { banners = [Raw("c1", "home-banner")] });
        var controller = Start(online);
        online.Until(() => online.Server.Requests.Any(r => r.Path == "/adsBanners/view"));
        Assert.DoesNotContain(online.Server.Requests, r => r.Path == "/adsBanners");
        Assert.Contains("\"rawBannerIds\":\"c1\"", online.Server.Requests.Single(r => r.Path == "/adsBanners/view").BodyText, StringComparison.Ordinal);
        // The cache holds only a home banner, so the full-screen part has nothing to show and
        // stays hidden.
        Assert.False(controller.fullScreenAdsBanner!.SceneObject.ActiveSelf);
    }

    /// <summary>
    /// Age is counted in calendar days, not hours. Saved on 7 March at 00:30, 47 hours later is 8
    /// March 23:30, one day on, and the cache holds. Saved at 23:30, 25 hours later is 9 March
    /// 00:30, two days on, and it has expired.
    /// </summary>
    [Theory]
    [InlineData(0, 47, false)] // saved just after midnight: still good almost two days later
    [InlineData(12, 24, false)]
    [InlineData(12, 48, true)]
    [InlineData(23, 25, true)] // saved just before midnight: gone a little over a day later
        public async Task TheCacheLivesTwentyFourToFortyEightHoursByTheClock(int savedHour, int hoursLater, bool fetches)
    {
        var before = CloudAdsBannerCollection.Today;
        try
        {
            var saved = new DateTime(2025, 3, 7, savedHour, 30, 0);
            // Set before the collection is built, since that is when it takes its day.
            CloudAdsBannerCollection.Today = () => saved.Date;
            await using var online = await Home();
            online.Context.GetOrAddService<AdsBannerStorage>().SaveBannerCache(new CloudAdsBannerCollection { banners = [Raw("c1", "home-banner")] });
            // Moves the day on before the controller starts and judges the cache's age.
            CloudAdsBannerCollection.Today = () => saved.AddHours(hoursLater).Date;
            var controller = Start(online);
            online.Until(() => online.Server.Requests.Any(r => r.Path == "/adsBanners/view"));
            Assert.Equal(fetches, online.Server.Requests.Any(r => r.Path == "/adsBanners"));
            Assert.Equal(fetches ? "Try Pulse Garden" : "c1 text", controller.homeAdsBanner!.content!.Content);
        }
        finally { CloudAdsBannerCollection.Today = before; }
    }

    [Theory]
    [InlineData(401, "{\"success\":false}")]
    [InlineData(503, "<html>down</html>")]
    public async Task AnErrorAnswerShowsNothingAndLeavesTheCache(int status, string body)
    {
        await using var online = await Home();
        var storage = online.Context.GetOrAddService<AdsBannerStorage>();
        // The old day makes the cache expired. Without it the controller would show the cache and
        // never ask the server, and the wait below would time out.
        var old = new CloudAdsBannerCollection { banners = [Raw("old", "home-banner")], savedDate = "2000-01-01" };
        storage.SaveBannerCache(old);
        online.Server.Override("/adsBanners", async context =>
        {
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        var controller = Start(online);
        online.Until(() => online.Server.Requests.Any(r => r.Path == "/adsBanners"));
        // A missing report cannot be waited for, so frames run on for a while after the request to
        // give a wrong one time to appear.
        online.For(0.3);
        Assert.False(controller.homeAdsBanner!.SceneObject.ActiveSelf);
        Assert.DoesNotContain(online.Server.Requests, r => r.Path == "/adsBanners/view");
        // The old day is still there, so the failed answer did not overwrite the cache.
        Assert.Equal("2000-01-01", storage.LoadBannerCache().savedDate);
    }

    [Fact]
    public async Task ATappedBannerIsReportedOpenedAndNeverPickedAgain()
    {
        await using var online = await Home();
        var controller = Start(online);
        // The banner part exists as soon as the controller does, but its Banner stays null until
        // the fetched answer has been applied.
        online.Until(() => controller.homeAdsBanner!.Banner is not null);
        controller.homeAdsBanner!.OnClick();
        online.Until(() => online.Server.Requests.Any(r => r.Path == "/adsBanners/click"));

        var click = online.Server.Requests.Single(r => r.Path == "/adsBanners/click");
        Assert.Equal("{\"bannerId\":\"lb-home-1\",\"gamePackageId\":\"app.beatlane.game\",\"os\":\"android\"}", click.BodyText);
        Assert.Equal("https://beatlane.app/games/lb-home-1", Assert.Single(online.Launcher.Opened).ToString());
        Assert.Contains(online.Context.GetOrAddService<PlatformServices>().Analytics.Events, e => e.Name == "BannerAds:Click-home-banner");
        var storage = online.Context.GetOrAddService<AdsBannerStorage>();
        Assert.True(storage.IsBannerClicked("lb-home-1"));
        // The fetched set has a single home banner, so with that one tapped the same filter leaves
        // only the EmptyBanner.
        Assert.IsType<EmptyBanner>(storage.LoadBannerCache().GetBanner<HomeAdsBanner>(id => !storage.IsBannerClicked(id)));
    }

    [Fact]
    public async Task WithTheBackendSwitchOffNothingIsFetchedAndNothingShown()
    {
        await using var online = await OnlineHarness.StartAsync();
        // The harness still names the server in its settings, so this switch alone is what keeps
        // the game from calling it.
        GameConfig.callBackendApi = 0;
        var controller = CloudAdsBannerController.Create();
        online.For(0.3);
        Assert.DoesNotContain(online.Server.Requests, r => r.Path.StartsWith("/adsBanners", StringComparison.Ordinal));
        Assert.False(controller.homeAdsBanner!.SceneObject.ActiveSelf);
    }

    [Fact]
    public void TheCacheKeepsItsDayInOurOwnFormat()
    {
        CloudAdsBannerCollection.Today = () => new DateTime(2025, 3, 7);
        try
        {
            var json = RestJson.ToJson(new CloudAdsBannerCollection());
            using var doc = JsonDocument.Parse(json);
            Assert.Equal("2025-03-07", doc.RootElement.GetProperty("savedDate").GetString());
            // Expired depends on the day it is read, so it must stay out of the saved JSON.
            Assert.False(doc.RootElement.TryGetProperty("Expired", out _));
        }
        finally { CloudAdsBannerCollection.Today = static () => DateTime.UtcNow.ToLocalTime().Date; }
    }
}
