/*
 * Tests the backend calls against a local server: what is sent, how bad answers are reported, what
 * reaches the log, and how the forced-update cover behaves. OnlineHarness runs the game beside the
 * server, and Until and For step it while a request is under way. A test sets the GameConfig
 * switches after the harness starts and before the request, and can replace the server's answer
 * for a path with Override. Failed requests still run the callback, with no banners; with the
 * switch off, it does not run.
 */
using System.Text.Json;
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Engine.Input;
using Beatlane.Game.Foundation;
using Beatlane.Game.Menus;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Online.Backend;
using Beatlane.LocalBackend;
using Microsoft.AspNetCore.Http;

namespace Beatlane.Game.Tests.Online.Backend;

/// <summary>
/// The tests change static GameConfig fields. xUnit does not run classes of one collection in
/// parallel, so they cannot upset each other's switches.
/// </summary>
[Collection(GameConfigCollection.Name)]
public sealed class BackendClientTests
{
    /// <summary>
    /// Sends a banner request and steps the game until the callback has run. The flag is kept apart
    /// from the list because null is a valid answer and could not be told from one still awaited.
    /// </summary>
    private static (bool done, BannerDataList? list) Ask(OnlineHarness online, string adsId)
    {
        var done = false;
        BannerDataList? answer = null;
        GSHelper.RQGetAdsData("app.beatlane.game.Android", adsId, l => { done = true; answer = l; });
        online.Until(() => done);
        return (done, answer);
    }

    [Fact]
    public async Task TheBannerRequestGoesToTheCallbackWithItsCredentialAndBody()
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        var (_, list) = Ask(online, "home-fullscreen");

