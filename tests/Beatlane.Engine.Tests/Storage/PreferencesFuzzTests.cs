/*
 * Feeds 3000 damaged variants of a realistic preference file to Preferences and checks what
 * survives. Each case clears the data folder, writes the mutated bytes, loads and reads them, then
 * saves and loads again. The injected writer records targets outside the folder, the injected
 * clock fixes the time stamp in the names of kept copies, and the captured log tells whether a
 * loss was reported. A load that logged nothing is checked key by key against its input.
 */
using System.Text.Json;
using Beatlane.Engine.Storage;
using Beatlane.Testing.Storage;

namespace Beatlane.Engine.Tests.Storage;

public class PreferencesFuzzTests
{
    private const int Cases = 3000;

    /// <summary>A file like the ones players have: counters, volumes, names in Vietnamese, unlock flags.</summary>
    private static byte[] RealisticFile(string folder)
    {
        // The sample is made by a real save, so it follows the current file format without a copy
        // of that format here. The file is deleted afterwards, and the bytes alone go on to the
        // mutator.
        var prefs = new Preferences(new DataFolder(folder));
        prefs.SetInt("launch_count", 37);
        prefs.SetInt("highscore-duchess-orrery-hard", 912340);
        prefs.SetInt("IsUnlockChar2kaiju-kestrel", 1);
        prefs.SetFloat("musicVolume", 0.8f);
        prefs.SetFloat("noteSpeed", 2.25f);
        prefs.SetFloat("offset", -0.015f);
        prefs.SetString("playerName", "Người chơi \"1\"");
        prefs.SetString("lastSong", "kaiju-kestrel_thunderhead-relay");
        prefs.Save();
        var bytes = File.ReadAllBytes(prefs.FilePath!);
        File.Delete(prefs.FilePath!);
        return bytes;
    }

    [Fact]
    public void Thousands_of_damaged_files_load_without_an_exception_every_change_is_logged_and_nothing_lands_outside_the_folder()
    {
        using var sandbox = new TempFolder();
        var data = Path.Combine(sandbox.Path, "data");
        Directory.CreateDirectory(data);
        var path = Path.Combine(data, Preferences.FileName);
        var original = RealisticFile(data);
        var mutator = new JsonMutator(20261230);
        var at = new DateTime(2026, 12, 30, 11, 0, 0, DateTimeKind.Utc);
        var outside = new List<string>();
        var refused = 0;

        for (var i = 0; i < Cases; i++)
        {
            // A copy set aside by the previous case would otherwise make this case look refused.
            foreach (var f in Directory.GetFiles(data)) File.Delete(f);
            var input = mutator.Mutate(original);
            File.WriteAllBytes(path, input);
            using var log = Log.Capture();

            Preferences prefs;
            bool saved;
            try
            {
                // The writer notes a stray target but still writes it, so the loop goes on and the
                // list is checked at the end. Writing to a temporary name and then moving keeps a
                // half-written target from being seen.
                prefs = new Preferences(path, (target, write) =>
                {
                    if (!target.StartsWith(data + Path.DirectorySeparatorChar, StringComparison.Ordinal)) outside.Add(target);
                    // Without the flush to disk: thousands of saves in seconds; the atomic write has its own tests.
                    var temp = target + ".fuzz" + AtomicFile.TempSuffix;
                    using (var stream = File.Create(temp)) write(stream);
                    File.Move(temp, target, overwrite: true);
                }, () => at);
                // The reads sit inside the try so that an exception put off until the first read
                // also counts as escaped.
                prefs.GetInt("launch_count");
                prefs.GetFloat("musicVolume");
                prefs.GetString("playerName");
            }
            catch (Exception e)
            {
                throw new Xunit.Sdk.XunitException($"case {i}: {e.GetType().Name} escaped for {Describe(input)}: {e}");
            }

            var named = log.Entries.Any(e => e.Level != LogLevel.Info && e.Message.Contains(path, StringComparison.Ordinal));
            // The dot after "json" keeps prefs.json itself from matching; a name such as
            // prefs.json.corrupt-20261230T110000Z does match.
            var setAside = Directory.GetFiles(data).Any(f => Path.GetFileName(f).StartsWith("prefs.json.", StringComparison.Ordinal));
            if (setAside)
            {
                refused++;
                Assert.True(named, $"case {i}: the file was set aside without a word for {Describe(input)}");
            }
            if (log.Entries.Count == 0) AssertEveryEntryWasKept(prefs, input, i);

            prefs.SetInt("launch_count", 38);
            saved = prefs.Save();
            Assert.True(saved, $"case {i}: the save failed for {Describe(input)}");
            using (var reread = Log.Capture())
            {
                // The second load gets a writer that throws, and the log must stay empty, so the
                // file just saved has to load with nothing to report.
                Assert.Equal(38, new Preferences(path, (_, _) => throw new IOException("read only"), () => at).GetInt("launch_count"));
                Assert.Empty(reread.Entries);
            }
            // The pattern allows prefs.json and its stamped copies, with a number such as -2 for a
            // repeated name. A leftover ".fuzz" temporary file fails it.
            Assert.All(Directory.GetFiles(data), f => Assert.Matches(@"^prefs\.json(\.(corrupt|unread)-20261230T110000Z(-\d+)?)?$", Path.GetFileName(f)));
            Assert.Equal(["data"], Directory.GetFileSystemEntries(sandbox.Path).Select(Path.GetFileName));
        }

        Assert.Empty(outside);
        // The mutations reach the reader's refusals, not only harmless corners of the file.
        Assert.InRange(refused, Cases / 4, Cases);
    }

    /// <summary>A load that said nothing lost nothing: every key of the file's sections is in the store.</summary>
    private static void AssertEveryEntryWasKept(Preferences prefs, byte[] input, int i)
    {
        JsonDocument document;
        // Decoding through BoundedFile first lets input in another text encoding be parsed as text
        // instead of failing on its raw bytes.
        try { document = JsonDocument.Parse(BoundedFile.DecodeText(input)); }
        catch (JsonException e)
        {
            throw new Xunit.Sdk.XunitException($"case {i}: a file that is no JSON ({e.Message}) loaded without a word: {Describe(input)}");
        }
        using (document)
        {
            if (document.RootElement.ValueKind != JsonValueKind.Object) throw new Xunit.Sdk.XunitException($"case {i}: not an object, not logged");
            foreach (var section in document.RootElement.EnumerateObject())
            {
                // This filter must come before EnumerateObject, which throws on a value that is
                // not an object, such as the number under "version". For the three known sections
                // that throw is wanted: a silent load of a malformed section fails the test.
                if (section.Name is not ("ints" or "floats" or "strings")) continue;
                foreach (var entry in section.Value.EnumerateObject())
                    Assert.True(prefs.HasKey(entry.Name), $"case {i}: \"{entry.Name}\" was dropped without a word: {Describe(input)}");
            }
        }
    }

    /// <summary>
    /// Base64 keeps unprintable bytes intact in the failure message, so the exact input can be
    /// rebuilt from it.
    /// </summary>
    private static string Describe(byte[] input) => Convert.ToBase64String(input);
}
