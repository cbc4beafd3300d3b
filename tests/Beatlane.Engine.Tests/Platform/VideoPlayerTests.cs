/*
 * Tests that a seek made while a video is still being prepared is carried out afterwards, with
 * playback going on from the new position.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Video;

namespace Beatlane.Engine.Tests.Platform;

public class VideoPlayerTests
{
    [Fact]
    public void A_seek_asked_for_before_the_prepare_is_done_waits_for_it_instead_of_cancelling_it()
    {
        using var host = new HeadlessHost();
        // Ten textures named f0 to f9, shown at 10 per second, so the name of the visible one
        // tells the playback position.
        var frames = Enumerable.Range(0, 10).Select(i => Sprite.Whole(new MemoryTexture("f" + i, 4, 4))).ToArray();
        var o = new SceneObject("video");
        var renderer = o.AddComponent<SpriteRenderer>();
        var player = o.AddComponent<VideoPlayer>();
        player.clip = new VideoClip("clip", frames, 10f, 1.0);
        var events = new List<string>();
        player.prepareCompleted += _ => events.Add("prepared");
        player.seekCompleted += p => events.Add("seeked " + p.Time.ToString(System.Globalization.CultureInfo.InvariantCulture));

        player.Play();
        // No frame has run since Play, so the prepare is still pending here.
        player.Seek(0.5);
        host.StepFrames(2);

        Assert.Equal(["prepared", "seeked 0.5"], events);
        Assert.True(player.isPrepared);
        Assert.True(player.Time > 0.5);
        // At 0.5 s and 10 frames per second the picture is number 5; the time just above 0.5 shows
        // that playback has moved on since the seek.
        Assert.Equal("f5", renderer.Sprite?.Texture.Name);
    }
}
