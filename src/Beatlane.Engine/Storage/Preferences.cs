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
    // A temporary file this old is no save in progress.
    private static readonly TimeSpan LeftoverAge = TimeSpan.FromMinutes(10);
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
    private readonly Func<string, byte[]?> readFile = ReadBounded;
    private bool dirty;
    // The file was there but could not be read: it is moved aside before the first save replaces it.
    private bool fileUnread;

    /// <summary>
    /// Loads "prefs.json" from <paramref name="folder"/>. Entries that cannot be read are dropped (each
    /// named in a warning) and the rest kept, the original copied aside; a file that is not JSON at all is
    /// moved aside and the store starts empty.
    /// </summary>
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
        Func<string, byte[]?>? readFile = null)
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
            if (fileUnread && FileNode.KindOf(filePath, followLinks: false) != FileNodeKind.Missing)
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
        byte[]? bytes;
        try
        {
            bytes = readFile(path);
            if (bytes is null) return;
        }
        catch (Exception e)
        {
            fileUnread = true;
            Log.Error($"Could not read preferences from {path}: {e.Message}; starting with empty preferences (the file is kept)");
            return;
        }

        var dropped = new List<string>();
        try
        {
            Parse(BoundedFile.DecodeText(bytes), values, dropped);
        }
        catch (Exception e)
        {
            values.Clear();
            var keptAs = MoveAside(path, "corrupt");
            Log.Warning($"Preferences file {path} is corrupt ({e.Message}); "
                + (keptAs is null ? "it could not be moved aside" : $"kept aside as {Path.GetFileName(keptAs)}")
                + "; starting with fresh preferences");
            return;
        }
        if (dropped.Count == 0) return;

        foreach (var why in dropped) Log.Warning($"Preferences file {path}: dropped {why}");
        // The original stays beside the cleaned file, so nothing dropped is lost for good.
        var copy = CopyAside(path, "corrupt");
        dirty = true;
        if (copy is null)
        {
            fileUnread = true;
            return;
        }
        Log.Warning($"Preferences file {path}: kept {values.Count} entries, dropped {dropped.Count}; the original is kept aside as {Path.GetFileName(copy)}");
        Save();
    }

    /// <summary>A default read: null for no file; a throw for one that cannot or must not be read.</summary>
    private static byte[]? ReadBounded(string path) =>
        BoundedFile.TryReadAllBytes(path, BoundedFile.DataLimit, out var bytes, out var problem) switch
        {
            FileReadStatus.Read => bytes,
            FileReadStatus.Missing => null,
            _ => throw new IOException(problem),
        };

    /// <summary>Whole-file faults throw; a bad entry is skipped and described in <paramref name="dropped"/>.</summary>
    private static void Parse(string text, Dictionary<string, PrefValue> into, List<string> dropped)
    {
        using var document = JsonDocument.Parse(text, new JsonDocumentOptions { MaxDepth = 16 });
        var root = document.RootElement;
        if (root.ValueKind != JsonValueKind.Object) throw new InvalidDataException("the top level is not an object");

        foreach (var section in root.EnumerateObject())
        {
            string name;
            try { name = section.Name; }
            catch (InvalidOperationException)
            {
                dropped.Add($"{Raw(section)}: the name is not valid text");
                continue;
            }
            switch (name)
            {
                case "version":
                    if (section.Value.ValueKind == JsonValueKind.Number && section.Value.TryGetInt32(out var version))
                    {
                        // A later game's format is not ours to cut down: the whole file is kept aside.
                        if (version > FormatVersion) throw new InvalidDataException("unknown format version " + section.Value.GetRawText());
                    }
                    else dropped.Add($"\"version\": {Raw(section.Value)} is not a format version");
                    break;
                case "ints": ReadSection(section.Value, PrefKind.Int, name, into, dropped); break;
                case "floats": ReadSection(section.Value, PrefKind.Float, name, into, dropped); break;
                case "strings": ReadSection(section.Value, PrefKind.String, name, into, dropped); break;
                default: break; // written by a later version; ignored
            }
        }
    }

    private static void ReadSection(JsonElement section, PrefKind kind, string sectionName,
        Dictionary<string, PrefValue> into, List<string> dropped)
    {
        if (section.ValueKind != JsonValueKind.Object)
        {
            dropped.Add($"section \"{sectionName}\": {Raw(section)} is not an object");
            return;
        }
        foreach (var entry in section.EnumerateObject())
        {
            string key;
            try { key = entry.Name; }
            catch (InvalidOperationException)
            {
                dropped.Add($"\"{sectionName}\" entry {Raw(entry)}: the key is not valid text");
                continue;
            }
            var problem = TryRead(entry.Value, kind, out var value);
            if (problem is not null)
                dropped.Add($"\"{sectionName}\" entry \"{key}\": {problem}");
            else if (!into.TryAdd(key, value))
                dropped.Add($"\"{sectionName}\" entry \"{key}\": the key appears twice (the first is kept)");
        }
    }

    /// <summary>Null when the value reads as <paramref name="kind"/>, else why not.</summary>
    private static string? TryRead(JsonElement element, PrefKind kind, out PrefValue value)
    {
        value = default;
        switch (kind)
        {
            case PrefKind.Int:
                if (element.ValueKind == JsonValueKind.Number && element.TryGetInt32(out var i))
                {
                    value = PrefValue.Of(i);
                    return null;
                }
                return $"{Raw(element)} is not a 32-bit integer";
            case PrefKind.Float:
                if (element.ValueKind == JsonValueKind.String && TryGetText(element, out var text)
                    && float.TryParse(text, NumberStyles.Float, CultureInfo.InvariantCulture, out var f))
                {
                    value = PrefValue.Of(f);
                    return null;
                }
                if (element.ValueKind == JsonValueKind.Number && element.TryGetSingle(out f) && float.IsFinite(f))
                {
                    value = PrefValue.Of(f);
                    return null;
                }
                return $"{Raw(element)} is not a float";
            default:
                if (element.ValueKind != JsonValueKind.String) return $"{Raw(element)} is not a string";
                if (!TryGetText(element, out var s)) return $"{Raw(element)} is not valid text";
                value = PrefValue.Of(s);
                return null;
        }
    }

    // A lone surrogate escape ("\ud800") parses as JSON but is no text.
    private static bool TryGetText(JsonElement element, out string text)
    {
        try
        {
            text = element.GetString()!;
            return true;
        }
        catch (InvalidOperationException)
        {
            text = "";
            return false;
        }
    }

    private const int RawShown = 80;

    // The file's own text, cut short: it may be huge, and the log escapes what it must.
    private static string Raw(JsonElement element) => Shorten(element.GetRawText());

    private static string Raw(JsonProperty property) => Shorten(property.ToString());

    private static string Shorten(string raw) => raw.Length <= RawShown ? raw : raw[..RawShown] + "...";

    private string? MoveAside(string path, string why)
    {
        var target = AsideName(path, why);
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

    private string? CopyAside(string path, string why)
    {
        var target = AsideName(path, why);
        try
        {
            File.Copy(path, target);
            return target;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Error($"Could not copy preferences {path} aside ({why}): {e.Message}");
            return null;
        }
    }

    private string AsideName(string path, string why)
    {
        var stamp = utcNow().ToString("yyyyMMdd'T'HHmmss'Z'", CultureInfo.InvariantCulture);
        var target = path + "." + why + "-" + stamp;
        for (var n = 2; File.Exists(target) || Directory.Exists(target); n++)
            target = path + "." + why + "-" + stamp + "-" + n.ToString(CultureInfo.InvariantCulture);
        return target;
    }

    /// <summary>
    /// A crash between write and rename leaves a temporary file; the real file is still whole, so drop it.
    /// A recent one may belong to another copy of the game saving this very moment: it is left alone.
    /// </summary>
    private void RemoveLeftoverTempFiles(string path)
    {
        try
        {
            var folder = Path.GetDirectoryName(path);
            if (folder is null || !Directory.Exists(folder)) return;
            var before = utcNow() - LeftoverAge;
            foreach (var leftover in Directory.EnumerateFiles(folder, "." + Path.GetFileName(path) + ".*" + AtomicFile.TempSuffix))
            {
                if (FileNode.KindOf(leftover, followLinks: false) != FileNodeKind.Regular) continue;
                if (File.GetLastWriteTimeUtc(leftover) > before) continue;
                File.Delete(leftover);
            }
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException)
        {
            Log.Warning($"Could not remove leftover temporary preference files beside {path}: {e.Message}");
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
