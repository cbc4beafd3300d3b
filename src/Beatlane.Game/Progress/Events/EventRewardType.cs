/*
 * Separates the reward kinds that decide an item's unlock key and label.
 */
namespace Beatlane.Game.Progress.Events;

public enum EventRewardType
{
    MyCharacter = 0,
    Companion = 1,
    OpponentCharacter = 2,
    ArrowTheme = 3,
}
