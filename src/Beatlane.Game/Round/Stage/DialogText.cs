using System.Text.Json.Nodes;

namespace Beatlane.Game.Round.Stage;

/// <summary>The dialogue text formats: lines of ":speaker:text[:expression]", or JSON that is rebuilt into them.</summary>
public static class DialogText
{
    /// <summary>
    /// The lines of a dialogue text. A text starting with "{" is JSON: a "dialogue" list of {"portrait", "text",
    /// "expression"}, or the cut-scenes' "lines" list of {"speaker", "text"}. False, with the reason, when the JSON
    /// cannot be read; the lines are then unchanged.
    /// </summary>
    public static bool TryReadLines(string text, List<string> lines, out string problem)
    {
        problem = "";
        if (text.StartsWith('{'))
        {
            try
            {
                var root = StageJson.Parse(text) as JsonObject;
                var rebuilt = new List<string>();
                if (root?["dialogue"] is JsonArray dialogue)
                {
                    foreach (var item in dialogue)
                        rebuilt.Add(":" + StageJson.Str(item, "portrait") + ":" + StageJson.Str(item, "text") + ":" + StageJson.Str(item, "expression"));
                }
                else if (root?["lines"] is JsonArray cutscene)
                {
                    foreach (var item in cutscene)
                    {
                        var said = StageJson.Str(item, "text");
                        if (!string.IsNullOrEmpty(said)) rebuilt.Add(":" + StageJson.Str(item, "speaker") + ":" + said);
                    }
                }
                else
                {
                    problem = "no \"dialogue\" list of {\"portrait\", \"text\", \"expression\"}";
                    return false;
                }
                lines.AddRange(rebuilt);
                return true;
            }
            catch (Exception e)
            {
                problem = e.Message;
                return false;
            }
        }
        // Only lines of the form count: anything else in the file (a stray word, a number) is no line of the box.
        foreach (var line in text.Split('\n'))
            if (line.StartsWith(':')) lines.Add(line.TrimEnd('\r'));
        return true;
    }

    /// <summary>
    /// A line without its leading ":", cut at ":" into speaker, text and expression. A text that holds ":" is cut
    /// there, so a colour tag's text must not carry one.
    /// </summary>
    public static DialogLine Parse(string line)
    {
        var rest = line.Length > 0 ? line[1..] : "";
        var parts = rest.Split(':');
        return new DialogLine(parts[0], parts.Length > 1 ? parts[1] : "", parts.Length > 2 ? parts[2] : "");
    }
}
