/*
 * Keeps the ids in use as preferences, each under its own key, with a default returned while
 * nothing is stored.
 */
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Foundation.Stores;

/// <summary>
/// Which player character, opponent, partner, stage and note skin are in use, and the story week reached.
/// Written with the engine's next save.
/// </summary>
public sealed class InUseCharacterStorage(Preferences? preferences = null) : TypedPrefsStore(preferences)
{
    /// <summary>
    /// These strings name the stored values; changing one would make the player's earlier choice
    /// unreachable.
    /// </summary>
    public const string PlayerKey = "InUseCharacter";
    public const string OpponentKey = "OP-InUseCharacter";
    public const string CompanionKey = "CP-InUseCharacter";
    public const string MapKey = "MAP-InUseCharacter";
    public const string NoteKey = "NOTE-InUseCharacter";
    public const string WeekUnlockKey = "current-week-unlock";

    /// <summary>
    /// Read on each call, so assigning a new default changes the answer at once wherever no choice
    /// is stored.
    /// </summary>
    public static string DefaultPlayer = "default-hero";
    public static string DefaultOpponent = "default-op";
    public static string DefaultCompanion = "default-cp";
    public static string DefaultMap = "default-map";
    public static string DefaultNote = "default-note";

    public string GetPlayerCharacter() => GetValue(PlayerKey, DefaultPlayer);
    public string GetOpponent() => GetValue(OpponentKey, DefaultOpponent);
    public string GetCompanion() => GetValue(CompanionKey, DefaultCompanion);
    public string GetMap() => GetValue(MapKey, DefaultMap);
    /// <summary>
    /// Removes the key instead of storing a default, so GetMap then follows DefaultMap.
    /// </summary>
    public void ClearMap() => DeleteKey(MapKey);
    public string GetNoteSkin() => GetValue(NoteKey, DefaultNote);
    /// <summary>
    /// Zero while no week has been stored.
    /// </summary>
    public int GetWeekUnlock() => GetValue(WeekUnlockKey, 0);
    public void SetWeekUnlock(int week) => SetValue(WeekUnlockKey, week);
}
