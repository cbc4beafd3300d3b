using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Charts;

public enum Difficulty { Easy, Normal, Hard }

/// <summary>
/// Derives the charts from the lead's note events, so every chart note sits on a sung (or played) onset.
/// A note crosses the tap line at chart time + 0.225 s; the chart time is the onset minus that.
/// </summary>
public static class ChartBuilder
{
    public const double HitDelay = 0.05 + 0.175;
    public const double BaseBoxSpeed = 6.25;
    const double LongNoteSize = 2.8, BoxSize = 1.6;

    public static Chart Build(SongScore score, Difficulty d)
    {
        SongPlan plan = score.Plan;
        double speed = BaseBoxSpeed * d switch { Difficulty.Easy => plan.SpeedEasy, Difficulty.Hard => plan.SpeedHard, _ => plan.SpeedNormal };
        // A hold must be drawn long enough to read as a long note at this difficulty's speed.
        double holdMin = Math.Max(d == Difficulty.Easy ? 0.6 : d == Difficulty.Normal ? 0.5 : 0.42, (LongNoteSize + 0.1) / speed);
        double minGap = d switch { Difficulty.Easy => Math.Max(0.45, score.SecondsPerBeat * 0.9), Difficulty.Normal => 0.2, _ => 0 };

        var segments = new List<ChartSegment>();
        foreach (Section section in score.Sections)
        {
            var lead = score.LeadNotes.Where(e => e.Start >= section.Start && e.Start < section.End && e.Side != Side.None).ToList();
            if (lead.Count == 0) continue;
            var picked = Select(lead, d, minGap, plan.Id == "tutorial");
            // Only notes of a dotted quarter or more are held; shorter ones stay taps even in slow songs.
            var rows = AssignLanes(picked, Math.Max(holdMin, 1.4 * score.SecondsPerBeat), d == Difficulty.Hard, section.Kind == SectionKind.Chorus);
            segments.Add(new ChartSegment(section.Name, rows));
        }

        var player = segments.SelectMany(s => s.Rows).SelectMany(r => r).Where(n => n.PlayerSection).ToList();
        int best = MaxScore(player, (int)d, speed);
        return new Chart(plan, d, segments, (int)(best * 0.3), (int)(best * 0.55), (int)(best * 0.8));
    }

    static List<NoteEvent> Select(List<NoteEvent> lead, Difficulty d, double minGap, bool tutorial)
    {
        var kept = new List<NoteEvent>();
        for (int i = 0; i < lead.Count; i++)
        {
            NoteEvent e = lead[i];
            bool phraseEnd = i == lead.Count - 1;
            if (d == Difficulty.Easy && e.Step % (tutorial ? 8 : 4) != 0 && !phraseEnd) continue;
            if (d == Difficulty.Normal && e.Step % 2 != 0) continue;
            if (kept.Count > 0 && e.Start - kept[^1].Start < minGap)
            {
                // Too close: keep the longer of the two, so phrase-ending holds survive thinning.
                bool roomBefore = kept.Count < 2 || e.Start - kept[^2].Start >= minGap;
                if (e.Duration > kept[^1].Duration * 1.5 && roomBefore) kept[^1] = e;
                continue;
            }
            kept.Add(e);
        }
        return kept;
    }

    /// <summary>Lanes follow the melody: a higher note moves right, a lower one left, a repeat stays.</summary>
    static List<IReadOnlyList<ChartNote>> AssignLanes(List<NoteEvent> notes, double holdMin, bool chords, bool chorus)
    {
        var rows = new List<IReadOnlyList<ChartNote>>();
        if (notes.Count == 0) return rows;
        int lo = notes.Min(n => n.Midi), hi = notes.Max(n => n.Midi);
        var holdEnds = new double[4];
        int prevLane = -1, prevMidi = 0;
        for (int i = 0; i < notes.Count; i++)
        {
            NoteEvent e = notes[i];
            double t = Math.Round(e.Start - HitDelay, 4);
            int lane = hi == lo ? 1 : (int)Math.Min(3, (e.Midi - lo) * 4.0 / (hi - lo + 1));
            if (prevLane >= 0)
            {
                if (e.Midi == prevMidi) lane = prevLane;
                else if (e.Midi > prevMidi && lane <= prevLane) lane = Math.Min(3, prevLane + 1);
                else if (e.Midi < prevMidi && lane >= prevLane) lane = Math.Max(0, prevLane - 1);
            }
            lane = FreeLane(lane, t, holdEnds);
            double length = e.Duration >= holdMin ? Math.Round(e.Duration - 0.05, 3) : 0;
            var row = new List<ChartNote> { new(t, lane, length, e.Side == Side.Player) };
            holdEnds[lane] = t + length;
            // Hard adds two-lane chords on accented bar downbeats of the chorus.
            if (chords && chorus && length == 0 && e.Step % 16 == 0 && e.Velocity >= 0.9f)
            {
                int second = FreeLane((lane + 2) % 4, t, holdEnds);
                if (second != lane)
                {
                    row.Add(new ChartNote(t, second, 0, e.Side == Side.Player));
                    holdEnds[second] = t;
                }
            }
            rows.Add(row);
            prevLane = lane;
            prevMidi = e.Midi;
        }
        return rows;
    }

    /// <summary>The nearest lane whose hold has ended (a lane under a hold would swallow the note).</summary>
    static int FreeLane(int want, double t, double[] holdEnds)
    {
        for (int dist = 0; dist < 4; dist++)
            foreach (int l in new[] { want - dist, want + dist })
                if (l is >= 0 and < 4 && holdEnds[l] < t - 0.02) return l;
        return want;
    }

    /// <summary>Score of an all-perfect run: the perfect step grows with the combo.</summary>
    static int MaxScore(List<ChartNote> playerNotes, int difficulty, double speed)
    {
        long total = 0; int combo = 0;
        foreach (ChartNote n in playerNotes.OrderBy(n => n.Time))
        {
            combo++;
            int perfect = combo + 3 - 1;
            double size = Math.Max(n.Length * speed, BoxSize);
            total += size >= LongNoteSize ? (long)Math.Ceiling((size - 0.8) / BoxSize) + perfect + difficulty : perfect + difficulty + 1;
        }
        return (int)Math.Min(int.MaxValue, total);
    }
}
