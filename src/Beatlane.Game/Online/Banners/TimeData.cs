/*
 * Holds a day as three plain integers, each zero until set.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class TimeData
{
    public int year;
    public int month;
    public int day;
}
