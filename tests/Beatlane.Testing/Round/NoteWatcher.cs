using Beatlane.Game.Round;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Testing.Round;

/// <summary>
/// Watches the board after every frame: records each spawn and interpolates the song time at which each note's
/// centre crosses the tap line of its own direction (downwards, or upwards on a note-up or upper board).
/// </summary>
public sealed class NoteWatcher(RoundHarness round)
{
    private readonly Dictionary<BoxBase, (WatchedNote note, float y, double song)> live = new();

    public List<WatchedNote> Notes { get; } = [];

    public void Observe()
    {
        var c = round.Controller;
        var song = round.Clock.Time;
        var counting = round.Clock.IsPlaying || c.isMusicStarted;
        foreach (var obj in c.boxSquarePool.used.Concat(c.boxSquareLongPool.used))
        {
            var box = obj.GetComponent<BoxBase>()!;
            var y = box.Transform.Position.Y;
            if (!live.TryGetValue(box, out var seen) || seen.note.BoxId != box.boxID || !ReferenceEquals(seen.note.Box, box))
            {
                var note = new WatchedNote
                {
                    Box = box, BoxId = box.boxID, Start = box.noteStartTime, Lane = box.lane, NoteId = box.noteId,
                    IsOpponent = box.isOpponent, IsShown = box.isShowNote, PartnerLane = box.relationshipBox?.lane,
                };
                Notes.Add(note);
                live[box] = (note, y, song);
                continue;
            }
            var tap = c.GetPerfectArea(box.isNoteDownToUp).Position.Y;
            var crossed = box.isNoteDownToUp ? seen.y < tap && y >= tap : seen.y > tap && y <= tap;
            if (counting && seen.note.CrossedAt is null && crossed)
            {
                seen.note.CrossedAt = seen.song + (seen.y - tap) / (seen.y - y) * (song - seen.song);
            }
            live[box] = (seen.note, y, song);
        }
    }

    /// <summary>Steps the round to its end (or the time limit), observing every frame.</summary>
    public void RunToEnd(Func<float> nextDt, float maxSeconds = 600f)
    {
        var c = round.Controller;
        while (c.gameState != GameState.PRE_GAME_OVER && round.Host.Context.TimeState.Time < maxSeconds)
        {
            round.Step(nextDt());
            Observe();
        }
    }
}
