using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;

namespace Beatlane.Engine.Storage;

/// <summary>
/// The key-value store of the running game: ints, 32-bit floats and strings under string keys, kept in
/// memory and written to one JSON file ("prefs.json" in the data folder) on <see cref="Save"/>.
/// Each key holds one type at a time; reading it as another type returns the default.
/// The host calls <see cref="SaveIfDirty"/> on scene change, focus loss and quit.
/// Thread-safe: every call takes one lock.
/// </summary>
public sealed class Preferences
{
    public const string FileName = "prefs.json";

    private const int FormatVersion = 1;
    private static readonly JsonWriterOptions WriterOptions = new()
    {
        Indented = true,
        // The file is ours and never embedded in HTML; keep Vietnamese text readable.
        Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping,
    };

    private readonly object gate = new();
    private readonly Dictionary<string, PrefValue> values = new(StringComparer.Ordinal);
    private readonly string? filePath;
    private readonly Action<string, Action<Stream>> writeFile;
    private readonly Func<DateTime> utcNow;
    private readonly Func<string, byte[]> readFile = File.ReadAllBytes;
    private bool dirty;
    // The file was there but could not be read: it is moved aside before the first save replaces it.
    private bool fileUnread;

    /// <summary>Loads "prefs.json" from <paramref name="folder"/>; a corrupt file is kept aside and the store starts empty.</summary>
    public Preferences(DataFolder folder) : this(folder.Resolve(FileName), AtomicFile.Write, () => DateTime.UtcNow)
    {
    }

    /// <summary>A store that lives in memory only (tests, tools); <see cref="Save"/> does nothing.</summary>
    public Preferences()
    {
        writeFile = AtomicFile.Write;
        utcNow = () => DateTime.UtcNow;
    }

    internal Preferences(string filePath, Action<string, Action<Stream>> writeFile, Func<DateTime> utcNow,
        Func<string, byte[]>? readFile = null)
    {
        this.filePath = filePath;
        this.writeFile = writeFile;
        this.utcNow = utcNow;
        if (readFile is not null) this.readFile = readFile;
        Load();
    }

    /// <summary>Full path of the backing file, or null for an in-memory store.</summary>
    public string? FilePath => filePath;

    /// <summary>True when something changed since the last successful save or load.</summary>
    public bool IsDirty
    {
        get { lock (gate) return dirty; }
    }

