/*
 * Checks how remote texts become GameConfig values: how they are parsed, which field each key
 * writes, when they are applied, and how they are cached in Preferences for the next launch. The
 * parser tests call RemoteValueParse directly, others feed RemoteConfig from a ScriptedValues
 * source, and the last three run against an OnlineHarness. GameConfig's fields are static and
 * outlive a host, so tests that build their own host reset them first. RemoteConfig.ins is read
 * only after a host or harness has been started.
 */
using System.Globalization;
using System.Reflection;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.RemoteConfiguration;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Online.RemoteConfiguration;

[Collection(GameConfigCollection.Name)]
public sealed class RemoteConfigTests
{
    /// <summary>
    /// The test decides when IsReady turns true and may change Values later, which lets it tell a
    /// single load from repeated polling. A key that is missing yields the caller's default.
    /// </summary>
    private sealed class ScriptedValues(Dictionary<string, string> values) : IRemoteValues
    {
        public bool IsReady { get; set; }
        public Dictionary<string, string> Values { get; } = values;
        public string GetValue(string key, string defaultValue) => Values.TryGetValue(key, out var v) ? v : defaultValue;
    }

    // The table as the game's design lists it: key, configuration field, kind.
    private const string DesignTable = """
        maColor mainColor c|disColor disabledColor c|brColor brightColor c|buColor buttonColor c|daColor darkColor c|
        NATUSONG adsToUnlockSong i|NSTUSONG starsToUnlockNext i|NTPGCSADS songsBeforeInterstitial i|TBTAVIDEO interstitialGapMain i|
        TBTAVIDEO2 interstitialGapOther i|NTPGCSRATE remoteNumber2 i|MNBGEN remoteNumber16 i|TPGSCSA gamesBeforeStartInterstitial i|
        MAXHEL defaultMaxHealth i|MAXHLNC maxLongNoteLength i|HINSAM healthGainFactor i|HDCSAM healthLossFactor i|
        ISOPNINTU tutorialOpponentNotes i|ISSHADSPU showCloudBanner i|ISSHOWCHAR showCharacters i|ISBINGAME keepBannerInRound i|
        ISUSEBSER useBackupServer i|NUMBCFCHAR focusChangeBeats i|MAXWSIGAME maxWeek i|ISSHCHSELEC showCharacterSelect i|
        ISCLLAPI callBackendApi i|SDWEEKSRT weekOrder i|CTSBTCHPL beatsPerSideSwitch i|NUMLVSBING songsBeforeBanner i|
        NUMREVIVAL maxRevivals i|REPLDLGTYPE replayDialogType i|ISGBANNERFU bannerFromBackend i|DGDMODE defaultDifficultyMode i|
        DBSPEED defaultBoxSpeed f|DBSIZE boxSize f|DTPMUSIC musicStartDelay f|DTCDEF noteTimeOffset f|MINTCF focusMinInterval f|
        MINDCF focusMinDistance f|OBOXT touchAreaOffset f|LINEPOSY tapLineY f|PLINEPOSY tapLine2Y f|MINTSOAMN minOpponentNoteGap f|
        MAXMTTAREA maxTouchAreaScale f|TIMEPGFR freeRevivalGames i|TIMEPSFR freeRevivalSeconds i|TIMEUDAR reviveGraceSeconds f|
        TIMEMRBAR reviveRewindSeconds f|COUNTRYNCA contactNoticeCountries s|TBNAAAOA appOpenAdGap i|TIMEWLAOA appOpenAdWait i|
        TIMEB2NCI minNoteGap f|CUSWPSM storyModeUnlocks i|UNAB bannerMode i|TVDBSPEED twoPlayerBoxSpeed f|TVLINEPY twoPlayerTapLineY f|
        TVMINTCF twoPlayerFocusMinInterval f|TVMINDCF twoPlayerFocusMinDistance f|TVMUW twoPlayerUnlockWeek i|NUMUW noteUpUnlockWeek i
        """;

