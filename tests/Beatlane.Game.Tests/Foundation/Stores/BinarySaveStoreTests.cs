/*
 * Checks the store that keeps lists of strings as .dat files in the platform's data folder. It
 * covers round trips, a write that fails half-way, and reading files in an older binary layout,
 * which NrbfFixture builds, as well as in JSON. The rule throughout is that a damaged, foreign or
 * oversized file loads as null, while saving under a bad name or with an unsupported type throws.
 * Each test makes its own host through NewStore and disposes it, and some write files straight
 * into the root to bypass the store's own saving.
 */
using System.Text;
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Testing;
using Beatlane.Testing.Storage;

namespace Beatlane.Game.Tests.Foundation.Stores;

public class BinarySaveStoreTests
{
    /// <summary>
    /// The host is handed to the caller, who must dispose it. It is made current first, so that the
    /// folder and the store are looked up in its context.
    /// </summary>
    private static (Engine.Hosting.HeadlessHost host, BinarySaveStore store, string root) NewStore()
    {
        var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var root = PlatformServices.Current.DataFolder.Root;
        return (host, BinarySaveStore.Instance, root);
    }

    /// <summary>
    /// The empty list must come back empty and not as null, and the third list mixes Vietnamese
    /// letters with quotes, commas and backslashes, which a text format has to escape.
    /// </summary>
    public static TheoryData<string[]> Lists => new()
    {
        Array.Empty<string>(),
        new[] { "one" },
        new[] { "Đường về nhà", "ư ơ ă", "\"quoted\", and \\ slashes" },
        Enumerable.Range(0, 10_000).Select(i => "song-" + i).ToArray(),
    };

    [Theory]
    [MemberData(nameof(Lists))]
    public void ListsComeBackAsSaved(string[] items)
    {
        var (host, store, _) = NewStore();
        using (host)
        {
            store.Save(items.ToList(), "list_all_songs_from_server");
            Assert.Equal(items, store.Load<List<string>>("list_all_songs_from_server"));
        }
    }

    [Fact]
    public void AShorterListOverALongerOneReadsBackExactlyAndNullEntriesSurvive()
    {
        var (host, store, root) = NewStore();
        using (host)
        {
            store.Save(Enumerable.Range(0, 500).Select(i => "long-entry-" + i).ToList(), null);
            // The second file is far shorter than the first, so bytes left over from the 500
            // entries would show up here. A null name stores under gamedata.
            store.Save(new List<string> { "x", null!, "y" }, null);
            Assert.Equal(new[] { "x", null, "y" }, store.Load<List<string>>(null));
            Assert.True(File.Exists(Path.Combine(root, "gamedata.dat")));
        }
    }

    /// <summary>A list that fails half-way through being written, as a full disk would.</summary>
    private sealed class FailingList(int failAt) : IReadOnlyList<string?>
    {
        /// <summary>
        /// The count promises ten more entries than can be read, so a writer is already well into
        /// the list when the exception comes. With failAt 1000, indexes 0 to 999 succeed and 1000
        /// throws.
        /// </summary>
        public int Count => failAt + 10;
        public string? this[int index] => index < failAt ? "entry" : throw new IOException("disk full");

