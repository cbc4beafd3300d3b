namespace Beatlane.Game.Round.Notes;

/// <summary>
/// The most notes alive at once, given when each appears and when it goes. A note that goes at the moment
/// another appears still counts beside it: within one frame the new one may be taken before the old one is back.
/// </summary>
public static class NotePeak
{
    public static int Of(IReadOnlyList<(float from, float to)> lives)
    {
        if (lives.Count == 0) return 0;
        var starts = new float[lives.Count];
        var ends = new float[lives.Count];
        for (var i = 0; i < lives.Count; i++)
        {
            starts[i] = lives[i].from;
            ends[i] = MathF.Max(lives[i].from, lives[i].to);
        }
        Array.Sort(starts);
        Array.Sort(ends);
        int alive = 0, peak = 0, e = 0;
        foreach (var start in starts)
        {
            while (ends[e] < start)
            {
                e++;
                alive--;
            }
            alive++;
            peak = Math.Max(peak, alive);
        }
        return peak;
    }
}
