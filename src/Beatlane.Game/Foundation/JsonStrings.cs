using System.Text.Json;
using System.Text.Json.Nodes;

namespace Beatlane.Game.Foundation;

/// <summary>
/// Reads every text of a parsed JSON file once, names included. The parser accepts escapes such as a lone
/// "\ud800" and only the first read of that text throws; a data file checked here at load time cannot throw
/// later, in the middle of building a stage or playing a round.
/// </summary>
public static class JsonStrings
{
    /// <summary>Throws <see cref="InvalidOperationException"/> naming the JSON path of the first text that cannot be read.</summary>
    public static void Check(JsonElement element) => Check(element, "$", 0);

    /// <inheritdoc cref="Check(JsonElement)"/>
    public static void Check(JsonNode? node) => Check(node, "$", 0);

    private const int MaxDepth = 256;

    private static void Check(JsonElement e, string path, int depth)
    {
        if (depth > MaxDepth) return; // the parser's own depth limit is lower
        switch (e.ValueKind)
        {
            case JsonValueKind.String:
                Read(() => e.GetString(), path);
                break;
            case JsonValueKind.Object:
                var index = 0;
                foreach (var p in e.EnumerateObject())
                {
                    var name = Read(() => p.Name, path + ".<key " + index + ">");
                    Check(p.Value, path + "." + name, depth + 1);
                    index++;
                }
                break;
            case JsonValueKind.Array:
                var i = 0;
                foreach (var item in e.EnumerateArray()) Check(item, path + "[" + i++ + "]", depth + 1);
                break;
        }
    }

    private static void Check(JsonNode? node, string path, int depth)
    {
        if (node is null || depth > MaxDepth) return;
        switch (node)
        {
            case JsonObject o:
                // Enumerating builds the object's table of names; a name that cannot be read throws here.
                foreach (var (name, value) in Read(() => o.ToList(), path)) Check(value, path + "." + name, depth + 1);
                break;
            case JsonArray a:
                for (var i = 0; i < a.Count; i++) Check(a[i], path + "[" + i + "]", depth + 1);
                break;
            case JsonValue v when v.GetValueKind() == JsonValueKind.String:
                Read(() => v.GetValue<string>(), path);
                break;
        }
    }

    private static T Read<T>(Func<T> read, string path)
    {
        try { return read(); }
        catch (InvalidOperationException e)
        {
            throw new InvalidOperationException("the text at " + path + " cannot be read (" + e.Message + ")", e);
        }
    }
}