        Assert.NotNull(list);
        Assert.Contains(list.list, e => e.adsId == "home-fullscreen" && e.imageUrl.EndsWith(".png", StringComparison.Ordinal));
        var options = online.Server.Options;
        var sent = Assert.Single(online.Server.Requests, r => r.Path.StartsWith("/callback/", StringComparison.Ordinal));
        Assert.Equal("POST", sent.Method);
        // The API key and the credential form the path, while the secret travels in the
        // Authorization header.
        Assert.Equal("/callback/" + options.ApiKey + "/" + options.Credential, sent.Path);
        Assert.Equal("Bearer " + options.CredentialSecret, sent.Header("Authorization"));
        // The replacement adds the space after the semicolon when it is missing, so either
        // spelling of the header passes.
        Assert.Equal("application/json; charset=utf-8", sent.Header("Content-Type")!.Replace(";c", "; c", StringComparison.Ordinal));
        Assert.Equal("{\"get_banner_ads\":true,\"gameId\":\"app.beatlane.game.Android\",\"adsId\":\"home-fullscreen\"}", sent.BodyText);
        // The secret is nowhere in the address.
        Assert.DoesNotContain(options.CredentialSecret, sent.Path + sent.RawQuery, StringComparison.Ordinal);
    }

    private sealed class LogLines : ILogSink
    {
        /// <summary>
        /// A concurrent queue accepts lines from several threads and can be read while others are
        /// still writing.
        /// </summary>
        public readonly System.Collections.Concurrent.ConcurrentQueue<string> Lines = new();
        public void Write(in LogEntry entry) => Lines.Enqueue(entry.Message);
    }

    [Fact]
    public async Task NoCredentialReachesTheLog()
    {
        var log = new LogLines();
        // Added before the harness starts, so that lines written during start-up are checked too.
        Log.AddSink(log);
        try
        {
            await using var online = await OnlineHarness.StartAsync();
            GameConfig.callBackendApi = 1;
            Ask(online, "home-fullscreen");
            var path = "/callback/" + online.Server.Options.ApiKey + "/" + online.Server.Options.Credential;
            // The first request succeeded; this makes the second fail with a 500, so that the
            // logging of both outcomes is searched for credentials.
            online.Server.Override(path, async context =>
            {
                context.Response.StatusCode = 500;
                await context.Response.WriteAsync("oops");
            });
            Ask(online, "home-fullscreen");
            // Starts the cloud banner request as well, which brings the cloud token into play
            // before the log is searched.
            var banners = Beatlane.Game.Online.Banners.CloudAdsBannerController.Create();
            online.Until(() => online.Server.Requests.Any(r => r.Path == "/adsBanners/view"));
            var options = online.Server.Options;
            foreach (var line in log.Lines)
            {
                Assert.DoesNotContain(options.CredentialSecret, line, StringComparison.Ordinal);
                Assert.DoesNotContain(options.ApiKey, line, StringComparison.Ordinal);
                Assert.DoesNotContain(options.CloudToken, line, StringComparison.Ordinal);
            }
            // Shows that the callback was logged at all; an empty log would pass the checks above
            // without proving anything.
            Assert.Contains(log.Lines, l => l.Contains("the backend callback", StringComparison.Ordinal));
        }
        finally { Log.RemoveSink(log); }
    }

    [Fact]
    public async Task AFailedSendNamesNeitherTheAccessIdNorTheSecretInItsWarning()
    {
        var log = new LogLines();
        Log.AddSink(log);
        try
        {
            // The access id is part of the host name: the failure's own text would carry it.
            await using var online = await OnlineHarness.StartAsync(settings: _ =>
                "{\"backendDomain\":\"localhost\",\"apiKey\":\"Zq7Kp2Wm9Xc4\",\"credential\":\"LB\",\"credentialSecret\":\"S3cr3tS3cr3tS3cr3tS3cr3tS3cr3t00\"}");
            GameConfig.callBackendApi = 1;
            var (done, list) = Ask(online, "home");
            Assert.True(done);
            Assert.Null(list);
            // The failure must still leave a warning, so hiding the credentials by logging nothing
            // does not pass.
            Assert.Contains(log.Lines, l => l.StartsWith(BackendRequest.ErrorLog, StringComparison.Ordinal));
            foreach (var line in log.Lines)
            {
                // Host names are often lower-cased when an address is parsed, so the access id is
                // searched for without regard to case.
                Assert.DoesNotContain("Zq7Kp2Wm9Xc4", line, StringComparison.OrdinalIgnoreCase);
                Assert.DoesNotContain("S3cr3tS3cr3t", line, StringComparison.Ordinal);
            }
        }
        finally { Log.RemoveSink(log); }
    }

    /// <summary>
    /// With both switches on, the backup file replaces the callback: one GET and no callback
    /// request. The body still names the place, but no Authorization header goes with it.
    /// </summary>
    [Fact]
    public async Task TheBackupSwitchFetchesTheBackupFileStillCarryingTheBody()
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        GameConfig.useBackupServer = 1;
        var (_, list) = Ask(online, "result-week1");
        Assert.NotNull(list);
        var sent = Assert.Single(online.Server.Requests, r => r.Path == "/backup/ads_master.json");
        Assert.Equal("GET", sent.Method);
        // Spaces are removed first, so the test does not depend on how the header is laid out.
        Assert.StartsWith("application/json;charset=utf-8", sent.Header("Content-Type")!.Replace(" ", "", StringComparison.Ordinal), StringComparison.Ordinal);
        Assert.Contains("\"adsId\":\"result-week1\"", sent.BodyText, StringComparison.Ordinal);
        Assert.Null(sent.Header("Authorization"));
        Assert.DoesNotContain(online.Server.Requests, r => r.Path.StartsWith("/callback/", StringComparison.Ordinal));
    }

    /// <summary>
    /// Covers an object without a list, an empty body, plain text, and error statuses with HTML or
    /// JSON bodies. In every row the callback must still run, otherwise a caller would wait for
    /// good.
    /// </summary>
    [Theory]
    [InlineData(200, "{}")]
    [InlineData(200, "")]
    [InlineData(200, "No have function get_banner")]
    [InlineData(500, "<html>error</html>")]
    [InlineData(401, "{\"error\":\"unauthorised\"}")]
    public async Task AnswersWithoutAListGiveNone(int status, string body)
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        var path = "/callback/" + online.Server.Options.ApiKey + "/" + online.Server.Options.Credential;
        online.Server.Override(path, async context =>
        {
            context.Response.StatusCode = status;
            await context.Response.WriteAsync(body);
        });
        var (done, list) = Ask(online, "home");
        Assert.True(done);
        // A 401 body is a JSON object with no list: it reads as an empty list, never as banners.
        Assert.True(list is null || list.list.Count == 0);
    }

    [Fact]
    public async Task WithTheSwitchOffNothingIsSentAndNoCallbackRuns()
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 0;
        var called = false;
        GSHelper.RQGetAdsData("app.beatlane.game.Android", "home", _ => called = true);
        // There is no event to wait for when nothing should happen, so the game runs for a while
        // before the checks.
        online.For(0.4);
        Assert.False(called);
        Assert.DoesNotContain(online.Server.Requests, r => r.Path.StartsWith("/callback/", StringComparison.Ordinal));
    }

    [Fact]
    public async Task ARefusedConnectionAnswersNone()
    {
        // The file is written by the prepare step, so its address is in place when the harness
        // starts. Nothing is expected to listen on port 1, so the connection itself fails and no
        // HTTP status comes back.
        await using var online = await OnlineHarness.StartAsync(prepare: dir =>
            File.WriteAllText(Path.Combine(dir, "online.json"), "{\"backendUrl\":\"http://127.0.0.1:1\",\"apiKey\":\"k1\",\"credential\":\"LB\"}"));
        GameConfig.callBackendApi = 1;
        var (done, list) = Ask(online, "home");
        Assert.True(done);
        Assert.Null(list);
    }

    [Fact]
    public async Task TheForcedUpdateCoversTheScreenForThisBuildOnly()
    {
        await using var online = await OnlineHarness.StartAsync(options: new LocalBackendOptions { ForceUpdate = true });
        GameConfig.callBackendApi = 1;
        var path = "/callback/" + online.Server.Options.ApiKey + "/" + online.Server.Options.Credential;
        // The order matters: a general Android entry and another game's entry come before two for
        // this build. The third entry must win, which shows that the game id has to match in full
        // and that the first match is kept.
        var list = new
        {
            list = new[]
            {
                new { gameId = "Android", adsId = "FrcUpdt", url = "https://example.org/any", imageUrl = "", bgUrl = "", text = "", week = "" },
                new { gameId = "other.game.Android", adsId = "FrcUpdt", url = "https://example.org/other", imageUrl = "", bgUrl = "", text = "", week = "" },
                new { gameId = "app.beatlane.game.Android", adsId = "FrcUpdt", url = "https://example.org/first", imageUrl = "", bgUrl = "", text = "", week = "" },
                new { gameId = "app.beatlane.game.Android", adsId = "FrcUpdt", url = "https://example.org/second", imageUrl = "", bgUrl = "", text = "", week = "" },
            },
        };
        online.Server.Override(path, context => context.Response.WriteAsync(JsonSerializer.Serialize(list)));
        var check = FrcUpdt.Create();
        online.Until(() => check.isShown);

        Assert.Equal("https://example.org/first", check.shownEntry!.url);
        var sent = Assert.Single(online.Server.Requests, r => r.Path == path);
        Assert.Contains("\"adsId\":\"FrcUpdt\"", sent.BodyText, StringComparison.Ordinal);
        var text = check.SceneObject.GetComponentInChildren<Text>()!;
        Assert.Equal(FrcUpdt.Message, text.Content);
        var canvas = check.SceneObject.GetComponentInChildren<Beatlane.Engine.UI.Canvas>()!;
        Assert.Equal(FrcUpdt.SortingOrder, canvas.SortingOrder);

        // A tap on the cover must both open the chosen entry's link and record the click event.
        check.overlayButton!.OnClick.Invoke();
        Assert.Equal("https://example.org/first", Assert.Single(online.Launcher.Opened).ToString());
        var events = online.Context.GetOrAddService<PlatformServices>().Analytics.Events;
        Assert.Contains(events, e => e.Name == "BannerAds:Click-FrcUpdt");
    }

    [Fact]
    public async Task TheForcedUpdateOnModeSelectTakesTheKeysTheScreenBelowWouldHear()
    {
        await using var online = await OnlineHarness.StartAsync(options: new LocalBackendOptions { ForceUpdate = true });
        GameConfig.callBackendApi = 1;
        online.Context.Scenes.Load(SceneController.SCENE_MODE_SELECT);
        online.Until(() => SceneObject.FindFirst<FrcUpdt>() is { isShown: true });
        var modes = SceneObject.FindFirst<ModeSelectController>()!;
        var focus = modes.SceneObject.GetComponent<MenuFocus>()!;
        // Remembered so that the test can tell whether a key moved the selection underneath the
        // cover.
        var before = focus.index;

        // Each of the screen's keys: step, open, choose, back.
        foreach (var key in new[] { Key.Right, Key.Up, Key.Enter, Key.Escape })
        {
            // Press and release each get two frames, so the screen has the chance to react to
            // either one.
            online.Host.Input.PressKey(key);
            online.Host.StepFrames(2);
            online.Host.Input.ReleaseKey(key);
            online.Host.StepFrames(2);
        }
        // Leaves time for a scene change or a start that a key might have set going, so that a
        // late reaction is caught too.
        online.For(0.3);
        Assert.Equal(SceneController.SCENE_MODE_SELECT, online.Context.Scenes.ActiveSceneName);
        Assert.Equal(before, focus.index);
        Assert.False(modes.IsWeekPanelOpen);
        Assert.False(modes.isStarting);
        // The cover holds the keyboard through this flag; if it stayed set after the cover was
        // gone, the next scene would get no keys.
        Assert.True(online.Context.Input.KeysCaptured);

        // Leaving the scene takes the cover with it and gives the keyboard back.
        online.Context.Scenes.Load(SceneController.SCENE_HOME);
        online.Until(() => online.Context.Scenes.ActiveSceneName == SceneController.SCENE_HOME);
        online.Host.StepFrames(2);
        Assert.False(online.Context.Input.KeysCaptured);
    }

    [Fact]
    public async Task AListWithoutThisBuildShowsNoOverlayAndAnUnsafeLinkIsNotOpened()
    {
        await using var online = await OnlineHarness.StartAsync();
        GameConfig.callBackendApi = 1;
        var path = "/callback/" + online.Server.Options.ApiKey + "/" + online.Server.Options.Credential;
        // The cover should stay away, so isShown cannot be waited for. The flag marks that the
        // server has answered, and the short run after it lets the client handle the answer.
        var answered = false;
        online.Server.Override(path, async context =>
        {
            // A general Android entry can serve a banner place, but it must not force an update on
            // this build.
            await context.Response.WriteAsync("{\"list\":[{\"gameId\":\"Android\",\"adsId\":\"FrcUpdt\",\"url\":\"https://example.org\"}]}");
            answered = true;
        });
        var check = FrcUpdt.Create();
        online.Until(() => answered);
        online.For(0.2);
        Assert.False(check.isShown);

        // An entry for this build whose link is not https: the overlay shows, a tap opens nothing.
        check.OnForceUpdateDataReceived("{\"list\":[{\"gameId\":\"app.beatlane.game.Android\",\"adsId\":\"FrcUpdt\",\"url\":\"file:///bin/sh\"}]}");
        Assert.True(check.isShown);
        check.overlayButton!.OnClick.Invoke();
        Assert.Empty(online.Launcher.Opened);
    }
}
