using System.Formats.Nrbf;
using System.Text;
using System.Text.Json;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Foundation.Stores;

/// <summary>
/// The one shape a save file holds, a list of strings: written as JSON, read from JSON or from the older
/// binary object-graph format through a decoder that loads no types, with limits on size and length.
/// </summary>
public static class StringListFile
{
    public const string FormatName = "string-list";
    public const int FormatVersion = 1;

    /// <summary>Larger files are not read at all: no list the game keeps comes near it.</summary>
    public const long MaxFileBytes = 4 * 1024 * 1024;

    /// <summary>An older file claiming more entries than this is refused before anything is allocated for them.</summary>
    public const int MaxItems = 100_000;

    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Encoder = System.Text.Encodings.Web.JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    public static void WriteJson(Stream stream, IReadOnlyList<string?> items)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        writer.WriteStartObject();
        writer.WriteString("format", FormatName);
        writer.WriteNumber("version", FormatVersion);
        writer.WriteStartArray("items");
        foreach (var item in items)
        {
            if (item is null) writer.WriteNullValue();
            else writer.WriteStringValue(item);
        }
        writer.WriteEndArray();
        writer.WriteEndObject();
        writer.Flush();
    }

    /// <summary>The list in the file, or null when it is missing, too large, damaged or of another shape (logged).</summary>
    public static List<string>? Read(string path)
    {
        // A regular file only, its size checked first and the read capped: a pipe or a link to a device never blocks or fills memory.
        var status = BoundedFile.TryReadAllBytes(path, MaxFileBytes, out var bytes, out var problem);
        if (status == FileReadStatus.Missing) return null;
        if (status != FileReadStatus.Read)
        {
            Log.Error("Could not read save file " + path + ": " + problem);
            return null;
        }
        return Parse(bytes, path);
    }

    public static List<string>? Parse(byte[] bytes, string nameForLog)
    {
        if (bytes.Length == 0)
        {
            Log.Warning("Save file " + nameForLog + " is empty");
            return null;
        }
        if (NrbfDecoder.StartsWithPayloadHeader(bytes)) return ReadLegacy(bytes, nameForLog);
        return ReadJson(bytes, nameForLog);
    }

    private static List<string>? ReadJson(byte[] bytes, string nameForLog)
    {
        try
        {
            using var document = JsonDocument.Parse(bytes);
            var root = document.RootElement;
            if (root.ValueKind != JsonValueKind.Object
                || !root.TryGetProperty("format", out var format) || format.ValueKind != JsonValueKind.String
                || format.GetString() != FormatName
                || !root.TryGetProperty("version", out var version) || !version.TryGetInt32(out var v) || v > FormatVersion
                || !root.TryGetProperty("items", out var items) || items.ValueKind != JsonValueKind.Array)
            {
                Log.Error("Save file " + nameForLog + " is not a list of strings of a known version");
                return null;
            }
            var list = new List<string>(items.GetArrayLength());
            foreach (var item in items.EnumerateArray())
            {
                switch (item.ValueKind)
                {
                    case JsonValueKind.String: list.Add(item.GetString()!); break;
                    case JsonValueKind.Null: list.Add(null!); break;
                    default:
                        Log.Error("Save file " + nameForLog + " holds an entry that is not a string");
                        return null;
                }
            }
            return list;
        }
        catch (Exception e) when (e is JsonException or InvalidOperationException or FormatException)
        {
            Log.Error("Save file " + nameForLog + " is damaged: " + e.Message);
            return null;
        }
    }

    private static List<string>? ReadLegacy(byte[] bytes, string nameForLog)
    {
        try
        {
            using var stream = new MemoryStream(bytes, writable: false);
            var root = NrbfDecoder.DecodeClassRecord(stream, leaveOpen: false);
            if (!root.TypeNameMatches(typeof(List<string>)))
            {
                Log.Error("Save file " + nameForLog + " holds a " + root.TypeName.FullName + ", not a list of strings");
                return null;
            }
            var size = root.GetInt32("_size");
            if (root.GetArrayRecord("_items") is not SZArrayRecord<string> items)
            {
                Log.Error("Save file " + nameForLog + ": the list has no array of strings");
                return null;
            }
            if (items.Length > MaxItems || size < 0 || size > items.Length)
            {
                Log.Error("Save file " + nameForLog + ": a list of " + size + " in an array of " + items.Length + " is refused");
                return null;
            }
            var array = items.GetArray(allowNulls: true);
            var list = new List<string>(size);
            for (var i = 0; i < size; i++) list.Add(array[i]!);
            return list;
        }
        catch (Exception e) when (e is System.Runtime.Serialization.SerializationException or NotSupportedException
                                      or InvalidCastException or KeyNotFoundException or EndOfStreamException
                                      or DecoderFallbackException or OverflowException or IOException
                                      or ArgumentException or FormatException or InvalidOperationException)
        {
            Log.Error("Save file " + nameForLog + " (older format) is damaged: " + e.GetType().Name + ": " + e.Message);
            return null;
        }
    }
}
