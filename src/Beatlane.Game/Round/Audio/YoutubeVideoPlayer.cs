using System.Collections;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Video;
using Beatlane.Game.Catalog;
using Beatlane.Game.Online;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Audio;

/// <summary>
/// The song player of a stage whose picture is an online video: the video is the clock, or, when the stage
/// says the video is the picture only, the song's own audio is. A video that fails to load falls back to the
/// song's own audio, and without it reports a load error, so the round never waits for ever.
/// </summary>
public class YoutubeVideoPlayer : MusicPlayer
{
    public OnlineVideoPlayer? youtubeEvents;
    public OnlineVideoPlayer? youtubePlayer;
    public VideoPlayer? videoClipPlayer;
    public bool useLocalAudio;
    public bool isYoutubeReadyToStart;
    public bool isVideoPlayerSeekComplete;
    public bool isYoutubeLoadError;
    public int startTime;
    public int endTime;

    /// <summary>Loads the configured video of this object before the round (a cut-scene video).</summary>
    public void Preload()
    {
        youtubePlayer = GetComponent<OnlineVideoPlayer>();
        youtubeEvents = youtubePlayer;
        videoClipPlayer = GetComponent<VideoPlayer>();
        if (youtubePlayer is null || videoClipPlayer is null)
        {
            OnVideoError("no online video player on " + Name);
            return;
        }
        Subscribe(readyLoadsAudio: false);
        youtubePlayer.PreLoadVideo(youtubePlayer.videoUrl);
    }

    public override void LoadSongAudio(Song song, IRoundStage? stage)
    {
        var map = stage as MapData;
        useLocalAudio = map?.isYoutubeVideoOnly ?? false;
        isYoutubeReadyToStart = false;
        isYoutubeLoadError = false;
        if (useLocalAudio) base.LoadSongAudio(song, stage);
        else this.song = song;
        youtubePlayer = map?.videoPlayer?.GetComponent<OnlineVideoPlayer>();
        youtubeEvents = youtubePlayer;
        videoClipPlayer = map?.videoPlayer;
        if (youtubePlayer is null || videoClipPlayer is null)
        {
            OnVideoError("the stage has no online video player");
            return;
        }
        if (useLocalAudio && GetComponent<AudioSource>() is { } own) own.Volume = 0f;
        Subscribe(readyLoadsAudio: true);
        youtubePlayer.PreLoadVideo(youtubePlayer.videoUrl);
    }

    private void Subscribe(bool readyLoadsAudio)
    {
        youtubePlayer!.OnVideoReadyToStart -= OnReady;
        youtubePlayer.OnVideoReadyToStart -= OnReadyPreload;
        youtubePlayer.OnVideoLoadError -= OnVideoError;
        videoClipPlayer!.seekCompleted -= OnSeekCompleted;
        if (readyLoadsAudio) youtubePlayer.OnVideoReadyToStart += OnReady;
        else youtubePlayer.OnVideoReadyToStart += OnReadyPreload;
        youtubePlayer.OnVideoLoadError += OnVideoError;
        videoClipPlayer.seekCompleted += OnSeekCompleted;
    }

    private void OnReadyPreload()
    {
        youtubePlayer?.Seek(0);
        isYoutubeReadyToStart = true;
    }

    private void OnReady()
    {
        isYoutubeReadyToStart = true;
        isVideoPlayerSeekComplete = true;
        OnClipLoaded();
    }

    private void OnSeekCompleted(VideoPlayer _) => isVideoPlayerSeekComplete = true;

    private void OnVideoError(string message)
    {
        isYoutubeLoadError = true;
        isYoutubeReadyToStart = true;
        isVideoPlayerSeekComplete = true;
        if (song is null) return;
        // Without a video there is no clock but the song's own audio: use it, or say the load failed.
        if (!useLocalAudio)
        {
            Log.Warning("Stage video failed (" + message + "); the round plays on the song's own audio");
            useLocalAudio = true;
            base.LoadSongAudio(song, (IRoundStage?)null);
        }
        else OnClipLoaded();
    }

    public override bool IsAudioReady()
    {
        if (!isYoutubeReadyToStart) return false;
        return !useLocalAudio || base.IsAudioReady();
    }

    public override void OnClipLoaded()
    {
        if (useLocalAudio)
        {
            base.OnClipLoaded();
            return;
        }
        if (IsAudioReady() && !isLoadAnnounced)
        {
            isLoadAnnounced = true;
            RaiseLoadCompleted();
        }
    }

    /// <summary>A custom clip has no video to follow: the clip is the clock (waiting for a video would never start the round).</summary>
    public override void LoadSongAudio(Song song, AudioClip clip)
    {
        useLocalAudio = true;
        isYoutubeLoadError = true;
        isYoutubeReadyToStart = true;
        isVideoPlayerSeekComplete = true;
        base.LoadSongAudio(song, clip);
    }

    public override void Play() => StartTask(PlayWhenSeekDone());

    private IEnumerator PlayWhenSeekDone()
    {
        yield return new WaitUntil(() => isVideoPlayerSeekComplete);
        if (useLocalAudio) base.Play();
        if (!isYoutubeLoadError) youtubePlayer?.Play();
    }

    public override void Pause()
    {
        if (useLocalAudio) base.Pause();
        youtubePlayer?.Pause();
    }

    public override void ChangeTime(float seconds)
    {
        if (useLocalAudio) base.ChangeTime(seconds);
        if (isYoutubeLoadError || youtubePlayer is null) return;
        isVideoPlayerSeekComplete = false;
        youtubePlayer.Seek(startTime + seconds);
    }

    public override float GetTime() => useLocalAudio || videoClipPlayer is null ? base.GetTime() : (float)(videoClipPlayer.Time - startTime);

    public override float GetLength()
    {
        if (useLocalAudio || videoClipPlayer is null) return base.GetLength();
        var length = (float)videoClipPlayer.length;
        return endTime > 0 && length > endTime ? endTime - startTime : length - startTime;
    }

    public override bool IsPlaying => useLocalAudio ? base.IsPlaying : videoClipPlayer?.isPlaying ?? false;

    public override void ChangePlaybackSpeed(float speed)
    {
        if (useLocalAudio) base.ChangePlaybackSpeed(speed);
        if (videoClipPlayer is not null) videoClipPlayer.playbackSpeed = speed;
    }

    public override void SetVolume(bool vocal, float volume)
    {
        if (useLocalAudio) base.SetVolume(vocal, volume);
    }
}