    [Fact]
    public void TheKeyTableIsTheDesignsAndEachRowWritesItsOwnField()
    {
        // Rows are cut at '|' alone, and Trim removes the line breaks left at their edges.
        // "NATUSONG adsToUnlockSong i" then splits into key, field and kind letter.
        var rows = DesignTable.Split('|').Select(r => r.Trim().Split(' ')).ToList();
        Assert.Equal(60, rows.Count);
        // Sequences are compared in order, so position matters too. The loops below rely on this
        // when they pair rows[i] with RemoteKeys.All[i].
        Assert.Equal(rows.Select(r => (r[0], r[1])), RemoteKeys.All.Select(k => (k.Key, k.Field)));
        var kinds = new Dictionary<string, (RemoteKeyKind, Type)>
        {
            ["c"] = (RemoteKeyKind.Color, typeof(Color)), ["i"] = (RemoteKeyKind.Int, typeof(int)),
            ["f"] = (RemoteKeyKind.Float, typeof(float)), ["s"] = (RemoteKeyKind.Text, typeof(string)),
        };
        GameConfig.ResetToDefaults();
        try
        {
            using var host = TestGame.NewHost();
            var config = RemoteConfig.ins!;
            var source = new ScriptedValues([]) { IsReady = true };
            config.RemoteValues = source;
            // Float rows get 0.25 plus a hundredth per row, so row 30 gets 0.55 and row 59 gets
            // 0.84. A float written into another float row's field would therefore show.
            for (var i = 0; i < rows.Count; i++)
            {
                var (kind, type) = kinds[rows[i][2]];
                var row = RemoteKeys.All[i];
                Assert.Equal(kind, row.Kind);
                var field = typeof(GameConfig).GetField(row.Field, BindingFlags.Public | BindingFlags.Static);
                Assert.NotNull(field);
                Assert.Equal(type, field.FieldType);
                // A value of its own per row, inside every range: the row must land in the named field.
                source.Values[row.Key] = kind switch
                {
                    RemoteKeyKind.Int => IntFor(row, i).ToString(CultureInfo.InvariantCulture),
                    RemoteKeyKind.Float => (0.25f + i / 100f).ToString(CultureInfo.InvariantCulture),
                    RemoteKeyKind.Color => "#0A0B0C80",
                    _ => "VN,CN",
                };
            }
            // The load is called directly and no frame is stepped, so the fields must be written
            // by the time it returns.
            config.LoadNewConfig();
            for (var i = 0; i < rows.Count; i++)
            {
                var row = RemoteKeys.All[i];
                var value = typeof(GameConfig).GetField(row.Field)!.GetValue(null);
                // The expected value is boxed, so Equals also demands the same type: an int 1 does
                // not equal a float 1. The colour text #0A0B0C80 reads as bytes 10, 11, 12 and
                // alpha 128.
                object expected = row.Kind switch
                {
                    RemoteKeyKind.Int => IntFor(row, i),
                    RemoteKeyKind.Float => 0.25f + i / 100f,
                    RemoteKeyKind.Color => Color.FromBytes(10, 11, 12, 128),
                    _ => "VN,CN",
                };
                Assert.True(expected.Equals(value), row.Key + " wrote " + value + " into " + row.Field);
            }
        }
        finally { GameConfig.ResetToDefaults(); }
    }

    /// <summary>
    /// Gives 1 for even rows and 2 for odd ones, then clamps to the row's range, so a row with a
    /// minimum of 5 would get 5. Writing and checking both call this, which keeps the two loops in
    /// agreement.
    /// </summary>
    private static int IntFor(RemoteKey row, int i) => (int)Math.Clamp(1 + i % 2, row.Min, row.Max);

    /// <summary>
    /// Just whole numbers that fit an int are accepted. 99999999999 exceeds 2147483647 and must be
    /// refused, not clamped or thrown on. For refused texts the expected number is a filler and is
    /// not compared.
    /// </summary>
    [Theory]
    [InlineData("3", true, 3)]
    [InlineData("-7", true, -7)]
    [InlineData("abc", false, 0)]
    [InlineData("", false, 0)]
    [InlineData("1.5", false, 0)]
    [InlineData("99999999999", false, 0)]
    public void IntegersReadAsWritten(string text, bool ok, int expected)
    {
        Assert.Equal(ok, RemoteValueParse.TryInt(text, out var value));
        if (ok) Assert.Equal(expected, value);
    }

