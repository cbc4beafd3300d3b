using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round.Judging;

/// <summary>
/// Order of the notes under one touch: lower priority value first, then the note nearer the bottom (nearer the
/// top for an upward board, <see cref="HighestFirst"/>). Ties
/// (chord notes stand level) fall back to lane and id, so the order is total and sorting can never fail.
/// </summary>
public sealed class TouchPriorityComparer : IComparer<BoxBase>
{
    public static readonly TouchPriorityComparer Instance = new(false);

    /// <summary>For a board whose notes travel up to a tap line at the top: the highest note first.</summary>
    public static readonly TouchPriorityComparer HighestFirst = new(true);

    private readonly bool highestFirst;

    private TouchPriorityComparer(bool highestFirst) => this.highestFirst = highestFirst;

    public int Compare(BoxBase? a, BoxBase? b)
    {
        if (ReferenceEquals(a, b)) return 0;
        if (a is null) return -1;
        if (b is null) return 1;
        var c = a.priorityCheckTouch.CompareTo(b.priorityCheckTouch);
        if (c != 0) return c;
        c = a.Transform.LocalPosition.Y.CompareTo(b.Transform.LocalPosition.Y);
        if (c != 0) return highestFirst ? -c : c;
        c = a.lane.CompareTo(b.lane);
        return c != 0 ? c : a.boxID.CompareTo(b.boxID);
    }
}
