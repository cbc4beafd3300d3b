/*
 * Checks the song record and the catalogue that holds it, without a game host: file names, speed
 * factors, unlock flags, accent-free names and the log line. The flags go through the static
 * GamePrefs.Current, so the test that needs them installs its own memory store first.
 */
using Beatlane.Engine;
using Beatlane.Game.Foundation;
using Beatlane.Game.Menus;
using Beatlane.Game.Round;

namespace Beatlane.Game.Tests.Menus;

public class SongTests
{
    /// <summary>
    /// A null or empty file id falls back to the song id. The _Inst and _Voices suffixes come only
    /// with vocals; without them all three names are equal.
    /// </summary>
    [Theory]
    [InlineData("abc", null, true, "abc", "abc_Inst", "abc_Voices")]
    [InlineData("abc", "", false, "abc", "abc", "abc")]
    [InlineData("abc", "file", true, "file", "file_Inst", "file_Voices")]
    [InlineData("abc", "file", false, "file", "file", "file")]
    public void FileNames(string id, string? fileId, bool vocal, string expectedFile, string inst, string voices)
    {
        var song = new Song(id, fileId, "t", "s", false, false, true, vocal);
        Assert.Equal((expectedFile, inst, voices), (song.GetFileId(), song.GetInstrumentalFileName(), song.GetVoicesFileName()));
    }

    /// <summary>
    /// The cast value 7 expects 1.25, so a mode outside the three listed gets the normal factor
    /// instead of throwing.
    /// </summary>
    [Theory]
    [InlineData(DifficultMode.easy, 0.5f)]
    [InlineData(DifficultMode.normal, 1.25f)]
    [InlineData(DifficultMode.hard, 2f)]
    [InlineData((DifficultMode)7, 1.25f)]
    public void SpeedFactorPerDifficulty(DifficultMode mode, float expected)
    {
        var song = new Song { speedMultipleEasy = 0.5f, speedMultiple = 1.25f, speedMultipleHard = 2f };
        Assert.Equal(expected, song.GetSpeedMultiple(mode));
    }

    [Fact]
    public void UnlockFlagsLiveInThePreferences()
    {
        GamePrefs.Current = new MemoryPrefs();
        var song = new Song { id = "x" };
        var tutorial = new Song { id = "tutorial" };
        Assert.False(song.IsSecondCharacterUnlocked());
        // The tutorial's second character counts as unlocked with nothing stored.
        Assert.True(tutorial.IsSecondCharacterUnlocked());
        Assert.False(song.IsNoteUpModeUnlocked());

        song.UnlockSecondCharacter();
        song.UnlockNoteUpMode();
        Assert.True(song.IsSecondCharacterUnlocked());
        Assert.True(song.IsNoteUpModeUnlocked());
        // The literal keys pin the saved format, with the song id at the end. Changing a prefix
        // would lose the unlocks players have already stored.
        Assert.Equal(1, GamePrefs.Current.GetInt("IsUnlockChar2x", 0));
        Assert.Equal(1, GamePrefs.Current.GetInt("unlock-note_up-x", 0));
    }

    [Fact]
    public void AsciiNamesDropVietnameseMarks()
    {
        var song = new Song("id", null, "Đường Về Nhà", "Ca sĩ Hồng Nhung", false, false, true, true);
        // Đ has no Unicode decomposition, so removing combining marks alone would leave it in
        // place; it needs its own replacement by D.
        Assert.Equal("Duong Ve Nha", song.songNameUnicode);
        Assert.Equal("Ca si Hong Nhung", song.singerUnicode);
    }

    [Fact]
    public void CatalogueAddsAndResets()
    {
        var data = new SongData();
        // The id comes last here, while the Song constructor takes it first.
        data.AddSong("Name", "file", "Singer", "id");
        var song = Assert.Single(data.listSong);
        Assert.Equal(("id", "file", "Name", "Singer", false, true, true), (song.id, song.fileId, song.songName, song.singer, song.unlock, song.hasSongData, song.hasVocal));
        data.ResetSongList();
        Assert.Empty(data.listSong);

        using var log = Log.Capture();
        song.LogSongInfo();
        Assert.True(log.Contains(LogLevel.Info, "id :: id - fileID :: file - songName :: Name - singer :: Singer - unlock :: False - isOnline :: False - hasSongData :: True"));
    }
}
