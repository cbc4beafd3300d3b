/*
 * Holds the game's tuning values as shared mutable state, filled by ResetToDefaults, which the
 * static constructor runs before the first access. Nothing signals a change, so code that copies a
 * value keeps the old one after an overwrite or a reset. Two helpers work on this data:
 * ShiftedColor derives a lighter or darker colour from a base, and LookupTable reads the threshold
 * tables. Adding a field takes two edits, the declaration and its default in ResetToDefaults.
 */
using Beatlane.Engine;

namespace Beatlane.Game.Foundation;

/// <summary>
/// Every tuning value of the game as plain static fields. Remote configuration overwrites some of them
/// at run time; readers always read the field at the moment of use. <see cref="ResetToDefaults"/> restores
/// every field, so tests start from a known state.
/// </summary>
public sealed class GameConfig
{
    // Song data, progress and unlocking
    public static string firstSongId = "";
    public static string storeUrl = "";
    /// <summary>
    /// Fields declared without a value get it from ResetToDefaults; one left out there would read
    /// as zero and would keep an overwritten value through a reset.
    /// </summary>
    public static int songStatusVersion;
    public static int defaultListVersion;
    public static int defaultSongClientCount;
    public static int adsToUnlockSong;
    /// <summary>
    /// Each row is a pair, an exclusive upper bound on the count and then the value for counts
    /// below it, in the form LookupTable reads. The empty array only keeps the field non-null until
    /// the defaults are set.
    /// </summary>
    public static int[,] adsToUnlockTable = new int[0, 0];
    public static int[,] starsToUnlockTable = new int[0, 0];
    public static int starsToUnlockNext;
    public static int lastUnlockedKeep;
    public static int storyModeUnlocks;
    public static int maxWeek;
    public static int weekOrder;
    public static int twoPlayerUnlockWeek;
    public static int noteUpUnlockWeek;
    public static int defaultNoteDirection;

    // Round tuning
    public static int maxRevivals;
    public static int defaultStarScore1;
    public static int defaultStarScore2;
    public static int defaultStarScore3;
    public static float starNoteFraction1;
    public static float starNoteFraction2;
    public static float starNoteFraction3;
    public static int defaultDifficultyMode;
    public static float musicStartDelay;
    public static float noteTimeOffset;
    public static int defaultMaxHealth;
    public static int healthGainFactor;
    public static int healthLossFactor;
    public static float defaultBoxSpeed;
    public static float twoPlayerBoxSpeed;
    public static float boxSize;
    public static float touchAreaOffset;
    public static float maxTouchAreaScale;
    public static float tapLineY;
    public static float tapLine2Y;
    public static float twoPlayerTapLineY;
    public static float maxCameraAspect;
    public static int maxLongNoteLength;
    public static float minOpponentNoteGap;
    public static float minNoteGap;
    public static int tutorialOpponentNotes;
    public static int showCharacters;
    public static float focusMinInterval;
    public static float focusMinDistance;
    public static float twoPlayerFocusMinInterval;
    public static float twoPlayerFocusMinDistance;
    public static int focusChangeBeats;
    public static int beatsPerSideSwitch;
    public static float boostHealthRate;
    public static float boostSpeedDownRate;
    public static float boostSpeedUpRate;
    public static int freeRevivalGames;
    public static int freeRevivalSeconds;
    public static float reviveGraceSeconds;
    public static float reviveRewindSeconds;
    public static int replayDialogType;
    public static int twoPlayerScorePool;
    public static int twoPlayerRatioBase;

    /// <summary>Tempo used when a chart names none (or a non-positive one), so beat maths never divides by zero.</summary>
    public static int fallbackBpm;

    // Advertisements, online services and screens
    public static bool isTestMode;
    public static int gamesBeforeStartInterstitial;
    public static int songsBeforeInterstitial;
    public static int interstitialGapMain;
    public static int interstitialGapOther;
    public static int songsBeforeBanner;
    public static int keepBannerInRound;
    public static int appOpenAdGap;
    public static int appOpenAdWait;
    public static int showCloudBanner;
    public static int bannerMode;
    public static int bannerFromBackend;
    public static int callBackendApi;
    public static int useBackupServer;
    public static int requireNetworkCheck;
    public static int showCharacterSelect;
    public static string contactNoticeCountries = "";
    public static Color mainColor;

    // Written by remote configuration only
    public static Color disabledColor;
    public static Color buttonColor;
    /// <summary>
    /// Stored separately from mainColor, so assigning mainColor leaves this and darkColor as they
    /// were; ShiftedColor gives the matching values.
    /// </summary>
    public static Color brightColor;
    public static Color darkColor;
    public static int remoteNumber16;
    public static int remoteNumber2;

    /// <summary>Application identifier the store address points at.</summary>
    public const string ApplicationId = "app.beatlane.game";

    /// <summary>Shift between the main colour and the bright and dark colours.</summary>
    public static readonly Color ColorShift = new(140f / 255f, 70f / 255f, 110f / 255f, 0f);

    /// <summary>Bright and dark colours are the main colour plus and minus the shift; components may pass 1.</summary>
    public static Color ShiftedColor(Color color, float sign) =>
        new(color.R + sign * ColorShift.R, color.G + sign * ColorShift.G, color.B + sign * ColorShift.B, color.A);

    /// <summary>
    /// Field initializers run before this body, so the empty strings and arrays above are replaced
    /// by the real defaults before other code can read them. Reading a constant such as
    /// ApplicationId does not trigger it.
    /// </summary>
    static GameConfig() => ResetToDefaults();

