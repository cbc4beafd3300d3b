/*
 * Numbers the three difficulties from 0 to 2, easiest first.
 */
namespace Beatlane.Game.Round;

public enum DifficultMode
{
    easy = 0,
    normal = 1,
    hard = 2,
}
