/*
 * Checks the two show animations, one for canvas elements and one for plain transforms. Activating
 * the object puts it in its hidden state at once and then tweens it to the placement it had
 * before; deactivating it returns it to the hidden state. The tests set up a component through
 * KitHost.Sleeping, choose its kind, switch the object on and off, and compare position, scale,
 * rotation or alpha at chosen times. Several interrupt a tween halfway, where leftover values
 * would show.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Interface.Effects;

namespace Beatlane.Game.Tests.Interface.Effects;

public class ShowAnimationTests
{
    // Hidden state, shown state and the end of HideAnimation of an element at anchored (20, 30), scale 2, alpha 0.8.
    public static TheoryData<ShowAnimType, float[], float[], float[]> Kinds => new()
    {
        // kind, hidden (x, y, scale, alpha), shown, after HideAnimation
        { ShowAnimType.ZOOM_IN, [20, 30, 10, 0.8f], [20, 30, 2, 0.8f], [20, 30, 10, 0.8f] },
        { ShowAnimType.ZOOM_OUT, [20, 30, 0, 0.8f], [20, 30, 2, 0.8f], [20, 30, 0, 0.8f] },
        { ShowAnimType.MOVE_FROM_BOTTOM, [20, -2970, 2, 0.8f], [20, 30, 2, 0.8f], [20, -2970, 2, 0.8f] },
        { ShowAnimType.MOVE_FROM_TOP, [20, 3030, 2, 0.8f], [20, 30, 2, 0.8f], [20, 3030, 2, 0.8f] },
        { ShowAnimType.MOVE_FROM_LEFT, [-2980, 30, 2, 0.8f], [20, 30, 2, 0.8f], [-2980, 30, 2, 0.8f] },
        { ShowAnimType.MOVE_FROM_RIGHT, [3020, 30, 2, 0.8f], [20, 30, 2, 0.8f], [3020, 30, 2, 0.8f] },
        // A fade element is fully visible when hidden and shown; only the way out fades it.
        { ShowAnimType.FADE, [20, 30, 2, 1f], [20, 30, 2, 1f], [20, 30, 2, 0f] },
        { ShowAnimType.SHAKE, [20, 30, 2, 0.8f], [20, 30, 2, 0.8f], [20, 30, 2, 0.8f] },
    };

    /// <summary>
    /// With a resting scale of 2, zooming in starts at five times that, 10, and zooming out at 0.
    /// Moves start 3000 units away: from the bottom, 30 - 3000 = -2970.
    /// </summary>
    [Theory]
    [MemberData(nameof(Kinds))]
    public void Each_kind_hides_at_once_shows_after_its_delay_and_hides_on_request(ShowAnimType kind, float[] hidden, float[] shown, float[] hiddenByTween)
    {
        using var host = KitHost.Start();
        var image = Ui.Create<Image>("Panel", KitHost.Canvas());
        // An alpha below 1 tells the kinds apart: only the fade replaces it, and the others must
        // keep 0.8.
        image.Color = new Color(1, 1, 1, 0.8f);
        var rect = image.Rect();
        rect.AnchoredPosition = new Vector2(20, 30);
        rect.LocalScale = new Vector3(2, 2, 2);
        var anim = KitHost.Sleeping<ShowAnimation>(image.SceneObject);
        // Kind and delay have to be set before activation, because activating the object applies
        // the hidden state immediately.
        anim.showAnimType = kind;
        anim.delayTime = 0.2f;

        image.SceneObject.SetActive(true);
        AssertState(hidden, image);
        host.StepSeconds(0.15f);
        AssertState(hidden, image); // still waiting out its delay
        // By now 0.75 s have passed, enough for the 0.2 s delay and the whole show.
        host.StepSeconds(0.6f);
        AssertState(shown, image);
        Assert.Equal(0f, rect.LocalRotation, 3);

        anim.HideAnimation();
        host.StepSeconds(0.55f);
        AssertState(hiddenByTween, image);

        // Deactivation resets to the hidden state whatever HideAnimation left behind. For a fade
        // this lifts alpha from 0 back to 1.
        image.SceneObject.SetActive(false);
        AssertState(hidden, image);
        image.SceneObject.SetActive(true);
        AssertState(hidden, image);
        // The second show must end at the same placement, so the resting values were not
        // overwritten by the hidden ones.
        host.StepSeconds(0.75f);
        AssertState(shown, image);
    }

    [Fact]
    public void A_shake_turns_the_element_and_puts_it_back_also_when_cut_short()
    {
        using var host = KitHost.Start();
        var rect = Ui.Create("Panel", KitHost.Canvas());
        var anim = KitHost.Sleeping<ShowAnimation>(rect.SceneObject);
        anim.showAnimType = ShowAnimType.SHAKE;
        rect.SceneObject.SetActive(true);
        var most = 0f;
        // Twenty steps are a third of a second, so the shake is still under way when the object is
        // switched off below.
        for (var i = 0; i < 20; i++)
        {
            host.Step();
            most = MathF.Max(most, MathF.Abs(rect.LocalRotation));
        }
        Assert.InRange(most, 1f, 10.01f);
        rect.SceneObject.SetActive(false);
        // Compared exactly: switching off puts the angle back at once, with no tween to finish.
        Assert.Equal(0f, rect.LocalRotation);
        rect.SceneObject.SetActive(true);
        host.StepSeconds(0.6f);
        Assert.Equal(0f, rect.LocalRotation, 3);
    }

    [Fact]
    public void A_zoom_in_re_enabled_during_its_show_starts_again_from_five_times_with_no_rival_tween()
    {
        using var host = KitHost.Start();
        var rect = Ui.Create("Panel", KitHost.Canvas());
        var anim = KitHost.Sleeping<ShowAnimation>(rect.SceneObject);
        anim.showAnimType = ShowAnimType.ZOOM_IN;
        rect.SceneObject.SetActive(true);
        host.StepSeconds(0.25f);
        // Strictly between the start scale 5 and the resting scale 1, which proves the tween is
        // caught in the middle.
        Assert.InRange(rect.LocalScale.X, 1.01f, 4.99f);

        rect.SceneObject.SetActive(false);
        rect.SceneObject.SetActive(true);
        // The resting scale is still taken as 1. Using the scale at the interruption instead, say
        // 2, would have given 10 here.
        Assert.Equal(new Vector3(5, 5, 5), rect.LocalScale);
        host.StepSeconds(0.3f);
        Assert.InRange(rect.LocalScale.X, 1.01f, 4.99f);
        // Kill returns how many tweens it ended for this owner; a second one left from the first
        // show would make it 2.
        Assert.Equal(1, host.Context.Tweens.Kill(anim));
    }

    [Fact]
    public void Without_a_rect_transform_it_leaves_the_object_alone()
    {
        using var host = KitHost.Start();
        var obj = new SceneObject("Plain");
        obj.Transform.LocalScale = new Vector3(3, 3, 3);
        // A plain scene object has no rect transform, so even the zoom kind must leave its scale
        // of 3 untouched.
        KitHost.Sleeping<ShowAnimation>(obj).showAnimType = ShowAnimType.ZOOM_IN;
        obj.SetActive(true);
        host.StepSeconds(0.2f);
        Assert.Equal(new Vector3(3, 3, 3), obj.Transform.LocalScale);
    }

    /// <summary>
    /// The numbers are the hidden x, y and scale for an object resting at (1, 2) with scale 1. From
    /// the top, y is 2 + 3000 = 3002; from the left, x is 1 - 3000 = -2999.
    /// </summary>
    [Theory]
    [InlineData(ShowAnimTransformType.MOVE_FROM_TOP, 1f, 3002f, 1f)]
    [InlineData(ShowAnimTransformType.MOVE_FROM_BOTTOM, 1f, -2998f, 1f)]
    [InlineData(ShowAnimTransformType.MOVE_FROM_LEFT, -2999f, 2f, 1f)]
    [InlineData(ShowAnimTransformType.MOVE_FROM_RIGHT, 3001f, 2f, 1f)]
    [InlineData(ShowAnimTransformType.ZOOM_IN, 1f, 2f, 5f)]
    [InlineData(ShowAnimTransformType.ZOOM_OUT, 1f, 2f, 0f)]
    public void A_plain_object_hides_on_its_local_position_or_scale_and_comes_back(ShowAnimTransformType kind, float x, float y, float scale)
    {
        using var host = KitHost.Start();
        var obj = new SceneObject("Deco");
        obj.Transform.LocalPosition = new Vector3(1, 2, 0);
        var anim = KitHost.Sleeping<ShowAnimationTranform>(obj);
        anim.showAnimType = kind;
        obj.SetActive(true);
        Assert.Equal(new Vector3(x, y, 0), obj.Transform.LocalPosition);
        Assert.Equal(scale, obj.Transform.LocalScale.X);
        // No delay is set here, so 0.55 s is enough for the whole show.
        host.StepSeconds(0.55f);
        Assert.Equal(new Vector3(1, 2, 0), obj.Transform.LocalPosition);
        Assert.Equal(Vector3.One, obj.Transform.LocalScale);
        obj.SetActive(false);
        Assert.Equal(new Vector3(x, y, 0), obj.Transform.LocalPosition);
    }

    /// <summary>
    /// The expected array holds x, y, scale and alpha in that order; the one scale value is checked
    /// on both x and y.
    /// </summary>
    private static void AssertState(float[] expected, Image image)
    {
        var rect = image.Rect();
        Assert.Equal(expected[0], rect.AnchoredPosition.X, 2);
        Assert.Equal(expected[1], rect.AnchoredPosition.Y, 2);
        Assert.Equal(expected[2], rect.LocalScale.X, 3);
        Assert.Equal(expected[2], rect.LocalScale.Y, 3);
        Assert.Equal(expected[3], image.Color.A, 3);
    }
}
