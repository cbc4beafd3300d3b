using Beatlane.Game.Levels;

namespace Beatlane.Game.Screens.Round;

/// <summary>The buttons a result panel shows.</summary>
public readonly record struct ResultButtons(bool Home, bool Replay, bool UnlockAndReplay, bool Next, bool UnlockAndNext)
{
    /// <summary>
    /// A story or event run only goes on. Free play goes home, replays (or unlocks and replays a locked song) and
    /// goes to the next song (or unlocks it first).
    /// </summary>
    public static ResultButtons For(GameMode mode, bool currentPlayable, bool hasNext, bool nextPlayable)
    {
        if (mode != GameMode.FreePlay) return new ResultButtons(false, false, false, true, false);
        var next = !hasNext || nextPlayable;
        return new ResultButtons(true, currentPlayable, !currentPlayable, next, !next);
    }
}
