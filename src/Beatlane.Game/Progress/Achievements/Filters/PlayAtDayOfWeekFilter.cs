using Beatlane.Game.Progress.Activities;

namespace Beatlane.Game.Progress.Achievements.Filters;

/// <summary>Played on a given day of the week, within an hour range (both ends included, hours 0..23).</summary>
public sealed class PlayAtDayOfWeekFilter : PlayRecordFilter
{
    public DayOfWeek dayOfWeek;
    public float fromHour;
    public float toHour = 23f;

    protected override bool Match(PlayRecord record) =>
        record.Date.DayOfWeek == dayOfWeek && record.Date.Hour >= fromHour && record.Date.Hour <= toHour;
}