    public GameConfig() { }

    /// <summary>
    /// Overwrites values in place and builds new arrays, so a table whose cells were edited is
    /// restored too. Code still holding the earlier array keeps seeing the edited one.
    /// </summary>
    public static void ResetToDefaults()
    {
        firstSongId = "tutorial";
        // Built from the constant so that the address and the application identifier cannot drift
        // apart.
        storeUrl = "https://beatlane.app/store/" + ApplicationId;
        songStatusVersion = 16;
        defaultListVersion = 5;
        defaultSongClientCount = 40;
        adsToUnlockSong = 3;
        adsToUnlockTable = new[,] { { 1, 1 }, { 1, 2 }, { 99999, 3 } };
        // With LookupTable, a count of 0 gives 1 because 1 > 0; a count of 1 fails the first row
        // and gives 3 from the second. The high last bound acts as a catch-all, and only a count
        // of 99999 or more reaches the caller's fallback.
        starsToUnlockTable = new[,] { { 1, 1 }, { 99999, 3 } };
        starsToUnlockNext = 3;
        lastUnlockedKeep = 2;
        storyModeUnlocks = 0;
        maxWeek = 100000;
        weekOrder = 123456789;
        twoPlayerUnlockWeek = 6;
        noteUpUnlockWeek = 3;
        defaultNoteDirection = 0;

        maxRevivals = 2;
        defaultStarScore1 = 10;
        defaultStarScore2 = 20;
        defaultStarScore3 = 1000;
        starNoteFraction1 = 0.25f;
        starNoteFraction2 = 0.5f;
        starNoteFraction3 = 1.0f;
        defaultDifficultyMode = 1;
        musicStartDelay = 0.05f;
        noteTimeOffset = 0.175f;
        defaultMaxHealth = 30;
        healthGainFactor = 1;
        healthLossFactor = 2;
        defaultBoxSpeed = 6.25f;
        twoPlayerBoxSpeed = 5f;
        boxSize = 1.6f;
        touchAreaOffset = 1.5f;
        maxTouchAreaScale = 2f;
        tapLineY = -2.9f;
        tapLine2Y = 3.8f;
        twoPlayerTapLineY = 4.2f;
        maxCameraAspect = 0.6f;
        maxLongNoteLength = 3;
        minOpponentNoteGap = 0.5f;
        minNoteGap = 0.01f;
        tutorialOpponentNotes = 1;
        showCharacters = 1;
        focusMinInterval = 1f;
        focusMinDistance = 1f;
        twoPlayerFocusMinInterval = 0.5f;
        twoPlayerFocusMinDistance = 0.5f;
        focusChangeBeats = 4;
        beatsPerSideSwitch = 16;
        boostHealthRate = 2f;
        boostSpeedDownRate = 0.8f;
        boostSpeedUpRate = 2f;
        freeRevivalGames = 3;
        freeRevivalSeconds = 10;
        reviveGraceSeconds = 3f;
        reviveRewindSeconds = 2f;
        replayDialogType = 1;
        twoPlayerScorePool = 200;
        twoPlayerRatioBase = 50;
        // Has to stay above zero to serve as a divisor; 100 beats a minute makes a beat 60 / 100 =
        // 0.6 seconds.
        fallbackBpm = 100;

        isTestMode = false;
        gamesBeforeStartInterstitial = 2;
        songsBeforeInterstitial = 0;
        interstitialGapMain = 5;
        interstitialGapOther = 60;
        songsBeforeBanner = 20;
        keepBannerInRound = 0;
        appOpenAdGap = 10;
        appOpenAdWait = 5;
        showCloudBanner = 1;
        bannerMode = 0;
        bannerFromBackend = 0;
        callBackendApi = 0;
        useBackupServer = 0;
        requireNetworkCheck = 0;
        showCharacterSelect = 1;
        contactNoticeCountries = "CN";
        mainColor = Color.FromBytes(160, 221, 255);

        disabledColor = Color.FromBytes(107, 107, 107);
        buttonColor = new Color(0f, 0f, 0f, 1f);
        // Equals ShiftedColor(mainColor, 1) for the default main colour: red is 160/255 + 140/255
        // = 300/255, about 1.176. It is written out as numbers, so changing the default of
        // mainColor or ColorShift means working these out again.
        brightColor = new Color(1.1764706f, 1.1411765f, 1.4313726f, 1f);
        // The same sum with sign -1: red is 160/255 - 140/255 = 20/255, about 0.078.
        darkColor = new Color(0.0784314f, 0.5921569f, 0.5686274f, 1f);
        remoteNumber16 = 16;
        remoteNumber2 = 2;
    }

    /// <summary>
    /// Row lookup of the unlock tables: the value of the first row whose threshold is greater than
    /// <paramref name="count"/>, else <paramref name="fallback"/>.
    /// </summary>
    public static int LookupTable(int[,] table, int count, int fallback)
    {
        // Rows are tried from the top and the first match wins, so bounds should rise down the
        // table; a row whose bound is no higher than an earlier one is never chosen.
        for (var row = 0; row < table.GetLength(0); row++)
        {
            // The comparison is strict, so a count equal to the bound moves on to the next row.
            if (table[row, 0] > count) return table[row, 1];
        }
        // Reached when the table has no rows or when the count is at or above every bound.
        return fallback;
    }
}
