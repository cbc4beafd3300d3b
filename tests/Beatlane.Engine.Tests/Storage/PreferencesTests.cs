/*
 * Pins down how Preferences keeps typed values in memory, saves them to one JSON file and recovers
 * from a bad one. Most tests work in a temporary folder and prove a result by building a second
 * Preferences on the same path, since the first would answer from memory. Loading happens in the
 * constructor, which is also where a corrupt file is moved aside or cleaned; an unreadable one
 * stays in place until the first save. Tests that need a known copy name, a failing write or a
 * failing read inject a clock, a writer or a reader. File names, time stamps and parts of log
 * messages are compared as text, so changing them means changing these tests.
 */
using System.Text;
using Beatlane.Engine.Storage;
using Beatlane.Testing.Storage;

namespace Beatlane.Engine.Tests.Storage;

public class PreferencesTests
{
    [Fact]
    public void ValuesSurviveSaveAndReload()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var prefs = new Preferences(folder);
        prefs.SetInt("coins", -12345);
        prefs.SetFloat("volume", 0.8f);
        prefs.SetString("name", "Người chơi \"1\"");
        // A null string is stored as an empty one. The key then exists, so the reload below
        // returns "" and not the given default.
        prefs.SetString("nothing", null);

        Assert.True(prefs.Save());
        var reloaded = new Preferences(folder);

