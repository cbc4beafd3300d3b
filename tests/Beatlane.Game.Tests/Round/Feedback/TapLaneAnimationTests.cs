/*
 * Follows one lane receptor through its three pictures: idle, pressed and lit by a good hit. Run
 * sets the press mode, Flash lays the lit frames over it, and the host's clock moves both on. The
 * tests compare sprites by reference, so each frame has a picture of its own, and read the lane's
 * local height to check the dip.
 */
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Round.Feedback;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Round.Feedback;

public sealed class TapLaneAnimationTests : IDisposable
{
    private readonly HeadlessHost host = TestGame.NewHost(new HeadlessOptions());
    private readonly TapLaneAnimation lane;
    private readonly Sprite idle = Frame("idle"), press0 = Frame("press0"), press1 = Frame("press1");
    private readonly Sprite[] lit = [Frame("lit0"), Frame("lit1"), Frame("lit2")];

    public TapLaneAnimationTests()
    {
        host.Context.MakeCurrent();
        var obj = new SceneObject("Receptor0");
        lane = obj.AddComponent<TapLaneAnimation>();
        lane.image = obj.AddComponent<SpriteRenderer>();
        lane.image.Sprite = idle;
        lane.idleSprite = idle;
        lane.pressedFrames = [press0, press1];
        lane.litFrames = lit;
    }

    public void Dispose() => host.Dispose();

    private static Sprite Frame(string name) => Sprite.Whole(new MemoryTexture(name, 4, 4));

    [Fact]
    public void A_tap_shows_the_pressed_frames_through_its_dip_and_the_idle_picture_once_back()
    {
        lane.Run(TapLaneAnimation.Mode.Once, -1f);
        Assert.Same(press0, lane.image!.Sprite);
        // The checks fall at 0.9, 1.4 and 2.4 times MoveSeconds: nearly down, on the way back up,
        // and after the lane has come to rest.
        host.StepSeconds(TapLaneAnimation.MoveSeconds * 0.9f);
        Assert.Same(press1, lane.image.Sprite);
        // On the way back up it still reads as pressed.
        host.StepSeconds(TapLaneAnimation.MoveSeconds * 0.5f);
        Assert.NotSame(idle, lane.image.Sprite);
        host.StepSeconds(TapLaneAnimation.MoveSeconds);
        Assert.Same(idle, lane.image.Sprite);
        Assert.Equal(0f, lane.Transform.LocalPosition.Y, 4);
    }

    [Fact]
    public void A_held_lane_stays_pressed_until_released()
    {
        lane.Run(TapLaneAnimation.Mode.Loop, -1f);
        // A second is much longer than the dip, so this shows that Loop stays on the last pressed
        // frame at full depth instead of starting over.
        host.StepSeconds(1f);
        Assert.Same(press1, lane.image!.Sprite);
        Assert.Equal(-TapLaneAnimation.Depth, lane.Transform.LocalPosition.Y, 4);
        lane.Run(TapLaneAnimation.Mode.Stop, -1f);
        host.StepSeconds(0.5f);
        Assert.Same(idle, lane.image.Sprite);
    }

    [Fact]
    public void A_good_hit_plays_the_flash_frames_in_order_over_the_press_then_the_lane_goes_on_as_it_was()
    {
        lane.Run(TapLaneAnimation.Mode.Loop, -1f);
        lane.Flash();
        var seen = new List<Sprite>();
        for (var i = 0; i < 40; i++)
        {
            // Records a sprite only when it differs from the one before, which turns 40 samples
            // over 0.4 s into the order of pictures. Sampling before each step catches lit0
            // straight after Flash, and press1 at the end shows the hold went on underneath.
            if (seen.Count == 0 || !ReferenceEquals(seen[^1], lane.image!.Sprite)) seen.Add(lane.image!.Sprite!);
            host.StepSeconds(0.01f);
        }
        Assert.Equal([lit[0], lit[1], lit[2], press1], seen);
        Assert.False(lane.IsFlashing);
    }
}
