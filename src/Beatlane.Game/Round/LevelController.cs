/*
 * Holds the chosen difficulty, which static readers see as normal without an instance.
 */
namespace Beatlane.Game.Round;

public sealed class LevelController
{
    public static LevelController? ins;
    public DifficultMode gameDifficultMode = DifficultMode.normal;
    internal static DifficultMode CurrentDifficulty => ins?.gameDifficultMode ?? DifficultMode.normal;
}