        Assert.Equal(-12345, reloaded.GetInt("coins"));
        Assert.Equal(0.8f, reloaded.GetFloat("volume"));
        Assert.Equal("Người chơi \"1\"", reloaded.GetString("name"));
        Assert.True(reloaded.HasKey("nothing"));
        Assert.Equal("", reloaded.GetString("nothing", "default"));
        // Filling the store from the file must not count as a change, or every start would lead to
        // a needless save.
        Assert.False(reloaded.IsDirty);
    }

    /// <summary>
    /// The values cover the ends of the range, the smallest step above zero, and infinity and NaN,
    /// which JSON has no number for.
    /// </summary>
    [Theory]
    [InlineData(0.1f)]
    [InlineData(1f)]
    [InlineData(-0f)]
    [InlineData(float.Epsilon)]
    [InlineData(float.MaxValue)]
    [InlineData(float.MinValue)]
    [InlineData(1.00000012f)]
    [InlineData(float.PositiveInfinity)]
    [InlineData(float.NaN)]
    [InlineData(123456.789f)]
    public void FloatsRoundTripBitForBit(float value)
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var prefs = new Preferences(folder);
        prefs.SetFloat("f", value);
        prefs.Save();

        // The default of 42 is none of the test values, so an entry lost on the way cannot pass as
        // a correct read.
        var read = new Preferences(folder).GetFloat("f", 42f);

        // Comparing bits tells -0f from 0f, which ordinary float equality treats as the same.
        Assert.Equal(BitConverter.SingleToInt32Bits(value), BitConverter.SingleToInt32Bits(read));
    }

    [Fact]
    public void DefaultsAndTypeMismatch()
    {
        // Built without a path, this store is used in memory alone, and no file is involved in the
        // test.
        var prefs = new Preferences();
        prefs.SetInt("i", 7);
        prefs.SetFloat("f", 1f);
        prefs.SetString("s", "text");

        Assert.Equal(3, prefs.GetInt("missing", 3));
        Assert.Equal(0, prefs.GetInt("missing"));
        Assert.Equal(2.5f, prefs.GetFloat("missing", 2.5f));
        Assert.Equal("def", prefs.GetString("missing", "def"));
        Assert.Equal("", prefs.GetString("missing"));

        // A key has one type: reading it as another gives the default.
        Assert.Equal(9, prefs.GetInt("f", 9));
        Assert.Equal(9, prefs.GetInt("s", 9));
        Assert.Equal(4f, prefs.GetFloat("i", 4f));
        Assert.Equal("d", prefs.GetString("i", "d"));

        // Setting another type replaces the key's type.
        prefs.SetString("i", "now text");
        Assert.Equal(-1, prefs.GetInt("i", -1));
        Assert.Equal("now text", prefs.GetString("i"));
    }

    [Fact]
    public void DeleteKeyAndDeleteAllReachTheFile()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var prefs = new Preferences(folder);
        prefs.SetInt("a", 1);
        prefs.SetInt("b", 2);
        prefs.Save();

        // Deleting changes memory and sets IsDirty, but the file still holds the key until the
        // next Save.
        prefs.DeleteKey("a");
        Assert.False(prefs.HasKey("a"));
        Assert.True(prefs.IsDirty);
        prefs.Save();
        Assert.False(new Preferences(folder).HasKey("a"));
        Assert.True(new Preferences(folder).HasKey("b"));

        prefs.DeleteAll();
        prefs.Save();
        Assert.False(new Preferences(folder).HasKey("b"));
    }

    [Fact]
    public void WritesStayInMemoryUntilSaved()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var prefs = new Preferences(folder);

        prefs.SetInt("level", 3);
        // The file must not exist yet: setting a value does not touch the disk.
        Assert.False(File.Exists(temp.File(Preferences.FileName)));
        Assert.True(prefs.IsDirty);

        Assert.True(prefs.SaveIfDirty());
        Assert.False(prefs.IsDirty);
        prefs.SetInt("level", 3); // same value: nothing to save
        Assert.False(prefs.IsDirty);
        Assert.Equal(3, new Preferences(folder).GetInt("level"));
    }

    [Fact]
    public void SaveLeavesOnlyTheFile()
    {
        using var temp = new TempFolder();
        var prefs = new Preferences(new DataFolder(temp.Path));
        // Five saves in a row would pile up any temporary file that a save forgot to remove or
        // rename.
        for (var i = 0; i < 5; i++)
        {
            prefs.SetInt("n", i);
            Assert.True(prefs.Save());
        }

        Assert.Equal([Preferences.FileName], temp.FileNames());
    }

    [Fact]
    public void FailedSaveKeepsTheOldFileAndStaysDirty()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var good = new Preferences(folder);
        good.SetInt("stars", 10);
        good.Save();
        // The bytes are taken before the failing save, so the later comparison shows that the old
        // file was not touched at all.
        var before = File.ReadAllBytes(temp.File(Preferences.FileName));

        var failNext = true;
        // The failure comes after the whole content has been written to the temporary stream but
        // before AtomicFile can put it in place, much as when a disk fills up at the last moment.
        // Clearing failNext lets the same instance save normally later.
        var prefs = new Preferences(folder.Resolve(Preferences.FileName), (path, write) =>
            AtomicFile.Write(path, stream =>
            {
                write(stream);
                if (failNext) throw new IOException("No space left on device");
            }), () => DateTime.UtcNow);
        prefs.SetInt("stars", 11);
        using var log = Log.Capture();

        Assert.False(prefs.Save());
        Assert.True(log.Contains(LogLevel.Error, "No space left on device"));
        Assert.Equal(before, File.ReadAllBytes(temp.File(Preferences.FileName)));
        // The failed attempt must also clean up its temporary file.
        Assert.Equal([Preferences.FileName], temp.FileNames());
        Assert.True(prefs.IsDirty);

        failNext = false;
        // This works because the failed save left IsDirty set; had it been cleared, SaveIfDirty
        // would have had no reason to write the 11.
        Assert.True(prefs.SaveIfDirty());
        Assert.Equal(11, new Preferences(folder).GetInt("stars"));
    }

    /// <summary>
    /// These inputs are refused as a whole: no content, a missing closing brace, an array at the
    /// top, an unknown version, garbage and a very deeply nested value. That differs from a single
    /// entry of the wrong type, which is dropped alone while the rest is kept.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("{\"ints\":{\"a\":1}")]
    [InlineData("[1,2]")]
    [InlineData("{\"version\":99,\"ints\":{\"a\":1}}")]
    [InlineData("\u0000\u0001garbage")]
    [InlineData("{\"ints\":{\"a\":[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[[1]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]]}}")]
    public void AFileThatIsNotOurJsonIsKeptAsideAndTheGameStartsFresh(string content)
    {
        using var temp = new TempFolder();
        File.WriteAllText(temp.File(Preferences.FileName), content);
        using var log = Log.Capture();
        var at = new DateTime(2026, 12, 30, 7, 15, 0, DateTimeKind.Utc);

        var prefs = new Preferences(temp.File(Preferences.FileName), AtomicFile.Write, () => at);

        Assert.False(prefs.HasKey("a"));
        Assert.True(log.Contains(LogLevel.Warning, "corrupt"));
        // The copy's name carries the injected UTC time: 07:15:00 on 30 December 2026 becomes
        // 20261230T071500Z.
        var keptAside = temp.File("prefs.json.corrupt-20261230T071500Z");
        Assert.Equal(content, File.ReadAllText(keptAside));
        // The bad file is moved, not copied, so nothing remains under the normal name until the
        // next save.
        Assert.False(File.Exists(temp.File(Preferences.FileName)));

        prefs.SetInt("a", 5);
        Assert.True(prefs.Save());
        Assert.Equal(5, new Preferences(new DataFolder(temp.Path)).GetInt("a"));
        // The save must leave the copy alone, as it may be the only trace of the player's data.
        Assert.Equal(content, File.ReadAllText(keptAside));
    }

    /// <summary>
    /// Each case has one fault next to a valid "keep" of 3: a wrong type, a fraction, 99999999999
    /// which does not fit an int, 1e400 which is beyond a float, a lone surrogate, a repeated key,
    /// a bad version or a section of the wrong kind.
    /// </summary>
    [Theory]
    [InlineData("{\"ints\":{\"bad\":\"one\",\"keep\":3}}", "\"ints\" entry \"bad\"")]
    [InlineData("{\"ints\":{\"bad\":1.5,\"keep\":3}}", "\"ints\" entry \"bad\"")]
    [InlineData("{\"ints\":{\"bad\":99999999999,\"keep\":3}}", "\"ints\" entry \"bad\": 99999999999")]
    [InlineData("{\"ints\":{\"keep\":3},\"floats\":{\"bad\":\"x\"}}", "\"floats\" entry \"bad\"")]
    [InlineData("{\"ints\":{\"keep\":3},\"floats\":{\"bad\":1e400}}", "\"floats\" entry \"bad\"")]
    [InlineData("{\"ints\":{\"keep\":3},\"strings\":{\"bad\":1}}", "\"strings\" entry \"bad\"")]
    [InlineData("{\"ints\":{\"keep\":3},\"strings\":{\"bad\":null}}", "\"strings\" entry \"bad\"")]
    [InlineData("{\"ints\":{\"keep\":3},\"strings\":{\"bad\":\"\\ud800\"}}", "\"strings\" entry \"bad\"")]
    [InlineData("{\"ints\":{\"keep\":3,\"\\ud800bad\":1}}", "\\ud800bad")]
    [InlineData("{\"\\udc00\":{\"bad\":1},\"ints\":{\"keep\":3}}", "\\udc00")]
    [InlineData("{\"ints\":{\"keep\":3,\"keep\":4}}", "\"keep\": the key appears twice")]
    [InlineData("{\"ints\":{\"keep\":3},\"strings\":{\"keep\":\"b\"}}", "\"strings\" entry \"keep\": the key appears twice")]
    [InlineData("{\"version\":\"one\",\"ints\":{\"keep\":3}}", "\"version\"")]
    [InlineData("{\"ints\":{\"keep\":3},\"floats\":[1,2]}", "section \"floats\"")]
    public void OneBadEntryIsDroppedByNameAndEveryOtherEntryIsKept(string content, string named)
    {
        using var temp = new TempFolder();
        var path = temp.File(Preferences.FileName);
        File.WriteAllText(path, content);
        using var log = Log.Capture();
        var at = new DateTime(2026, 12, 30, 9, 0, 0, DateTimeKind.Utc);

        var prefs = new Preferences(path, AtomicFile.Write, () => at);

        // With a repeated key the first one wins. {"keep":3,"keep":4} gives 3, and a later string
        // entry named "keep" does not replace the int.
        Assert.Equal(3, prefs.GetInt("keep"));
        Assert.False(prefs.HasKey("bad"));
        var warnings = log.Messages(LogLevel.Warning).ToArray();
        // One and the same warning must name both the file and the entry, so that a reader of the
        // log can find the loss.
        Assert.Contains(warnings, w => w.Contains(path, StringComparison.Ordinal) && w.Contains(named, StringComparison.Ordinal));
        // The original is kept aside byte for byte; the file in place is the cleaned one and reads without a word.
        Assert.Equal(content, File.ReadAllText(temp.File("prefs.json.corrupt-20261230T090000Z")));
        using var again = Log.Capture();
        // Save is never called in this test, so the cleaned file must have been written by the
        // constructor. A second load that logs nothing shows that the repair is not repeated at
        // each start.
        Assert.Equal(3, new Preferences(new DataFolder(temp.Path)).GetInt("keep"));
        Assert.Empty(again.Entries);
    }

    /// <summary>
    /// The preamble is the byte order mark. The last case has none, so the encoding must be told
    /// from the bytes themselves: in UTF-16 LE the text opens with 7B 00 for its brace.
    /// </summary>
    public static TheoryData<string, byte[]> Encodings()
    {
        const string text = "{\"ints\":{\"keep\":3},\"strings\":{\"name\":\"Người chơi\"}}";
        return new()
        {
            { "UTF-8 with a mark", [.. Encoding.UTF8.Preamble, .. Encoding.UTF8.GetBytes(text)] },
            { "UTF-16 LE with a mark", [.. Encoding.Unicode.Preamble, .. Encoding.Unicode.GetBytes(text)] },
            { "UTF-16 BE with a mark", [.. Encoding.BigEndianUnicode.Preamble, .. Encoding.BigEndianUnicode.GetBytes(text)] },
            { "UTF-16 LE without a mark", Encoding.Unicode.GetBytes(text) },
        };
    }

    [Theory]
    [MemberData(nameof(Encodings))]
    public void AFileSavedByAnotherEditorIsReadWhole(string encoding, byte[] bytes)
    {
        using var temp = new TempFolder();
        File.WriteAllBytes(temp.File(Preferences.FileName), bytes);
        using var log = Log.Capture();

        var prefs = new Preferences(new DataFolder(temp.Path));

        // Passing the encoding as the message makes a failure name the case, which a plain
        // comparison of numbers would not.
        Assert.True(prefs.GetInt("keep") == 3, encoding);
        Assert.Equal("Người chơi", prefs.GetString("name"));
        // Another encoding is not damage, so it must not lead to a warning or a kept copy.
        Assert.Empty(log.Entries);
    }

    [Theory]
    [InlineData("pipe")]
    [InlineData("link to an endless device")]
    [InlineData("link to a pipe")]
    public void APreferenceFileThatIsNoRegularFileIsNeverOpenedAndIsMovedAsideAtTheFirstSave(string kind)
    {
        using var temp = new TempFolder();
        var path = temp.File(Preferences.FileName);
        SpecialNodes.Make(kind, path);
        var at = new DateTime(2026, 12, 30, 10, 0, 0, DateTimeKind.Utc);
        using var log = Log.Capture();

        // Opening a pipe that has no writer can block forever, and an endless device never reaches
        // its end, so the load runs under a guard against hanging.
        var prefs = SpecialNodes.WithoutHanging(temp.Path, () => new Preferences(path, AtomicFile.Write, () => at));

        Assert.False(prefs.HasKey("keep"));
        Assert.True(log.Contains(LogLevel.Error, path));
        // Links are not followed here, so a link is recorded as a link. The same check after the
        // save proves that the node itself was moved, not what it points to.
        var kindBefore = FileNode.KindOf(path, followLinks: false);
        prefs.SetInt("keep", 3);
        Assert.True(prefs.Save());
        Assert.Equal(kindBefore, FileNode.KindOf(temp.File("prefs.json.unread-20261230T100000Z"), followLinks: false));
        // After the save the normal name belongs to an ordinary file, which the next load can
        // read.
        Assert.Equal(FileNodeKind.Regular, FileNode.KindOf(path, followLinks: false));
        Assert.Equal(3, new Preferences(new DataFolder(temp.Path)).GetInt("keep"));
    }

    [Fact]
    public void AFileThatCouldNotBeReadIsKeptAsideBeforeTheFirstSaveInsteadOfBeingOverwritten()
    {
        using var temp = new TempFolder();
        var path = temp.File(Preferences.FileName);
        const string earned = "{\"version\":1,\"ints\":{\"stars\":42},\"floats\":{},\"strings\":{}}";
        File.WriteAllText(path, earned);
        var at = new DateTime(2026, 12, 30, 8, 0, 0, DateTimeKind.Utc);
        using var log = Log.Capture();

        // Locked by another program at start-up: the game starts empty.
        var prefs = new Preferences(path, AtomicFile.Write, () => at, _ => throw new IOException("locked"));
        Assert.False(prefs.HasKey("stars"));

        prefs.SetInt("volume", 3);
        Assert.True(prefs.Save());
        // The earned stars survive in a copy marked "unread", not "corrupt", because nobody has
        // looked at the content.
        Assert.Equal(earned, File.ReadAllText(temp.File("prefs.json.unread-20261230T080000Z")));
        Assert.Equal(3, new Preferences(new DataFolder(temp.Path)).GetInt("volume"));
        Assert.True(log.Contains(LogLevel.Warning, "kept aside"));

        // Only once: later saves replace the game's own file as usual.
        prefs.SetInt("volume", 4);
        Assert.True(prefs.Save());
        // Had the second save set a file aside too, a further name would show up in this list.
        Assert.Equal(["prefs.json", "prefs.json.unread-20261230T080000Z"], temp.FileNames());
    }

    [Fact]
    public void SecondCorruptionDoesNotOverwriteTheFirstCopy()
    {
        using var temp = new TempFolder();
        var at = new DateTime(2026, 1, 1, 0, 0, 0, DateTimeKind.Utc);
        var path = temp.File(Preferences.FileName);
        File.WriteAllText(path, "first");
        // The constructor is called for its effect alone: it moves the bad file away, which frees
        // the name for the second one.
        _ = new Preferences(path, AtomicFile.Write, () => at);
        File.WriteAllText(path, "second");
        _ = new Preferences(path, AtomicFile.Write, () => at);

        Assert.Equal("first", File.ReadAllText(temp.File("prefs.json.corrupt-20260101T000000Z")));
        // Both loads see the same injected time, so the names collide, and the second copy gets
        // "-2" instead of replacing the first.
        Assert.Equal("second", File.ReadAllText(temp.File("prefs.json.corrupt-20260101T000000Z-2")));
    }

    [Fact]
    public void AnOldTemporaryFileFromACrashIsRemovedButAFreshOneOfAnotherCopyIsLeft()
    {
        using var temp = new TempFolder();
        var folder = new DataFolder(temp.Path);
        var prefs = new Preferences(folder);
        prefs.SetInt("kept", 1);
        prefs.Save();
        var crashed = temp.File(".prefs.json.0123456789abcdef.tmp");
        File.WriteAllText(crashed, "{\"ints\":{\"ke");
        // The age is what separates the two leftovers. One hour counts as abandoned, while the
        // file written just now may belong to another running copy in the middle of a save.
        File.SetLastWriteTimeUtc(crashed, DateTime.UtcNow.AddHours(-1));
        var saving = temp.File(".prefs.json.fedcba9876543210.tmp");
        File.WriteAllText(saving, "{\"ints\":{\"kept\":2}}");

        var reloaded = new Preferences(folder);

        // The value stays 1, so the fresh temporary file, which holds a 2, is not taken for the
        // real one.
        Assert.Equal(1, reloaded.GetInt("kept"));
        Assert.Equal([".prefs.json.fedcba9876543210.tmp", Preferences.FileName], temp.FileNames());
    }

    [Fact]
    public void FileIsReadableJsonWithInvariantNumbers()
    {
        using var temp = new TempFolder();
        var prefs = new Preferences(new DataFolder(temp.Path));
        prefs.SetFloat("speed", 1.5f);
        prefs.SetInt("coins", 1000);
        prefs.Save();

        var text = File.ReadAllText(temp.File(Preferences.FileName));

        // Floats are stored as quoted text, which also leaves room for infinity and NaN, while
        // ints are plain JSON numbers. The dot must not turn into a comma under another culture.
        Assert.Contains("\"speed\": \"1.5\"", text);
        Assert.Contains("\"coins\": 1000", text);
    }
}
