/*
 * Distinguishes the kinds of round, with FreePlay as the zero default.
 */
namespace Beatlane.Game.Round;

public enum GameMode
{
    FreePlay = 0,
    StoryMode = 1,
    EventMode = 2,
}
