/*
 * Turns the JSON pack list into a lookup by pack name. FromContent loads the text and passes it to
 * Read, which checks the rows one by one and builds a manifest from those that pass. A missing
 * resource, unparsable text or an absent "packs" array ends in the shared Empty manifest, so
 * callers get a manifest in these cases and Find answers null.
 */
using System.Text.Json;
using Beatlane.Engine.Content;

namespace Beatlane.Game.Online.Packs;

/// <summary>
/// The packs the build trusts, from "Data/packs.json" in content/: a pack is used only when its archive has
/// exactly the size and SHA-256 written here. Lenient: a broken row is skipped, naming the file.
/// </summary>
public sealed class PackManifest
{
    public const string ResourcePath = "Data/packs.json";

    private readonly Dictionary<string, PackEntry> entries;

    /// <summary>
    /// Names have to be distinct by ordinal comparison, since ToDictionary throws on a repeated
    /// key.
    /// </summary>
    public PackManifest(IEnumerable<PackEntry> entries) => this.entries = entries.ToDictionary(e => e.Name, StringComparer.Ordinal);

    public static PackManifest Empty { get; } = new([]);

    public PackEntry? Find(string name) => entries.GetValueOrDefault(name);

    public static PackManifest FromContent()
    {
        var text = Resources.LoadText(ResourcePath);
        return text is null ? Empty : Read(text, ResourcePath);
    }

    public static PackManifest Read(string json, string source)
    {
        var list = new List<PackEntry>();
        try
        {
            using var document = JsonDocument.Parse(json);
            if (!document.RootElement.TryGetProperty("packs", out var packs) || packs.ValueKind != JsonValueKind.Array)
            {
                Log.Warning(source + ": no \"packs\" list");
                return Empty;
            }
            foreach (var row in packs.EnumerateArray())
            {
                var name = Text(row, "name");
                var file = Text(row, "file");
                var sha = Text(row, "sha256").ToLowerInvariant();
                // A missing size, or a number such as 1.5 that is no Int64, becomes -1 and so
                // fails the size check below.
                var size = row.ValueKind == JsonValueKind.Object && row.TryGetProperty("size", out var s) && s.TryGetInt64(out var n) ? n : -1;
                // A SHA-256 is 32 bytes, hence 64 hex digits; upper-case digits pass too, having
                // been lowered above.
                if (!Foundation.ContentId.IsValid(name) || file.Length == 0 || size <= 0 || sha.Length != 64 || !sha.All(char.IsAsciiHexDigit))
                {
                    Log.Warning(source + ": pack row \"" + name + "\" is incomplete and is skipped");
                    continue;
                }
                list.Add(new PackEntry(name, file, size, sha));
            }
        }
        catch (JsonException e)
        {
            Log.Warning(source + ": cannot be read: " + e.Message);
            return Empty;
        }
        return new PackManifest(list);
    }

    /// <summary>
    /// A missing or non-string value becomes "", which the row check refuses, so a row that is a
    /// bare 5 is skipped without an exception.
    /// </summary>
    private static string Text(JsonElement row, string name) =>
        row.ValueKind == JsonValueKind.Object && row.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString()! : "";
}
