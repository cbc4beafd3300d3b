using System.Globalization;
using System.Text;

namespace Beatlane.Game.Round.Dev;

/// <summary>The built-in chart of the development round: both sides take turns, with chords and holds.</summary>
public static class DevChart
{
    public const int Bpm = 120;
    public const float Length = 40f;

    public static string Json()
    {
        var beat = 60f / Bpm;
        var rows = new List<string>();
        var count = 0;
        // Eight-beat phrases: the player sings two, the opponent answers with one; every fourth beat a chord or a
        // hold. The player opens, so the first seconds of the round already show hits.
        for (var beatIndex = 4; beatIndex < (Length - 4f) / beat; beatIndex++)
        {
            var phrase = beatIndex / 8;
            var player = phrase % 3 != 2;
            var t = beatIndex * beat;
            var lane = (beatIndex * 3 + phrase) % 4;
            if (beatIndex % 8 == 7) continue;
            if (beatIndex % 4 == 2)
            {
                rows.Add("[" + Entry(t, lane, player, 0f) + "," + Entry(t, (lane + 2) % 4, player, 0f) + "]");
                count += 2;
            }
            else
            {
                var hold = beatIndex % 8 == 5 ? beat * 1.5f : 0f;
                rows.Add("[" + Entry(t, lane, player, hold) + "]");
                count++;
                if (hold == 0f && beatIndex % 2 == 0)
                {
                    rows.Add("[" + Entry(t + beat / 2, (lane + 1) % 4, player, 0f) + "]");
                    count++;
                }
            }
        }
        var json = new StringBuilder();
        json.Append(CultureInfo.InvariantCulture, $"{{\"songName\":\"Development Round\",\"singer\":\"Beatlane\",\"bpm\":{Bpm},\"num_note\":{count},");
        json.Append("\"track_1\":[{\"segment_name\":\"main\",\"speed\":1,\"notes\":[");
        json.Append(string.Join(",", rows));
        json.Append("]}]}");
        return json.ToString();
    }

    private static string Entry(float t, int lane, bool player, float hold) => string.Create(CultureInfo.InvariantCulture,
        $"{{\"num\":1,\"note_id\":{lane},\"playerSection\":{(player ? "true" : "false")},\"length\":{hold:0.###},\"start_time\":{t:0.###},\"notes\":[{{\"note_id\":{lane},\"vol\":1,\"start_time\":{t:0.###},\"length\":{hold:0.###}}}]}}");
}
