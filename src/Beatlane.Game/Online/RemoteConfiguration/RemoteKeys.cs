/*
 * Binds remote keys to the GameConfig values they overwrite, as one static table that
 * RemoteConfig.LoadNewConfig walks from top to bottom, calling Apply on each row. A row carries a
 * getter and a setter rather than a value, so building the table does not touch the configuration;
 * the getter runs at apply time and supplies the fallback. The table is applied at start-up and
 * again when fresh values arrive, so the second pass falls back to whatever the first left in the
 * field. The key text also names the cached preference, so renaming a key leaves its cached text
 * behind.
 */
using G = Beatlane.Game.Foundation.GameConfig;

namespace Beatlane.Game.Online.RemoteConfiguration;

/// <summary>Every remote key, in the order they are applied, with the field each one overwrites.</summary>
public static class RemoteKeys
{
    /// <summary>Longer keys are an error of the maker's (logged) but are still read.</summary>
    public const int MaxKeyLength = 12;

    /// <summary>
    /// 86,400, the seconds in a day, used as the inclusive upper limit of TBTAVIDEO, TBTAVIDEO2 and
    /// TBNAAAOA. A remote 86400 is taken; 86401 is refused and the field stays as it was. TIMEWLAOA
    /// has its own limit of 600 and TIMEPSFR uses the default maximum, so a change here reaches
    /// just those three rows.
    /// </summary>
    private const int Seconds = 24 * 3600;

