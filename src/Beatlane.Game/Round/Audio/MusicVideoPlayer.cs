using Beatlane.Engine.Video;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Audio;

/// <summary>The song player of a stage with a video that plays, pauses and seeks beside the song; the song is the clock.</summary>
public class MusicVideoPlayer : MusicPlayer
{
    public VideoPlayer? videoClipPlayer;

    public override void LoadSongAudio(Song song, IRoundStage? stage)
    {
        base.LoadSongAudio(song, stage);
        if (stage is MapData { videoPlayer: { } video })
        {
            videoClipPlayer = video;
            videoClipPlayer.playOnAwake = false;
            videoClipPlayer.Pause();
        }
    }

    public override void Play()
    {
        base.Play();
        videoClipPlayer?.Play();
    }

    public override void Pause()
    {
        base.Pause();
        videoClipPlayer?.Pause();
    }

    /// <summary>The picture goes where the song goes (a revival's rewind), so it stays beside it.</summary>
    public override void ChangeTime(float seconds)
    {
        base.ChangeTime(seconds);
        videoClipPlayer?.Seek(Math.Max(0f, seconds));
    }
}
