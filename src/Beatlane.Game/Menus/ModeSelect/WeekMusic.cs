/*
 * Turns a song into background music: Play drops the load under way and starts Load, which finds
 * the file, waits for it to be decoded and hands the clip to AudioManager2.
 */
using System.Collections;
using Beatlane.Engine.Audio;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Round.Audio;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>The instrumental of the week on show, as menu music; a newer week replaces a load still running.</summary>
public sealed class WeekMusic : Component
{
    private Engine.Tasks.TaskHandle? load;
    private string? playing;

    public void Play(Song? song)
    {
        if (song is null) return;
        var fileId = song.GetInstrumentalFileName();
        // Holds the id last asked for, set before its load ends, so refreshing the same week does
        // not restart the music.
        if (fileId == playing) return;
        playing = fileId;
        StopTask(load);
        load = StartTask(Load(fileId));
    }

    /// <summary>
    /// Forgets the id so that the same song can be asked for again. Music already sounding is
    /// stopped by WeekSelect.OnDisable.
    /// </summary>
    public void Stop()
    {
        StopTask(load);
        playing = null;
    }

    private IEnumerator Load(string fileId)
    {
        var relative = "MusicData/" + fileId + ".mp3";
        // An invalid id is never looked up; it ends in the same warning as a missing file.
        var path = ContentId.IsValid(fileId) ? MusicPlayer.DefaultFindSongFile(relative) : null;
        if (path is null)
        {
            Log.Warning("No week music " + relative);
            yield break;
        }
        var request = AudioClipRequest.Load(path);
        yield return request;
        if (request.Failed || request.Clip is null)
        {
            Log.Warning("Week music " + relative + " could not be decoded: " + request.Error);
            yield break;
        }
        AudioManager2.Instance.PlayBGMusic(request.Clip, fade: true);
    }
}