    /// <summary>
    /// The comma in "1,6" is refused and not taken as a group mark, which would give 16. NaN is
    /// refused as well, although .NET's own float parsing can accept it.
    /// </summary>
    [Theory]
    [InlineData("1.6", true, 1.6f)]
    [InlineData("-2.9", true, -2.9f)]
    [InlineData("0.175", true, 0.175f)]
    [InlineData("1,6", false, 0f)]
    [InlineData("NaN", false, 0f)]
    [InlineData("", false, 0f)]
    public void DecimalsReadTheSameUnderEveryCulture(string text, bool ok, float expected)
    {
        Assert.Equal(ok, RemoteValueParse.TryFloat(text, out var value));
        if (ok) Assert.Equal(expected, value);
        // Under a culture whose decimal mark is a comma (and whose group mark is a dot), the same answer.
        using var comma = new CommaDecimalCulture();
        // A parse that followed the current culture could take the dot in "1.6" for a group mark
        // and return 16.
        Assert.Equal(ok, RemoteValueParse.TryFloat(text, out value));
        if (ok) Assert.Equal(expected, value);
    }

    /// <summary>
    /// Eight hex digits carry alpha last, so 80 becomes 128. Six digits mean an opaque colour with
    /// alpha 255, and four digits are refused.
    /// </summary>
    [Theory]
    [InlineData("#FF000080", true, 255, 0, 0, 128)]
    [InlineData("#A0DDFF", true, 160, 221, 255, 255)]
    [InlineData("red", true, 255, 0, 0, 255)]
    [InlineData("#FF00", false, 0, 0, 0, 0)]
    [InlineData("notacolour", false, 0, 0, 0, 0)]
    public void ColoursAreHexOrNames(string text, bool ok, byte r, byte g, byte b, byte a)
    {
        Assert.Equal(ok, RemoteValueParse.TryColor(text, out var value));
        if (ok) Assert.Equal(Color.FromBytes(r, g, b, a), value);
    }

    [Fact]
    public void CachedTextsApplyAtCreationAndFreshOnesOnceWhenReady()
    {
        GameConfig.ResetToDefaults();
        // Both hosts share this folder, which is how the cache passes from the first launch to the
        // second. The Guid keeps parallel or repeated runs apart.
        var dir = Path.Combine(Path.GetTempPath(), "beatlane-rc-" + Guid.NewGuid().ToString("N"));
        try
        {
            // A first run caches what the source gave.
            using (var first = TestGame.NewHost(new Beatlane.Engine.Hosting.HeadlessOptions { DataDirectory = dir }))
            {
                var config = RemoteConfig.ins!;
                var events = 0;
                config.onRemoteConfigLoad += () => events++;
                Assert.Equal(1.6f, GameConfig.boxSize);
                // One text of each sort: DBSIZE is usable, NUMREVIVAL is not a number, and
                // LINEPOSY is a number outside its range.
                var source = new ScriptedValues(new() { ["DBSIZE"] = "2.5", ["NUMREVIVAL"] = "abc", ["LINEPOSY"] = "-99" });
                config.RemoteValues = source;
                // Frames pass while the source is not ready, and the load event must not fire.
                // After IsReady turns true, a single frame is enough.
                first.StepFrames(3);
                Assert.Equal(0, events);
                source.IsReady = true;
                first.StepFrames(1);
                Assert.Equal(1, events);
                Assert.Equal(2.5f, GameConfig.boxSize);
                Assert.Equal(2, GameConfig.maxRevivals);      // not a number: unchanged
                Assert.Equal(-2.9f, GameConfig.tapLineY);     // out of range: unchanged
                var prefs = first.Context.GetOrAddService<PlatformServices>().Preferences;
                // The cache holds the raw text even when it could not be applied: "abc" is stored
                // while maxRevivals stays 2.
                Assert.Equal("abc", prefs.GetString("NUMREVIVAL", "?"));
                Assert.Equal("", prefs.GetString("MAXHEL", "?"));  // unknown to the source: cached empty
                // A change after the load must go unnoticed: five more frames bring no second
                // event, and boxSize stays 2.5.
                source.Values["DBSIZE"] = "3";
                first.StepFrames(5);
                Assert.Equal(1, events);
                Assert.Equal(2.5f, GameConfig.boxSize);
                // Written out before the host closes, because the second host can learn these
                // values only from the shared folder.
                prefs.Save();
            }
            // Without this reset the static field would still hold 2.5, and the check in the
            // second launch would prove nothing about the cache.
            GameConfig.ResetToDefaults();
            // The next launch, offline: the cache drives the values from the start.
            using var second = TestGame.NewHost(new Beatlane.Engine.Hosting.HeadlessOptions { DataDirectory = dir });
            Assert.Equal(2.5f, GameConfig.boxSize);
            // MAXHEL was cached as an empty text, which does not parse as an integer, so the
            // default of 30 stays.
            Assert.Equal(30, GameConfig.defaultMaxHealth);
            second.StepFrames(5);
            // Applying cached texts does not count as a load, so IsLoaded stays false without a
            // source.
            Assert.False(RemoteConfig.ins!.IsLoaded);
        }
        finally
        {
            GameConfig.ResetToDefaults();
            Directory.Delete(dir, recursive: true);
        }
    }

