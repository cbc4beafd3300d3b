namespace Beatlane.Game.Menus.CharacterSelect;

/// <summary>Which of a panel's buttons show for the item on preview.</summary>
public readonly record struct CharacterSelectButtons(bool UnlockAds, string UnlockAdsLabel, bool UnlockCoin, bool Use)
{
    public const string Free = "FREE";
    public const string Event = "EVENT";

    public static CharacterSelectButtons For(bool locked, int coin, string eventId, bool inUse) => new(
        locked && coin < 1,
        eventId.Length == 0 ? Free : Event,
        locked && coin > 0 && eventId.Length == 0,
        !locked && !inUse);
}