    public int GetInt(string key, int defaultValue = 0)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Int ? v.Int : defaultValue;
    }

    public float GetFloat(string key, float defaultValue = 0f)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out var v) && v.Kind == PrefKind.Float ? v.Float : defaultValue;
    }

    public string GetString(string key, string defaultValue = "")
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
            return values.TryGetValue(key, out var v) && v.Kind == PrefKind.String ? v.String! : defaultValue;
    }

    public void SetInt(string key, int value) => Set(key, PrefValue.Of(value));

    public void SetFloat(string key, float value) => Set(key, PrefValue.Of(value));

    /// <summary>A null value is stored as "".</summary>
    public void SetString(string key, string? value) => Set(key, PrefValue.Of(value ?? ""));

    public bool HasKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate) return values.ContainsKey(key);
    }

    public void DeleteKey(string key)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.Remove(key)) dirty = true;
        }
    }

    public void DeleteAll()
    {
        lock (gate)
        {
            if (values.Count == 0) return;
            values.Clear();
            dirty = true;
        }
    }

    /// <summary>Writes the file atomically. On failure the old file stays, the error is logged, and the store stays dirty.</summary>
    public bool Save()
    {
        lock (gate)
        {
            if (filePath is null)
            {
                dirty = false;
                return true;
            }
            if (fileUnread && File.Exists(filePath))
            {
                // Never write over settings that were never read (a locked or failing file at start-up).
                if (MoveAside(filePath, "unread") is not { } keptAs)
                {
                    Log.Error($"Preferences not saved: {filePath} could not be read at start-up and could not be moved aside");
                    return false;
                }
                Log.Warning($"Preferences file {filePath} could not be read at start-up; kept aside as {Path.GetFileName(keptAs)}");
            }
            fileUnread = false;
            try
            {
                writeFile(filePath, WriteJson);
                dirty = false;
                return true;
            }
            catch (Exception e) when (AtomicFile.IsWriteFailure(e) || e is JsonException or InvalidOperationException)
            {
                Log.Error($"Could not save preferences to {filePath}: {e.GetType().Name}: {e.Message}");
                return false;
            }
        }
    }

    /// <summary>Saves only when something changed; true when nothing needed saving or the save worked.</summary>
    public bool SaveIfDirty()
    {
        lock (gate) return !dirty || Save();
    }

    private void Set(string key, PrefValue value)
    {
        ArgumentNullException.ThrowIfNull(key);
        lock (gate)
        {
            if (values.TryGetValue(key, out var old) && old.Equals(value)) return;
            values[key] = value;
            dirty = true;
        }
    }

    private void WriteJson(Stream stream)
    {
        using var writer = new Utf8JsonWriter(stream, WriterOptions);
        var keys = values.Keys.Order(StringComparer.Ordinal).ToArray();
        writer.WriteStartObject();
        writer.WriteNumber("version", FormatVersion);
        WriteSection(writer, keys, PrefKind.Int, "ints");
        WriteSection(writer, keys, PrefKind.Float, "floats");
        WriteSection(writer, keys, PrefKind.String, "strings");
        writer.WriteEndObject();
        writer.Flush();
    }

    private void WriteSection(Utf8JsonWriter writer, string[] keys, PrefKind kind, string name)
    {
        writer.WriteStartObject(name);
        foreach (var key in keys)
        {
            var v = values[key];
            if (v.Kind != kind) continue;
            switch (kind)
            {
                case PrefKind.Int: writer.WriteNumber(key, v.Int); break;
                // "R" gives the shortest text that parses back to the same bits; NaN and infinities included.
                case PrefKind.Float: writer.WriteString(key, v.Float.ToString("R", CultureInfo.InvariantCulture)); break;
                default: writer.WriteString(key, v.String); break;
            }
        }
        writer.WriteEndObject();
    }

    private void Load()
    {
        var path = filePath!;
        RemoveLeftoverTempFiles(path);
        byte[] bytes;
        try
        {
            if (!File.Exists(path)) return;
            bytes = readFile(path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            fileUnread = true;
            Log.Error($"Could not read preferences from {path}: {e.Message}; starting with empty preferences (the file is kept)");
            return;
        }

        try
        {
            Parse(bytes, values);
        }
        catch (Exception e) when (e is JsonException or FormatException or InvalidDataException)
        {
            values.Clear();
            var keptAs = MoveAside(path, "corrupt");
            Log.Warning($"Preferences file {path} is corrupt ({e.Message}); "
                + (keptAs is null ? "it could not be moved aside" : $"kept aside as {Path.GetFileName(keptAs)}")
                + "; starting with fresh preferences");
        }
    }

    private static void Parse(byte[] bytes, Dictionary<string, PrefValue> into)
    {
        using var document = JsonDocument.Parse(bytes);
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");

        foreach (var section in root.EnumerateObject())
        {
            switch (section.Name)
            {
                case "version":
                    if (section.Value.ValueKind != JsonValueKind.Number || !section.Value.TryGetInt32(out var version) || version > FormatVersion)
                        throw new InvalidDataException("unknown format version " + section.Value.GetRawText());
                    break;
                case "ints": ReadSection(section.Value, PrefKind.Int, into); break;
                case "floats": ReadSection(section.Value, PrefKind.Float, into); break;
                case "strings": ReadSection(section.Value, PrefKind.String, into); break;
                default: break; // written by a later version; ignored
            }
        }
    }

    private static void ReadSection(JsonElement section, PrefKind kind, Dictionary<string, PrefValue> into)
    {
        if (section.ValueKind != JsonValueKind.Object) throw new InvalidDataException($"section of {kind} values is not an object");
        foreach (var entry in section.EnumerateObject())
        {
            var value = kind switch
            {
                PrefKind.Int => PrefValue.Of(ReadInt(entry)),
                PrefKind.Float => PrefValue.Of(ReadFloat(entry)),
                _ => PrefValue.Of(entry.Value.ValueKind == JsonValueKind.String
                    ? entry.Value.GetString()!
                    : throw new InvalidDataException($"\"{entry.Name}\" is not a string")),
            };
            if (!into.TryAdd(entry.Name, value)) throw new InvalidDataException($"\"{entry.Name}\" appears twice");
        }
    }

    private static int ReadInt(JsonProperty entry) =>
        entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetInt32(out var i)
            ? i
            : throw new InvalidDataException($"\"{entry.Name}\" is not a 32-bit integer");

    private static float ReadFloat(JsonProperty entry)
    {
        if (entry.Value.ValueKind == JsonValueKind.String
            && float.TryParse(entry.Value.GetString(), NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
            return f;
        if (entry.Value.ValueKind == JsonValueKind.Number && entry.Value.TryGetSingle(out f) && float.IsFinite(f))
            return f;
        throw new InvalidDataException($"\"{entry.Name}\" is not a float");
    }

    private string? MoveAside(string path, string why)
    {
        var stamp = utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + "." + why + "-" + stamp;
        for (var n = 2; File.Exists(target); n++)
            target = path + "." + why + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        try
        {
            File.Move(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not move preferences {path} aside ({why}): {e.Message}");
            return null;
        }
    }

    /// <summary>A crash between write and rename leaves a temporary file; the real file is still whole, so drop it.</summary>
    private static void RemoveLeftoverTempFiles(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (folder is null || !Directory.Exists(folder)) return;
            foreach (var leftover in Directory.EnumerateFiles(folder, "." + Path.GetFileName(path) + ".*" + AtomicFile.TempSuffix))
                File.Delete(leftover);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove leftover temporary preference files: {e.Message}");
        }
    }

    private enum PrefKind : byte { Int, Float, String }

    private readonly record struct PrefValue(PrefKind Kind, int Int, float Float, string? String)
    {
        public static PrefValue Of(int value) => new(PrefKind.Int, value, 0f, null);
        public static PrefValue Of(float value) => new(PrefKind.Float, 0, value, null);
        public static PrefValue Of(string value) => new(PrefKind.String, 0, 0f, value);

        // Bitwise for floats, so NaN equals NaN and 0 differs from -0.
        public bool Equals(PrefValue other) =>
            Kind == other.Kind && Int == other.Int
            && BitConverter.SingleToInt32Bits(Float) == BitConverter.SingleToInt32Bits(other.Float)
            && string.Equals(String, other.String, StringComparison.Ordinal);

        public override int GetHashCode() => HashCode.Combine(Kind, Int, BitConverter.SingleToInt32Bits(Float), String);
    }
}
