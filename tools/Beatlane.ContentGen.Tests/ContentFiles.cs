using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Beatlane.ContentGen.Tests;

/// <summary>The committed content folder: catalogue, charts and decoded song tracks (decoded once per run).</summary>
public static class ContentFiles
{
    public static string Root { get; } = FindRoot();

    static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Beatlane.slnx"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no Beatlane.slnx above " + AppContext.BaseDirectory);
    }

    public sealed record SongEntry(string Id, string FileId, bool HasVocal, string Title, string Singer, int Week);

    public static IReadOnlyList<SongEntry> Songs { get; } = LoadSongs();

    static IReadOnlyList<SongEntry> LoadSongs()
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "Data", "songs.json")))!;
        return root["listSong"]!.AsArray().Select(n => new SongEntry(
            (string)n!["id"]!, (string)n["fileId"]!, (bool)n["hasVocal"]!, (string)n["songName"]!, (string)n["singer"]!, (int)n["week"]!)).ToList();
    }

    public static readonly string[] ChartSuffixes = ["-easy", "", "-hard"];

    public static JsonNode Chart(string fileId, string suffix) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "Level", fileId + suffix + ".json")))!;

    public sealed record Note(double StartTime, double Length, int Lane, bool PlayerSection);

    public static List<Note> Notes(JsonNode chart) =>
        chart["track_1"]!.AsArray()
            .SelectMany(seg => seg!["notes"]!.AsArray())
            .SelectMany(row => row!.AsArray())
            .Select(e => new Note((double)e!["start_time"]!, (double)e["length"]!, (int)e["note_id"]!, (bool)e["playerSection"]!))
            .ToList();

    public static string InstPath(SongEntry s) => Path.Combine(Root, "MusicData", s.HasVocal ? s.FileId + "_Inst.mp3" : s.FileId + ".mp3");
    public static string VoicesPath(SongEntry s) => Path.Combine(Root, "MusicData", s.FileId + "_Voices.mp3");

    static readonly ConcurrentDictionary<string, DecodedAudio> Decoded = new();
    static readonly ConcurrentDictionary<string, float[]> Emphasised = new();

    public static DecodedAudio Decode(string path) => Decoded.GetOrAdd(path, DecodedAudio.Load);

    /// <summary>The decoded track after the onset probe's high-pass.</summary>
    public static float[] ForOnsets(string path) => Emphasised.GetOrAdd(path, p => OnsetProbe.Emphasise(Decode(p).Samples));
}
