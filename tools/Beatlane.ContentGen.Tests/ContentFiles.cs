using System.Collections.Concurrent;
using System.Text.Json.Nodes;

namespace Beatlane.ContentGen.Tests;

/// <summary>
/// The committed content folder and the committed asset pack: catalogue, charts and decoded song tracks (decoded
/// once per run). A song of the packed week has its files in the pack, unpacked once per run into <see cref="PackRoot"/>.
/// </summary>
public static class ContentFiles
{
    public static string Root { get; } = FindRoot();

    public static string RepositoryRoot => Path.GetDirectoryName(Root)!;

    static string FindRoot()
    {
        for (var d = new DirectoryInfo(AppContext.BaseDirectory); d != null; d = d.Parent)
            if (File.Exists(Path.Combine(d.FullName, "Beatlane.slnx"))) return Path.Combine(d.FullName, "content");
        throw new DirectoryNotFoundException("no Beatlane.slnx above " + AppContext.BaseDirectory);
    }

    /// <summary>The committed archive of the packed week.</summary>
    public static string PackArchive => Path.Combine(RepositoryRoot, "packs", "week8.zip");

    static readonly Lazy<string> packRoot = new(() =>
    {
        var dir = Path.Combine(Path.GetTempPath(), "beatlane-contentgen-pack-" + Environment.ProcessId.ToString(System.Globalization.CultureInfo.InvariantCulture));
        if (Directory.Exists(dir)) Directory.Delete(dir, recursive: true);
        System.IO.Compression.ZipFile.ExtractToDirectory(PackArchive, dir);
        return dir;
    });

    /// <summary>The committed pack, unpacked (once per run).</summary>
    public static string PackRoot => packRoot.Value;

    /// <summary><see cref="Root"/> for a song of the build, <see cref="PackRoot"/> for one of the packed week.</summary>
    public sealed record SongEntry(string Id, string FileId, bool HasVocal, string Title, string Singer, int Week, bool InBuild)
    {
        public string FilesRoot => InBuild ? Root : PackRoot;
    }

    public static IReadOnlyList<SongEntry> Songs { get; } = LoadSongs();

    static IReadOnlyList<SongEntry> LoadSongs()
    {
        var root = JsonNode.Parse(File.ReadAllText(Path.Combine(Root, "Data", "songs.json")))!;
        return root["listSong"]!.AsArray().Select(n => new SongEntry(
            (string)n!["id"]!, (string)n["fileId"]!, (bool)n["hasVocal"]!, (string)n["songName"]!, (string)n["singer"]!, (int)n["week"]!,
            (bool)n["isIncludeInBuild"]!)).ToList();
    }

    public static readonly string[] ChartSuffixes = ["-easy", "", "-hard"];

    /// <summary>The folder that holds a song's files (charts, audio, maps).</summary>
    public static string FilesRootOf(string fileId) => Songs.FirstOrDefault(s => s.FileId == fileId)?.FilesRoot ?? Root;

    public static JsonNode Chart(string fileId, string suffix) =>
        JsonNode.Parse(File.ReadAllText(Path.Combine(FilesRootOf(fileId), "Level", fileId + suffix + ".json")))!;

    public sealed record Note(double StartTime, double Length, int Lane, bool PlayerSection);

    public static List<Note> Notes(JsonNode chart) =>
        chart["track_1"]!.AsArray()
            .SelectMany(seg => seg!["notes"]!.AsArray())
            .SelectMany(row => row!.AsArray())
            .Select(e => new Note((double)e!["start_time"]!, (double)e["length"]!, (int)e["note_id"]!, (bool)e["playerSection"]!))
            .ToList();

    public static string InstPath(SongEntry s) => Path.Combine(s.FilesRoot, "MusicData", s.HasVocal ? s.FileId + "_Inst.mp3" : s.FileId + ".mp3");
    public static string VoicesPath(SongEntry s) => Path.Combine(s.FilesRoot, "MusicData", s.FileId + "_Voices.mp3");

    static readonly ConcurrentDictionary<string, DecodedAudio> Decoded = new();
    static readonly ConcurrentDictionary<string, float[]> Emphasised = new();

    public static DecodedAudio Decode(string path) => Decoded.GetOrAdd(path, DecodedAudio.Load);

    /// <summary>The decoded track after the onset probe's high-pass.</summary>
    public static float[] ForOnsets(string path) => Emphasised.GetOrAdd(path, p => OnsetProbe.Emphasise(Decode(p).Samples));
}
