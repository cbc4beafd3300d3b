/*
 * Checks how a player's own audio file is read, using real files in a temporary folder. Each
 * refusal case builds a path of one kind and expects CustomClipFile.Read to return no clip and a
 * message holding the given words. A good song must decode in full while its bytes and write time
 * on disk stay as they were. CleanPath is checked apart from this, on text alone.
 */
using Beatlane.Engine.Audio;
using Beatlane.Game.Modes.CustomAudio;
using Beatlane.Testing.Audio;

namespace Beatlane.Game.Tests.Modes.CustomAudio;

/// <summary>The player's own file: what is refused, with which words, and what comes through whole.</summary>
public sealed class CustomClipFileTests : IDisposable
{
    private readonly string folder = Directory.CreateTempSubdirectory("beatlane-custom-").FullName;
    private readonly WavDecoder decoder = new();

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case has its own folder and removes
    /// it here.
    /// </summary>
    public void Dispose() => Directory.Delete(folder, recursive: true);

    private string Write(string name, byte[] bytes)
    {
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, bytes);
        return path;
    }

    public static TheoryData<string, string> Refusals => new()
    {
        { "missing", "There is no file at" },
        { "folder", "is a folder, not a song" },
        { "device", "is not a file but a device or a pipe" },
        { "too big", "is too big: a song may be at most 64 MB" },
        { "not audio", "could not be played: it is not WAV, OGG, MP3 or QOA audio, or it is damaged" },
        { "wrong kind", "is not a song the game can play" },
        { "too long", "is longer than 15 minutes" },
    };

    [Theory]
    [MemberData(nameof(Refusals))]
    public void RefusedFilesGiveNoClipAndSayWhy(string kind, string expected)
    {
        // The case rests on /dev/zero, so on other systems it returns early and passes without
        // checking anything.
        if (kind == "device" && !OperatingSystem.IsLinux()) return;
        var path = kind switch
        {
            "missing" => Path.Combine(folder, "gone.mp3"),
            // Named like a song: what it is decides, not its name.
            "folder" => Directory.CreateDirectory(Path.Combine(folder, "album.wav")).FullName,
            "device" => "/dev/zero",
            "too big" => Sparse("huge.wav", CustomClipFile.MaxBytes + 1),
            "not audio" => Write("fake.wav", "RIFF this is a text file, not a song"u8.ToArray()),
            "wrong kind" => Write("notes.txt", WavFixture.Write(WavFixture.Sine(4410, 1, 44100), 1, 44100, 16)),
            "too long" => Write("long.wav", WavFixture.Write(new float[(int)(CustomClipFile.MaxSeconds * 1000) + 1000], 1, 1000, 8)),
            _ => throw new ArgumentOutOfRangeException(nameof(kind)),
        };

        // The size case is one byte over MaxBytes. The length case is one second over MaxSeconds,
        // and at 1000 mono samples a second of 8 bits it stays far below 64 MB, so the size rule
        // cannot refuse it first. The notes.txt case holds sound WAV data, so only its extension
        // can be at fault.
        var clip = CustomClipFile.Read(path, decoder, out var problem);

        Assert.Null(clip);
        Assert.Contains(expected, problem, StringComparison.Ordinal);
    }

    private string Sparse(string name, long length)
    {
        var path = Path.Combine(folder, name);
        using var stream = File.Create(path);
        // Setting the length makes the file report its size without the test writing more than 64
        // MB of data.
        stream.SetLength(length);
        return path;
    }

    [Fact]
    public void AFileThatIsASongComesThroughWholeAndIsNotChanged()
    {
        var samples = WavFixture.Sine(44100 * 3, 2, 44100);
        var bytes = WavFixture.Write(samples, 2, 44100, 16);
        // The upper-case extension checks that letter case does not matter, and the clip's name
        // must lose it.
        var path = Write("My Song.WAV", bytes);
        var written = File.GetLastWriteTimeUtc(path);

        var clip = CustomClipFile.Read(path, decoder, out var problem);

        Assert.NotNull(clip);
        Assert.Equal("", problem);
        Assert.Equal("My Song", clip.Name);
        Assert.Equal(2, clip.Channels);
        Assert.Equal(3.0, clip.Length, 3);
        Assert.Equal(bytes, File.ReadAllBytes(path));
        Assert.Equal(written, File.GetLastWriteTimeUtc(path));
    }

    [Theory]
    [InlineData("  /music/a song.mp3  ", "/music/a song.mp3")]
    [InlineData("'/music/a song.mp3'", "/music/a song.mp3")]
    [InlineData("\"/music/a song.mp3\"", "/music/a song.mp3")]
    [InlineData("file:///music/a%20song.mp3", "/music/a song.mp3")]
    [InlineData("'/music/it's.mp3", "'/music/it's.mp3")]
    [InlineData("", "")]
    public void APastedPathIsCleanedOfQuotesAndFileAddresses(string typed, string expected) =>
        Assert.Equal(expected, CustomClipFile.CleanPath(typed));
}
