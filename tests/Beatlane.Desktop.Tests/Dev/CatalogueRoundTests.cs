/*
 * Plays a development round from start to music on a headless host, with a virtual audio backend
 * but the real MP3 decoder, for one song with a vocal track and one without. It steps the host
 * until the music starts, then checks the stage, the player and the playback position.
 */
using Beatlane.Testing;
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Raylib.Audio;
using Beatlane.Game;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Dev;
using Beatlane.Game.Levels;
using Beatlane.Game.Catalog;

namespace Beatlane.Desktop.Tests.Dev;

/// <summary>The development round of catalogue songs, with the content's MP3s decoded as on the desktop.</summary>
public sealed class CatalogueRoundTests
{
    [Theory]
    [InlineData("tutorial", "stage-tutorial", true)]
    [InlineData("velma-quill_ink-and-embers", "stage-city", false)]
    public void ACatalogueSongPlaysOnItsStageWithItsOwnAudio(string songId, string stageBase, bool vocal)
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        // The audio and the round request go in before the scene loads, so that they are there
        // when it starts.
        AudioSetup.Install(host.Context, new VirtualAudioBackend(), new RaylibAudioDecoder());
        host.Context.SetService(new DevRoundRequest(songId, DifficultMode.hard, AutoPlay: true));
        GameScenes.RegisterAll(host.Context.Scenes);
        Assert.True(host.Context.Scenes.LoadImmediately(DevRoundScene.Name));
        var c = GameController.THIS!;
        // The limit is real time, not stepped time, because decoding runs at its own speed; the
        // short sleep in the loop gives it room.
        var clock = System.Diagnostics.Stopwatch.StartNew();
        while (!c.isMusicStarted && clock.Elapsed < TimeSpan.FromSeconds(60))
        {
            // Space moves dialogues on; the decoder works on its own thread meanwhile.
            host.Input.PressKey(Beatlane.Engine.Input.Key.Space);
            host.Step(1f / 30f);
            host.Input.ReleaseKey(Beatlane.Engine.Input.Key.Space);
            host.Step(1f / 30f);
            Thread.Sleep(1);
        }
        // Checked first so that a failed load reports its own error rather than just music that
        // never started.
        Assert.Null(c.songLoadError);
        Assert.True(c.isMusicStarted);
        Assert.Equal(songId, c.StageMap!.SceneObject.Name);
        Assert.NotNull(Beatlane.Engine.Content.Resources.Load<Template>("maps/" + stageBase));
        var player = Assert.IsType<MusicPlayer>(c.musicController!.musicPlayer);
        Assert.Equal(vocal, player.UsesVocal);
        Assert.True(player.GetLength() > 30f);
        host.StepSeconds(5f, 1f / 60f);
        // Five stepped seconds should move the music by about as much; the range leaves room for
        // the start and for buffering.
        Assert.InRange(player.GetTime(), 3f, 6f);
        Assert.Equal(DifficultMode.hard, LevelController.ins!.gameDifficultMode);
    }
}
