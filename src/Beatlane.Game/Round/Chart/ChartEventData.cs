/*
 * Carries one event from ChartEventFile, whose readers have already turned milliseconds into
 * seconds. The constructor stores its arguments unchanged and leaves isFired false, so an event
 * starts out as not yet fired.
 */
namespace Beatlane.Game.Round.Chart;

/// <summary>One event of a stage's event file, at its song time in seconds.</summary>
public sealed class ChartEventData
{
    public int noteId;
    public string tag;
    public string? eventName;
    public string? value1;
    public string? value2;
    public float time;
    public bool playerSection;
    public bool isFired;

    public ChartEventData(int noteId, string tag, string? eventName, string? value1, string? value2, float time, bool playerSection)
    {
        this.noteId = noteId;
        this.tag = tag;
        this.eventName = eventName;
        this.value1 = value1;
        this.value2 = value2;
        this.time = time;
        this.playerSection = playerSection;
    }
}