    /// <summary>
    /// Trailing numbers are inclusive limits. An Int row without them takes 0 to int.MaxValue, so a
    /// remote -1 is refused; one passing only int.MinValue takes any int; Float rows must state
    /// both. DGDMODE, for example, accepts 0, 1 and 2, and a remote 3 leaves the field alone.
    /// Getter, setter and nameof in a row must name the same field: the compiler checks types, not
    /// the match, so a mixed pair would copy one field's fallback into another. OBOXT also appears
    /// in RemoteConfig.editorOverrideKeys and must be spelled alike in both places.
    /// </summary>
    public static readonly IReadOnlyList<RemoteKey> All =
    [
        RemoteKey.Colour("maColor", nameof(G.mainColor), () => G.mainColor, v => G.mainColor = v),
        RemoteKey.Colour("disColor", nameof(G.disabledColor), () => G.disabledColor, v => G.disabledColor = v),
        RemoteKey.Colour("brColor", nameof(G.brightColor), () => G.brightColor, v => G.brightColor = v),
        RemoteKey.Colour("buColor", nameof(G.buttonColor), () => G.buttonColor, v => G.buttonColor = v),
        RemoteKey.Colour("daColor", nameof(G.darkColor), () => G.darkColor, v => G.darkColor = v),
        RemoteKey.Int("NATUSONG", nameof(G.adsToUnlockSong), () => G.adsToUnlockSong, v => G.adsToUnlockSong = v, 0, 100),
        RemoteKey.Int("NSTUSONG", nameof(G.starsToUnlockNext), () => G.starsToUnlockNext, v => G.starsToUnlockNext = v, 0, 1000),
        RemoteKey.Int("NTPGCSADS", nameof(G.songsBeforeInterstitial), () => G.songsBeforeInterstitial, v => G.songsBeforeInterstitial = v),
        RemoteKey.Int("TBTAVIDEO", nameof(G.interstitialGapMain), () => G.interstitialGapMain, v => G.interstitialGapMain = v, 0, Seconds),
        RemoteKey.Int("TBTAVIDEO2", nameof(G.interstitialGapOther), () => G.interstitialGapOther, v => G.interstitialGapOther = v, 0, Seconds),
        RemoteKey.Int("NTPGCSRATE", nameof(G.remoteNumber2), () => G.remoteNumber2, v => G.remoteNumber2 = v, int.MinValue),
        RemoteKey.Int("MNBGEN", nameof(G.remoteNumber16), () => G.remoteNumber16, v => G.remoteNumber16 = v, int.MinValue),
        RemoteKey.Int("TPGSCSA", nameof(G.gamesBeforeStartInterstitial), () => G.gamesBeforeStartInterstitial, v => G.gamesBeforeStartInterstitial = v),
        RemoteKey.Int("MAXHEL", nameof(G.defaultMaxHealth), () => G.defaultMaxHealth, v => G.defaultMaxHealth = v, 1, 10000),
        RemoteKey.Int("MAXHLNC", nameof(G.maxLongNoteLength), () => G.maxLongNoteLength, v => G.maxLongNoteLength = v, 1, 1000),
        RemoteKey.Int("HINSAM", nameof(G.healthGainFactor), () => G.healthGainFactor, v => G.healthGainFactor = v, 0, 1000),
        RemoteKey.Int("HDCSAM", nameof(G.healthLossFactor), () => G.healthLossFactor, v => G.healthLossFactor = v, 0, 1000),
        RemoteKey.Int("ISOPNINTU", nameof(G.tutorialOpponentNotes), () => G.tutorialOpponentNotes, v => G.tutorialOpponentNotes = v, 0, 1),
        RemoteKey.Int("ISSHADSPU", nameof(G.showCloudBanner), () => G.showCloudBanner, v => G.showCloudBanner = v, int.MinValue),
        RemoteKey.Int("ISSHOWCHAR", nameof(G.showCharacters), () => G.showCharacters, v => G.showCharacters = v, int.MinValue),
        RemoteKey.Int("ISBINGAME", nameof(G.keepBannerInRound), () => G.keepBannerInRound, v => G.keepBannerInRound = v, int.MinValue),
        RemoteKey.Int("ISUSEBSER", nameof(G.useBackupServer), () => G.useBackupServer, v => G.useBackupServer = v, int.MinValue),
        RemoteKey.Int("NUMBCFCHAR", nameof(G.focusChangeBeats), () => G.focusChangeBeats, v => G.focusChangeBeats = v, 1, 1000),
        RemoteKey.Int("MAXWSIGAME", nameof(G.maxWeek), () => G.maxWeek, v => G.maxWeek = v),
        RemoteKey.Int("ISSHCHSELEC", nameof(G.showCharacterSelect), () => G.showCharacterSelect, v => G.showCharacterSelect = v, int.MinValue),
        RemoteKey.Int("ISCLLAPI", nameof(G.callBackendApi), () => G.callBackendApi, v => G.callBackendApi = v, int.MinValue),
        RemoteKey.Int("SDWEEKSRT", nameof(G.weekOrder), () => G.weekOrder, v => G.weekOrder = v),
        RemoteKey.Int("CTSBTCHPL", nameof(G.beatsPerSideSwitch), () => G.beatsPerSideSwitch, v => G.beatsPerSideSwitch = v, 1, 100000),
        RemoteKey.Int("NUMLVSBING", nameof(G.songsBeforeBanner), () => G.songsBeforeBanner, v => G.songsBeforeBanner = v),
        RemoteKey.Int("NUMREVIVAL", nameof(G.maxRevivals), () => G.maxRevivals, v => G.maxRevivals = v, 0, 100),
        RemoteKey.Int("REPLDLGTYPE", nameof(G.replayDialogType), () => G.replayDialogType, v => G.replayDialogType = v, int.MinValue),
        RemoteKey.Int("ISGBANNERFU", nameof(G.bannerFromBackend), () => G.bannerFromBackend, v => G.bannerFromBackend = v, int.MinValue),
        RemoteKey.Int("DGDMODE", nameof(G.defaultDifficultyMode), () => G.defaultDifficultyMode, v => G.defaultDifficultyMode = v, 0, 2),
        RemoteKey.Float("DBSPEED", nameof(G.defaultBoxSpeed), () => G.defaultBoxSpeed, v => G.defaultBoxSpeed = v, 0.1f, 100f),
        RemoteKey.Float("DBSIZE", nameof(G.boxSize), () => G.boxSize, v => G.boxSize = v, 0.05f, 10f),
        RemoteKey.Float("DTPMUSIC", nameof(G.musicStartDelay), () => G.musicStartDelay, v => G.musicStartDelay = v, -5f, 5f),
        RemoteKey.Float("DTCDEF", nameof(G.noteTimeOffset), () => G.noteTimeOffset, v => G.noteTimeOffset = v, -5f, 5f),
        RemoteKey.Float("MINTCF", nameof(G.focusMinInterval), () => G.focusMinInterval, v => G.focusMinInterval = v, 0f, 600f),
        RemoteKey.Float("MINDCF", nameof(G.focusMinDistance), () => G.focusMinDistance, v => G.focusMinDistance = v, 0f, 1000f),
        RemoteKey.Float("OBOXT", nameof(G.touchAreaOffset), () => G.touchAreaOffset, v => G.touchAreaOffset = v, 0.01f, 20f),
        RemoteKey.Float("LINEPOSY", nameof(G.tapLineY), () => G.tapLineY, v => G.tapLineY = v, -20f, 20f),
        RemoteKey.Float("PLINEPOSY", nameof(G.tapLine2Y), () => G.tapLine2Y, v => G.tapLine2Y = v, -20f, 20f),
        RemoteKey.Float("MINTSOAMN", nameof(G.minOpponentNoteGap), () => G.minOpponentNoteGap, v => G.minOpponentNoteGap = v, 0f, 60f),
        RemoteKey.Float("MAXMTTAREA", nameof(G.maxTouchAreaScale), () => G.maxTouchAreaScale, v => G.maxTouchAreaScale = v, 0.01f, 100f),
        RemoteKey.Int("TIMEPGFR", nameof(G.freeRevivalGames), () => G.freeRevivalGames, v => G.freeRevivalGames = v),
        RemoteKey.Int("TIMEPSFR", nameof(G.freeRevivalSeconds), () => G.freeRevivalSeconds, v => G.freeRevivalSeconds = v),
        RemoteKey.Float("TIMEUDAR", nameof(G.reviveGraceSeconds), () => G.reviveGraceSeconds, v => G.reviveGraceSeconds = v, 0f, 60f),
        RemoteKey.Float("TIMEMRBAR", nameof(G.reviveRewindSeconds), () => G.reviveRewindSeconds, v => G.reviveRewindSeconds = v, 0f, 60f),
        RemoteKey.Text("COUNTRYNCA", nameof(G.contactNoticeCountries), () => G.contactNoticeCountries, v => G.contactNoticeCountries = v),
        RemoteKey.Int("TBNAAAOA", nameof(G.appOpenAdGap), () => G.appOpenAdGap, v => G.appOpenAdGap = v, 0, Seconds),
        RemoteKey.Int("TIMEWLAOA", nameof(G.appOpenAdWait), () => G.appOpenAdWait, v => G.appOpenAdWait = v, 0, 600),
        RemoteKey.Float("TIMEB2NCI", nameof(G.minNoteGap), () => G.minNoteGap, v => G.minNoteGap = v, 0f, 10f),
        RemoteKey.Int("CUSWPSM", nameof(G.storyModeUnlocks), () => G.storyModeUnlocks, v => G.storyModeUnlocks = v, int.MinValue),
        RemoteKey.Int("UNAB", nameof(G.bannerMode), () => G.bannerMode, v => G.bannerMode = v, int.MinValue),
        RemoteKey.Float("TVDBSPEED", nameof(G.twoPlayerBoxSpeed), () => G.twoPlayerBoxSpeed, v => G.twoPlayerBoxSpeed = v, 0.1f, 100f),
        RemoteKey.Float("TVLINEPY", nameof(G.twoPlayerTapLineY), () => G.twoPlayerTapLineY, v => G.twoPlayerTapLineY = v, -20f, 20f),
        RemoteKey.Float("TVMINTCF", nameof(G.twoPlayerFocusMinInterval), () => G.twoPlayerFocusMinInterval, v => G.twoPlayerFocusMinInterval = v, 0f, 600f),
        RemoteKey.Float("TVMINDCF", nameof(G.twoPlayerFocusMinDistance), () => G.twoPlayerFocusMinDistance, v => G.twoPlayerFocusMinDistance = v, 0f, 1000f),
        RemoteKey.Int("TVMUW", nameof(G.twoPlayerUnlockWeek), () => G.twoPlayerUnlockWeek, v => G.twoPlayerUnlockWeek = v),
        RemoteKey.Int("NUMUW", nameof(G.noteUpUnlockWeek), () => G.noteUpUnlockWeek, v => G.noteUpUnlockWeek = v),
    ];
}
