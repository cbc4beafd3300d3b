using System.Globalization;
using Beatlane.Engine;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Catalog;

/// <summary>One song of the catalogue: what the menus show and what a round needs to find its files.</summary>
public sealed class Song
{
    /// <summary>Songs whose character swap needs no unlock: the tutorial and the first song of the first week.</summary>
    public static readonly IReadOnlyList<string> DefaultSecondCharacterUnlocked = ["tutorial", "pip-marlowe_chalkline-hop"];

    public string? songName;
    public string? singer;
    public string? id;
    public string? fileId;
    public float speedMultipleEasy = 1f;
    public float speedMultiple = 1f;
    public float speedMultipleHard = 1f;
    public bool hasVocal = true;

    /// <summary>The list week: 0-based and gap-free once the level manager has built its list.</summary>
    public int week = 1;
    public string weekId = "";
    public string? myCharacterIcon;
    public string? opCharacterIcon;
    public bool isDataSwap;
    public bool isSelectBackground = true;
    public bool isIncludeInBuild = true;
    public bool isFastFollow;
    public bool isInstallTime;
    public bool isMappingNote;
    public bool hasNoteUpMode = true;
    public bool isFreePlayOnly;
    public bool unlock;
    public bool IsOnline;
    public bool hasSongData = true;
    public int costAds;
    public string? songNameUnicode;
    public string? singerUnicode;

    private int? authoredWeek;

    /// <summary>
    /// The week as authored in the catalogue, taken from <see cref="week"/> the first time a list is built.
    /// List building derives <see cref="week"/> from it every time, so a rebuild never compounds a renumbering.
    /// </summary>
    public int CatalogWeek => authoredWeek ?? week;

    internal int CaptureCatalogWeek() => authoredWeek ??= week;

    public Song() { }

    public Song(string id, string? fileId, string? songName, string? singer, bool unlock, bool isOnline, bool hasSongData, bool hasVocal)
    {
        this.id = id;
        this.fileId = fileId;
        this.songName = songName;
        this.singer = singer;
        this.unlock = unlock;
        IsOnline = isOnline;
        this.hasSongData = hasSongData;
        this.hasVocal = hasVocal;
        BuildAsciiNames();
    }

    public void BuildAsciiNames()
    {
        singerUnicode = StringUtils.ConvertStringToUnUnicode(singer);
        songNameUnicode = StringUtils.ConvertStringToUnUnicode(songName);
    }

    public string GetFileId() => string.IsNullOrEmpty(fileId) ? id ?? "" : fileId;

    public string GetInstrumentalFileName() => hasVocal ? GetFileId() + "_Inst" : GetFileId();

    public string GetVoicesFileName() => hasVocal ? GetFileId() + "_Voices" : GetFileId();

    public float GetSpeedMultiple(DifficultMode mode) => mode switch
    {
        DifficultMode.hard => speedMultipleHard,
        DifficultMode.easy => speedMultipleEasy,
        _ => speedMultiple,
    };

    public bool IsSecondCharacterUnlocked() =>
        GamePrefs.Current.GetInt("IsUnlockChar2" + id, 0) > 0 || DefaultSecondCharacterUnlocked.Contains(id ?? "");

    public void UnlockSecondCharacter() => GamePrefs.Current.SetInt("IsUnlockChar2" + id, 1);

    public bool IsNoteUpModeUnlocked() => GamePrefs.Current.GetInt("unlock-note_up-" + id, 0) > 0;

    public void UnlockNoteUpMode() => GamePrefs.Current.SetInt("unlock-note_up-" + id, 1);

    public void LogSongInfo() => Log.Debug(string.Create(CultureInfo.InvariantCulture,
        $"id :: {id} - fileID :: {fileId} - songName :: {songName} - singer :: {singer} - unlock :: {unlock} - isOnline :: {IsOnline} - hasSongData :: {hasSongData}"));
}
