/*
 * Checks the country lookup, which asks geoHost for /json and hands a success flag and a country
 * code to a callback. Each test starts a harness whose settings text switches the lookup on or off
 * and points it at the local backend, runs the lookup as a task on a component, and steps frames
 * until the callback has answered. One test follows the result on to the contact notice of the
 * home screen.
 */
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Online.Geolocation;
using Beatlane.LocalBackend;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Game.Tests.Online.Geolocation;

[Collection(GameConfigCollection.Name)]
public sealed class GeoCountryTests
{
    /// <summary>
    /// Has no behaviour of its own; StartTask just needs a component to run on.
    /// </summary>
    public sealed class Runner : Component { }

    /// <summary>
    /// Success needs both a good HTTP status and "success" in the body. A "fail" body still passes
    /// its code on, as "XX" shows, but a 500 drops the body, so its "CN" is lost.
    /// </summary>
    [Theory]
    [InlineData(200, "{\"status\":\"success\",\"countryCode\":\"CN\"}", true, "CN")]
    [InlineData(200, "{\"status\":\"fail\",\"countryCode\":\"XX\"}", false, "XX")]
    [InlineData(200, "{\"status\":\"fail\"}", false, "")]
    [InlineData(200, "not json", false, "")]
    [InlineData(500, "{\"status\":\"success\",\"countryCode\":\"CN\"}", false, "")]
    public async Task TheAnswerDecidesTheCountry(int status, string body, bool ok, string code)
    {
        await using var online = await OnlineHarness.StartAsync(settings: server => "{\"geolocation\":true,\"geoHost\":\"" + server.BaseUrl + "\"}");
        online.Server.Override("/json", async context =>
        {
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        (bool, string)? answer = null;
        new SceneObject("Geo").AddComponent<Runner>().StartTask(GeoCountry.GetCurrentGeoCountry((a, b) => answer = (a, b)));
        online.Until(() => answer is not null);
        Assert.Equal((ok, code), answer!.Value);
        Assert.Single(online.Server.Requests, r => r.Path == "/json" && r.Method == "GET");
    }

    [Fact]
    public async Task ARefusedConnectionIsNoCountry()
    {
        // Nothing is expected to listen on port 1 of this machine, so the connection is refused
        // and no answer comes.
        await using var online = await OnlineHarness.StartAsync(settings: _ => "{\"geolocation\":true,\"geoHost\":\"http://127.0.0.1:1\"}");
        (bool, string)? answer = null;
        new SceneObject("Geo").AddComponent<Runner>().StartTask(GeoCountry.GetCurrentGeoCountry((a, b) => answer = (a, b)));
        online.Until(() => answer is not null);
        Assert.Equal((false, ""), answer!.Value);
    }

    [Theory]
    [InlineData(true, "CN", true)]
    [InlineData(true, "VN", false)]
    [InlineData(false, "CN", false)]
    public async Task TheHomeScreensContactNoticeFollowsTheLookup(bool geolocation, string country, bool shown)
    {
        await using var online = await OnlineHarness.StartAsync(options: new LocalBackendOptions { CountryCode = country },
            settings: server => "{\"geolocation\":" + (geolocation ? "true" : "false") + ",\"geoHost\":\"" + server.BaseUrl + "\"}");
        online.Context.Scenes.Load(SceneController.SCENE_HOME);
        online.Until(() => SceneObject.FindFirst<NoticeContactAdmin>() is not null);
        var notice = SceneObject.FindFirst<NoticeContactAdmin>()!;
        // Waited for only when the lookup is on; otherwise no request comes and Until would throw
        // after its ten seconds.
        if (geolocation) online.Until(() => online.Server.Requests.Any(r => r.Path == "/json"));
        // Gives the answer time to reach the notice, or a wrong request time to show up.
        online.For(0.3);
        Assert.Equal(shown, notice.bg!.ActiveSelf);
        Assert.Equal(geolocation ? 1 : 0, online.Server.Requests.Count(r => r.Path == "/json"));
    }

    [Fact]
    public async Task OffByDefaultNothingIsSent()
    {
        await using var online = await OnlineHarness.StartAsync();
        (bool, string)? answer = null;
        new SceneObject("Geo").AddComponent<Runner>().StartTask(GeoCountry.GetCurrentGeoCountry((a, b) => answer = (a, b)));
        online.For(0.2);
        // The callback is still called, with no country; a null here would mean that it never ran.
        Assert.Equal((false, ""), answer);
        Assert.DoesNotContain(online.Server.Requests, r => r.Path == "/json");
    }
}
