namespace Beatlane.Game.Progress.Events;

/// <summary>The key prefix and the label of each reward kind; the character panels read the same prefixes.</summary>
public static class EventRewardTypes
{
    public static string KeyPrefix(this EventRewardType type) => type switch
    {
        EventRewardType.Companion => "CP-",
        EventRewardType.OpponentCharacter => "OP-",
        EventRewardType.ArrowTheme => "NOTE-",
        _ => "",
    };

    public static string Label(this EventRewardType type) => type switch
    {
        EventRewardType.Companion => "COMPANION",
        EventRewardType.OpponentCharacter => "OPPONENT",
        EventRewardType.ArrowTheme => "ARROW",
        _ => "HERO",
    };

    /// <summary>The preference that marks the item unlocked, as the character panel reads it.</summary>
    public static string UnlockKey(this EventRewardType type, string rewardId) => type.KeyPrefix() + "UnlockCharacter" + rewardId;
}
