/*
 * Gives an event week its name and difficulty, looked up by index.
 */
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Progress.Events;

public sealed class EventWeekSetting
{
    public int index;
    public string weekName = "";
    public DifficultMode hardMode = DifficultMode.normal;
}
