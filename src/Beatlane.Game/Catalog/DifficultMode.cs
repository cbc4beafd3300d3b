/*
 * Selects a song's speed multiplier in Song.GetSpeedMultiple, with normal as the fallback.
 */
namespace Beatlane.Game.Catalog;

public enum DifficultMode
{
    easy = 0,
    normal = 1,
    hard = 2,
}
