using Beatlane.Engine.Storage;

namespace Beatlane.Game.Foundation.Stores;

/// <summary>How often the game was started through the home screen and how many songs were played; saved at once.</summary>
public static class PlayCounter
{
    public const string GamesPlayedKey = "number_time_play_game";
    public const string SongsPlayedKey = "number_time_play_song";

    private sealed class RunFlags
    {
        public bool freeRevivalShown;
        public bool isFirstHomeEntry = true;
    }

    private static readonly PerGame<RunFlags> flags = new();

    private static RunFlags Flags
    {
        get
        {
            if (flags.Value is { } f) return f;
            f = new RunFlags();
            flags.Value = f;
            return f;
        }
    }

    /// <summary>The free revival was offered in this run of the game.</summary>
    public static bool freeRevivalShown
    {
        get => Flags.freeRevivalShown;
        set => Flags.freeRevivalShown = value;
    }

    /// <summary>The home screen has not run its start flow yet in this run.</summary>
    public static bool isFirstHomeEntry
    {
        get => Flags.isFirstHomeEntry;
        set => Flags.isFirstHomeEntry = value;
    }

    public static int GetGamesPlayed() => Prefs.GetInt(GamesPlayedKey, 0);

    public static void SetGamesPlayed(int count)
    {
        Prefs.SetInt(GamesPlayedKey, count);
        Prefs.Save();
    }

    public static void IncrementGamesPlayed() => SetGamesPlayed(SaturatingMath.Add(GetGamesPlayed(), 1));

    public static int GetSongsPlayed() => Prefs.GetInt(SongsPlayedKey, 0);

    public static void SetSongsPlayed(int count)
    {
        Prefs.SetInt(SongsPlayedKey, count);
        Prefs.Save();
    }

    public static void IncrementSongsPlayed() => SetSongsPlayed(SaturatingMath.Add(GetSongsPlayed(), 1));
}
