/*
 * Turns rows typed into a test into a minimal chart with a single segment, where each inner array
 * is one row and several notes in it form a chord.
 */
using System.Globalization;
using System.Text;

namespace Beatlane.Testing.Round;

/// <summary>A hand-written chart: rows of (start, note id, player side, hold length in seconds).</summary>
public static class ChartText
{
    public readonly record struct N(float Start, int Id, bool Player, float Length = 0f);

    public static string Of(int bpm, params N[][] rows)
    {
        var json = new StringBuilder();
        var count = rows.Sum(r => r.Length);
        json.Append(CultureInfo.InvariantCulture, $"{{\"bpm\":{bpm},\"num_note\":{count},\"track_1\":[{{\"speed\":1,\"notes\":[");
        // The invariant culture keeps the decimal point: a culture with decimal commas would write
        // 1.5 as 1,5 and break the JSON.
        json.Append(string.Join(",", rows.Select(row => "[" + string.Join(",", row.Select(n => string.Create(CultureInfo.InvariantCulture,
            $"{{\"num\":1,\"note_id\":{n.Id},\"playerSection\":{(n.Player ? "true" : "false")},\"length\":{n.Length},\"start_time\":{n.Start},\"notes\":[{{\"note_id\":{n.Id},\"start_time\":{n.Start}}}]}}"))) + "]")));
        json.Append("]}]}");
        return json.ToString();
    }
}
