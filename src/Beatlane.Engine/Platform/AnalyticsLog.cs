using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Platform;

/// <summary>
/// Stand-in for an analytics service: events are kept in memory (for tests) and appended as JSON lines
/// to "analytics.jsonl" in the data folder. Thread-safe, because ad callbacks record from other threads.
/// The file is an append-only journal: a crash loses at most the line being written.
/// </summary>
public sealed class AnalyticsLog
{
    public const string FileName = "analytics.jsonl";

    private static readonly IReadOnlyDictionary<string, string> NoProperties = new Dictionary<string, string>();
    private static readonly JsonWriterOptions WriterOptions = new() { Encoder = JavaScriptEncoder.UnsafeRelaxedJsonEscaping };

    private readonly object gate = new();
    private readonly List<AnalyticsEvent> events = [];
    private readonly string? filePath;
    private readonly Func<DateTime> utcNow;
    private bool fileFailed;

    /// <summary>Records in memory and, when a folder is given, in its "analytics.jsonl".</summary>
    public AnalyticsLog(DataFolder? folder = null) : this(folder?.Resolve(FileName), () => DateTime.UtcNow)
    {
    }

    internal AnalyticsLog(string? filePath, Func<DateTime> utcNow)
    {
        this.filePath = filePath;
        this.utcNow = utcNow;
    }

    /// <summary>Switches recording off entirely (memory and file).</summary>
    public bool Enabled { get; set; } = true;

    public IReadOnlyList<AnalyticsEvent> Events
    {
        get { lock (gate) return events.ToArray(); }
    }

    public void Record(string name, double? value = null, IReadOnlyDictionary<string, string>? properties = null)
    {
        ArgumentException.ThrowIfNullOrEmpty(name);
        if (!Enabled) return;
        var copy = properties is null || properties.Count == 0 ? NoProperties : new Dictionary<string, string>(properties);
        var e = new AnalyticsEvent(name, utcNow(), value, copy);
        lock (gate)
        {
            events.Add(e);
            Append(e);
        }
    }

    /// <summary>Forgets the in-memory events (the file keeps them).</summary>
    public void Clear()
    {
        lock (gate) events.Clear();
    }

    private void Append(AnalyticsEvent e)
    {
        if (filePath is null || fileFailed) return;
        try
        {
            Directory.CreateDirectory(Path.GetDirectoryName(filePath)!);
            // Appends go to a regular file only: never through a link, never into a pipe or a device.
            if (!FileNode.IsRegularOrMissing(filePath)) throw new IOException("not a regular file");
            using var stream = new FileStream(filePath, FileMode.Append, FileAccess.Write, FileShare.Read);
            stream.Write(ToJsonLine(e));
            stream.Flush();
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            // Once is enough: a broken disk should not flood the log with one error per event.
            fileFailed = true;
            Log.Error($"Analytics events can no longer be written to {filePath}: {ex.Message}; keeping them in memory only");
        }
    }

    internal static byte[] ToJsonLine(AnalyticsEvent e)
    {
        using var buffer = new MemoryStream();
        using (var writer = new Utf8JsonWriter(buffer, WriterOptions))
        {
            writer.WriteStartObject();
            writer.WriteString("time", e.Utc.ToString("O", CultureInfo.InvariantCulture));
            writer.WriteString("event", e.Name);
            if (e.Value is { } v)
            {
                if (double.IsFinite(v)) writer.WriteNumber("value", v);
                else writer.WriteString("value", v.ToString("R", CultureInfo.InvariantCulture));
            }
            if (e.Properties.Count > 0)
            {
                writer.WriteStartObject("properties");
                foreach (var (key, value) in e.Properties) writer.WriteString(key, value);
                writer.WriteEndObject();
            }
            writer.WriteEndObject();
        }
        buffer.Write("\n"u8);
        return buffer.ToArray();
    }
}
