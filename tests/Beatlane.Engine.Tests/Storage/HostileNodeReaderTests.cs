/*
 * Runs the engine's readers against a pipe or an endless device in place of their file. Readers
 * pairs each reader with the path it opens, Cases crosses them with the node kinds, and the single
 * test plants the node and runs the read under a time guard. A reader passes if it yields nothing
 * and logs the full path.
 */
using Beatlane.Engine.Animation;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Storage;
using Beatlane.Testing.Storage;

namespace Beatlane.Engine.Tests.Storage;

/// <summary>Every engine reader meets a pipe or a link to an endless device where its file should be.</summary>
public class HostileNodeReaderTests
{
    /// <summary>
    /// File is where the node is planted, relative to the temporary root. Read returns true when
    /// the reader gave nothing. Some resource names have no extension, so File must be the path the
    /// loader arrives at: "Level/song" leads to Level/song.json. An atlas may be null or empty. The
    /// audio row sets up audio first and fails if that gives null, so a missing setup can't pass as
    /// a refusal.
    /// </summary>
    private static readonly Dictionary<string, (string File, Func<HeadlessHost, string, bool> Read)> Readers = new()
    {
        ["data folder text"] = ("prefs-copy.json", (h, root) => new DataFolder(root).ReadAllText("prefs-copy.json") is null),
        ["data folder bytes"] = ("save.bin", (h, root) => new DataFolder(root).ReadAllBytes("save.bin") is null),
        ["content text"] = ("Level/song.json", (h, root) => new ContentRoot(root).ReadAllText("Level/song.json") is null),
        ["content stream"] = ("MusicData/song_Inst.ogg", (h, root) => new ContentRoot(root).OpenRead("MusicData/song_Inst.ogg") is null),
        ["resource text"] = ("Level/song.json", (h, _) => h.Context.Resources.LoadText("Level/song") is null),
        ["resource bytes"] = ("Level/song.bytes", (h, _) => h.Context.Resources.LoadBytes("Level/song.bytes") is null),
        ["texture atlas"] = ("notes/skin.xml", (h, _) => h.Context.Resources.Load<TextureAtlas>("notes/skin") is not { Count: > 0 }),
        ["animator controller"] = ("chars/hero/animator.json", (h, _) => h.Context.Resources.Load<AnimatorController>("chars/hero/animator") is null),
        ["audio clip"] = ("Audio/click.wav", (h, _) => AudioSetup.For(h.Context) is not null && h.Context.Resources.Load<AudioClip>("Audio/click") is null),
        ["texture"] = ("weekselect/week1.png", (h, _) => h.Context.Resources.Load<Texture>("weekselect/week1") is null),
        ["font"] = ("fonts/Face.ttf", (h, _) => h.Context.GetService<FontLibrary>().Get("fonts/Face.ttf") is null),
    };

    /// <summary>
    /// Eleven readers and two kinds give 22 cases. A new entry in Readers is covered without
    /// further changes.
    /// </summary>
    public static TheoryData<string, string> Cases()
    {
        var data = new TheoryData<string, string>();
        foreach (var reader in Readers.Keys)
            foreach (var kind in new[] { "pipe", "link to an endless device" })
                data.Add(reader, kind);
        return data;
    }

    [Theory]
    [MemberData(nameof(Cases))]
    public void The_reader_gives_nothing_and_says_which_file_at_once(string reader, string kind)
    {
        using var temp = new TempFolder();
        var (file, read) = Readers[reader];
        var path = Path.Combine(temp.Path, file);
        Directory.CreateDirectory(Path.GetDirectoryName(path)!);
        SpecialNodes.Make(kind, path);
        // The content root is the temporary folder, so lookups through Resources find the planted
        // node.
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = temp.Path });
        using var log = Log.Capture();

        var refused = SpecialNodes.WithoutHanging(temp.Path, () =>
        {
            // The context is made current inside the callback, so it is set on whichever thread
            // does the reading.
            host.Context.MakeCurrent();
            // A decode exception also counts as a refusal, while any other exception fails the
            // test.
            try { return read(host, temp.Path); }
            catch (AudioDecodeException) { return true; }
        });

        Assert.True(refused);
        // Info entries don't count: the path must appear in a more serious message. The joined
        // entries are shown if the check fails.
        Assert.True(log.Entries.Any(e => e.Level != LogLevel.Info && e.Message.Contains(path, StringComparison.Ordinal)),
            string.Join("\n", log.Entries));
    }
}
