using Beatlane.Engine.Video;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Audio;

/// <summary>The song player of a stage with a video that plays and pauses beside the song; the song is the clock.</summary>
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
}
