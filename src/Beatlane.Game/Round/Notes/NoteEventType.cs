/*
 * Tells IChartEventHandler.HandleEvent what happened to the note that NoteEventData describes.
 */
namespace Beatlane.Game.Round.Notes;

public enum NoteEventType
{
    GENERATE_NOTE = 0,
    TOUCHED_NOTE = 1,
    DATA_MUSIC_TRIGGER = 2,
    MISS_NOTE = 3,
}