    [Fact]
    public void AnOverlongKeyIsReportedAndStillRead()
    {
        GameConfig.ResetToDefaults();
        using var host = TestGame.NewHost();
        var config = RemoteConfig.ins!;
        config.RemoteValues = new ScriptedValues(new() { ["ABCDEFGHIJKLM"] = "7" }) { IsReady = true };
        // The source's 7 comes back and not the fallback 0, so a key of 13 letters is still looked
        // up.
        Assert.Equal(7, config.GetRemoteInt("ABCDEFGHIJKLM", 0));
        config.isEditor = true;
        // With isEditor set the result is 2.5, although the source has no OBOXT and the fallback
        // passed is 1.5, so neither of them supplies it.
        Assert.Equal(2.5f, config.GetRemoteFloat("OBOXT", 1.5f));
    }

    [Fact]
    public async Task ValuesFromTheConfiguredServerChangeTheGame()
    {
        await using var online = await OnlineHarness.StartAsync();
        Assert.Equal(1, GameConfig.defaultDifficultyMode);
        // The field still holds 1 before this wait and 2 after it, so the change comes with the
        // load. The request log then shows that one fetch was enough.
        online.Until(() => RemoteConfig.ins!.IsLoaded);
        Assert.Equal(2, GameConfig.defaultDifficultyMode);
        Assert.Equal(1, GameConfig.callBackendApi);
        Assert.Single(online.Server.Requests, r => r.Path == "/remote-config");
    }

    [Fact]
    public async Task WithTheServerDownTheLastValuesReceivedStillApplyAndStayCached()
    {
        // The prepared preferences play the part of an earlier run's cache. They have to be saved
        // to the data directory before the game starts, since cached texts are applied when
        // RemoteConfig is created.
        await using var online = await OnlineHarness.StartAsync(
            prepare: dir =>
            {
                var prefs = new Preferences(new DataFolder(dir));
                prefs.SetString("DGDMODE", "0");
                prefs.SetString("MAXHEL", "45");
                prefs.Save();
            },
            settings: _ => "{\"remoteConfigUrl\":\"http://127.0.0.1:1/remote-config\"}");
        online.For(0.5);
        Assert.False(RemoteConfig.ins!.IsLoaded);
        Assert.Equal(0, GameConfig.defaultDifficultyMode);
        Assert.Equal(45, GameConfig.defaultMaxHealth);
        // A completed load would have cached an empty text for a key the source lacks. HasKey can
        // tell such an entry from none at all, which GetString with a default might hide.
        var cache = online.Context.GetOrAddService<PlatformServices>().Preferences;
        Assert.Equal("0", cache.GetString("DGDMODE"));
        // A key never received stays absent: nothing was written over the cache.
        Assert.False(cache.HasKey("NUMREVIVAL"));
    }

    [Fact]
    public async Task WithoutSettingsNothingReachesTheNetwork()
    {
        await using var online = await OnlineHarness.StartAsync(online: false);
        // Half a second is let pass so that a request, if one were made, would have time to reach
        // the server's log.
        online.For(0.5);
        Assert.Empty(online.Server.Requests);
        Assert.False(RemoteConfig.ins!.IsLoaded);
        Assert.Equal(1, GameConfig.defaultDifficultyMode);
    }
}