        public IEnumerator<string?> GetEnumerator()
        {
            for (var i = 0; i < Count; i++) yield return this[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }

    [Fact]
    public void AFailedWriteKeepsTheOldContentAndLeavesNoTemporaryFile()
    {
        var (host, store, root) = NewStore();
        using (host)
        {
            store.SaveStringList("kept", ["old"]);
            Assert.Throws<IOException>(() => store.SaveStringList("kept", new FailingList(1000)));
            Assert.Equal(["old"], store.LoadStringList("kept"));
            // The pattern would also match a temporary file that carries the name, so the single
            // result shows that none was left.
            Assert.Equal(["kept.dat"], Directory.GetFiles(root, "*kept*").Select(Path.GetFileName));
        }
    }

    /// <summary>
    /// Pairs a label and the file's bytes with the list expected from them, where null means that
    /// the file must be refused.
    /// </summary>
    public static TheoryData<string, byte[], string[]?> Files()
    {
        var golden = NrbfFixture.Golden();
        // The list claims 4 items in an array of 5. The second entry refers back to string 3, so
        // "tutorial" appears twice; the first 0x0A byte gives the null in third place, and the
        // last one fills a spare slot that must not be returned.
        var repeated = NrbfFixture.List(NrbfFixture.ListOfString, 4, 5, w =>
        {
            NrbfFixture.String(w, 3, "tutorial");
            NrbfFixture.Reference(w, 3);
            w.Write((byte)0x0A);
            NrbfFixture.String(w, 4, "Đường");
            w.Write((byte)0x0A);
        });
        // The entries are plain strings, so only the class name gives a reason to refuse this
        // file.
        var otherClass = NrbfFixture.List("System.Collections.Generic.List`1[[System.Object, mscorlib]]", 2, 4, w =>
        {
            NrbfFixture.String(w, 3, "a");
            NrbfFixture.String(w, 4, "b");
            NrbfFixture.Nulls(w, 2);
        });
        // Nine items are claimed but the array has two, so trusting the count would read past its
        // end.
        var sizeBeyondArray = NrbfFixture.List(NrbfFixture.ListOfString, 9, 2, w =>
        {
            NrbfFixture.String(w, 3, "a");
            NrbfFixture.String(w, 4, "b");
        });
        // One entry follows a claim of 2147483647, so a reader that reserved the array up front
        // would use gigabytes for a tiny file.
        var hugeClaim = NrbfFixture.List(NrbfFixture.ListOfString, 1, int.MaxValue, w => NrbfFixture.String(w, 3, "a"));
        return new TheoryData<string, byte[], string[]?>
        {
            { "golden", golden, ["a", "b"] },
            { "repeated string and nulls", repeated, ["tutorial", "tutorial", null!, "Đường"] },
            { "truncated", golden[..(golden.Length / 2)], null },
            { "header only", golden[..17], null },
            { "array at the root", NrbfFixture.StringArrayRoot(), null },
            { "list of another type", otherClass, null },
            { "count beyond the array", sizeBeyondArray, null },
            { "array claiming 2^31-1 entries", hugeClaim, null },
            { "json of another shape", Encoding.UTF8.GetBytes("{\"format\":\"other\",\"version\":1,\"items\":[]}"), null },
            { "json of a later version", Encoding.UTF8.GetBytes("{\"format\":\"string-list\",\"version\":9,\"items\":[]}"), null },
            { "json with a number entry", Encoding.UTF8.GetBytes("{\"format\":\"string-list\",\"version\":1,\"items\":[1]}"), null },
            { "damaged json", Encoding.UTF8.GetBytes("{\"format\":\"string-li"), null },
            { "empty", [], null },
            { "noise", [0x4d, 0x5a, 0x90, 0x00, 0x03], null },
        };
    }

    [Theory]
    [MemberData(nameof(Files))]
    public void StoredFilesReadAsTheirListOrAsNothing(string what, byte[] bytes, string[]? expected)
    {
        var (host, store, root) = NewStore();
        using (host)
        {
            File.WriteAllBytes(Path.Combine(root, "legacy.dat"), bytes);
            // The counter covers only this thread, so tests running in parallel do not disturb it,
            // and only the load lies between the two readings.
            var before = GC.GetAllocatedBytesForCurrentThread();
            var loaded = store.Load<List<string>>("legacy");
            var allocated = GC.GetAllocatedBytesForCurrentThread() - before;
            Assert.True(expected is null ? loaded is null : expected.SequenceEqual(loaded!), what);
            // The limit of four million bytes applies to every file, and it is what catches memory
            // reserved on the strength of a false count.
            Assert.True(allocated < 4_000_000, what + ": " + allocated + " bytes allocated");
        }
    }

    /// <summary>
    /// The last case matters because in .NET a pattern ending in $ also matches just before a final
    /// newline, so a simple expression would accept it.
    /// </summary>
    [Theory]
    [InlineData("../outside")]
    [InlineData("a/b")]
    [InlineData("")]
    [InlineData("name.with.dots")]
    [InlineData("con sole")]
    [InlineData("trailing\n")]
    public void NamesThatAreNotPlainAreRefused(string name)
    {
        var (host, store, root) = NewStore();
        using (host)
        {
            Assert.False(BinarySaveStore.IsValidName(name));
            // Saving under a refused name throws, so the caller learns that nothing was kept,
            // whereas loading answers null as it does for a missing file.
            Assert.Throws<ArgumentException>(() => store.SaveStringList(name, ["x"]));
            Assert.Null(store.LoadStringList(name));
            // "../outside" would land one level above the root, so that is where the search for a
            // stray file is made.
            Assert.Empty(Directory.GetFiles(Path.GetDirectoryName(root)!, "*outside*"));
        }
    }

    [Fact]
    public void OnlyListsOfStringsAreStoredAndAMissingNameCreatesNothing()
    {
        var (host, store, root) = NewStore();
        using (host)
        {
            // The two directions differ here too: saving another type throws, and loading it gives
            // null.
            Assert.Throws<NotSupportedException>(() => store.Save(new Dictionary<string, int>(), "x"));
            Assert.Null(store.Load<Dictionary<string, int>>("x"));
            Assert.Null(store.Load<List<string>>("never_saved"));
            // Asking for a list that was never saved must not leave an empty file behind.
            Assert.False(File.Exists(Path.Combine(root, "never_saved.dat")));
        }
    }

    [Fact]
    public void NoFormatterThatTurnsTypeNamesIntoTypesIsReferenced()
    {
        var game = typeof(BinarySaveStore).Assembly;
        // This lists the assemblies that the compiled game code refers to directly; a package
        // brought in by another one does not appear here.
        var references = game.GetReferencedAssemblies().Select(a => a.Name).ToList();
        Assert.DoesNotContain("System.Runtime.Serialization.Formatters", references);
        // The dependency file also lists indirect packages, as name/version, which is why the text
        // searched for ends in a slash.
        var assets = File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "Beatlane.Game.Tests.deps.json"));
        Assert.DoesNotContain("System.Runtime.Serialization.Formatters/", assets, StringComparison.Ordinal);
    }

    public static TheoryData<string> NodeKinds => new(SpecialNodes.Kinds);

    [Theory]
    [MemberData(nameof(NodeKinds))]
    public void A_save_file_that_is_not_a_regular_file_is_refused_without_blocking(string kind)
    {
        var (host, store, root) = NewStore();
        using (host)
        {
            using var log = Engine.Diagnostics.Log.Capture();
            // A normal save comes first to find out which path the store uses; the file there is
            // then replaced by the special node.
            store.SaveStringList("probe", ["x"]);
            var path = Directory.EnumerateFiles(root).Single(f => Path.GetFileNameWithoutExtension(f) == "probe");
            File.Delete(path);
            SpecialNodes.Make(kind, path);
            // Opening some kinds of node can block the caller, so the load runs under a helper and
            // not directly.
            var loaded = SpecialNodes.WithoutHanging(root, () => store.LoadStringList("probe"));
            Assert.Null(loaded);
            // The refusal must leave an error that names the path, since null alone looks the same
            // as a list that was never saved.
            Assert.Contains(log.Messages(Engine.Diagnostics.LogLevel.Error), m => m.Contains(path, StringComparison.Ordinal));
        }
    }
}
