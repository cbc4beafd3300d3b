/*
 * Checks what a Song works out from its own fields (file names, speed per difficulty, unlock
 * flags, names without accents) and what SongData does with a list of them. The unlock flags are
 * kept in GamePrefs.Current, a static that the test replaces before it touches a song. The second
 * class runs the catalogue check as a component in a headless host and reads its findings from the
 * log. It also rebuilds a list from ids and a lookup delegate.
 */
using Beatlane.Engine;
using Beatlane.Game.Foundation;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;

namespace Beatlane.Game.Tests.Catalog;

public class SongTests
{
    /// <summary>
    /// A null or empty fileId gives way to the id. The _Inst and _Voices endings appear only for a
    /// song with vocals; without them all three names are the same, as one file then serves for
    /// both parts.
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
        // A fresh in-memory store makes the flags start unset, which the first assertions need.
        GamePrefs.Current = new MemoryPrefs();
        var song = new Song { id = "x" };
        var tutorial = new Song { id = "tutorial" };
        Assert.False(song.IsSecondCharacterUnlocked());
        // The tutorial song counts as unlocked with nothing stored for it.
        Assert.True(tutorial.IsSecondCharacterUnlocked());
        Assert.False(song.IsNoteUpModeUnlocked());

        song.UnlockSecondCharacter();
        song.UnlockNoteUpMode();
        Assert.True(song.IsSecondCharacterUnlocked());
        Assert.True(song.IsNoteUpModeUnlocked());
        // The key is a fixed prefix followed by the song id, so "IsUnlockChar2" and "x" give
        // IsUnlockChar2x. Changing either prefix would orphan the flags already saved under it.
        Assert.Equal(1, GamePrefs.Current.GetInt("IsUnlockChar2x", 0));
        Assert.Equal(1, GamePrefs.Current.GetInt("unlock-note_up-x", 0));
    }

    [Fact]
    public void AsciiNamesDropVietnameseMarks()
    {
        var song = new Song("id", null, "Đường Về Nhà", "Ca sĩ Hồng Nhung", false, false, true, true);
        // Đ has no Unicode decomposition into D and a mark, unlike ờ or ề, so stripping combining
        // marks alone would leave it in place.
        Assert.Equal("Duong Ve Nha", song.songNameUnicode);
        Assert.Equal("Ca si Hong Nhung", song.singerUnicode);
    }

    [Fact]
    public void CatalogueAddsAndResets()
    {
        var data = new SongData();
        data.AddSong("Name", "file", "Singer", "id");
        var song = Assert.Single(data.listSong);
        // AddSong takes name, file, singer, id, while the Song constructor starts with the id. All
        // are strings, so a swap would compile; this tuple catches it and pins the default flags
        // too.
        Assert.Equal(("id", "file", "Name", "Singer", false, true, true), (song.id, song.fileId, song.songName, song.singer, song.unlock, song.hasSongData, song.hasVocal));
        data.ResetSongList();
        Assert.Empty(data.listSong);

        using var log = Log.Capture();
        song.LogSongInfo();
        Assert.True(log.Contains(LogLevel.Debug, "id :: id - fileID :: file - songName :: Name - singer :: Singer - unlock :: False - isOnline :: False - hasSongData :: True"));
    }
}

public class SongDataCheckTests
{
    [Fact]
    public void CatalogueCheckNamesSongsWithoutStageOrChart()
    {
        using var host = new Beatlane.Engine.Hosting.HeadlessHost();
        host.Context.MakeCurrent();
        // Song a gets both a map and a level and must pass. Song b gets neither and must give two
        // errors. Song c has a level but no map, yet stays out of the errors because
        // isIncludeInBuild is false.
        host.Context.Resources.Register("maps/a", new Template("a", p => new SceneObject("a", p)));
        host.Context.Resources.Register("Level/a", "{}");
        var data = new SongData();
        data.AddSong("A", "a", "S", "a");
        data.AddSong("B", "b", "S", "b");
        data.listSong.Add(new Song("c", null, "C", "S", false, false, true, true) { isIncludeInBuild = false });
        host.Context.Resources.Register("Level/c", "{}");

        using var log = Log.Capture();
        var check = new SceneObject("check").AddComponent<SongDataUnitTest>();
        // The list has to be set before the step, since the check reads it when it runs.
        check.songData = data;
        host.Step();

        Assert.Equal(["Thieu map trong build b", "Thieu level trong build b"], log.Messages(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Info, "Hoan thanh unit test songData"));
    }

    [Fact]
    public void CatalogueRebuildTakesNamesFromTheCharts()
    {
        var data = new SongData();
        // The delegate turns each id into a name and a singer, here by parsing a tiny chart. The
        // list is passed by ref and follows the order of the ids.
        SongData.UpdateNewSongData(ref data, ["x", "y"], id => { var c = Beatlane.Game.Round.Chart.LevelChartData.FromText(id, "{\"songName\":\"Song " + id + "\",\"singer\":\"Singer\",\"bpm\":90}"); return (c.songName, c.singer); });
        Assert.Equal(["Song x", "Song y"], data.listSong.Select(s => s.songName));
        Assert.Equal(["x", "y"], data.listSong.Select(s => s.GetFileId()));
    }
}
