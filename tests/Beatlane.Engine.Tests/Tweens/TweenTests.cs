/*
 * Tests tweens, which move a value through a getter and setter or a transform over time, and
 * sequences that arrange several of them. A headless host is stepped in frames of mostly 0.1 s,
 * and the values are compared with ones worked out by hand, using a linear ease where points on
 * the way matter. Creating a tween is enough to have it run: the host advances it until it
 * completes, is killed or loses its target. The later classes cover zero length, killing from
 * inside a callback and looped sequences.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tweens;

namespace Beatlane.Engine.Tests.Tweens;

public class TweenTests
{
    [Fact]
    public void Zero_duration_applies_at_once()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        Tween.To(() => v, x => v = x, 5f, 0f);
        Assert.Equal(5f, v);
    }

    [Fact]
    public void Delay_ease_and_completion()
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var completed = 0;
        Tween.To(() => v, x => v = x, 10f, 1f).SetDelay(0.5f).SetEase(Ease.Linear).OnComplete(() => completed++);
        // After 0.5 s the delay is just used up and the value is still 0. At 1.0 s half of the
        // one-second run is done, giving 5, and at 1.6 s it has ended, with one completion call.
        host.StepFrames(5, 0.1f);
        Assert.Equal(0f, v);
        host.StepFrames(5, 0.1f);
        Assert.Equal(5f, v, 3);
        host.StepFrames(6, 0.1f);
        Assert.Equal(10f, v);
        Assert.Equal(1, completed);
    }

    /// <summary>
    /// Restart ends at the target again, Yoyo's second loop runs back to 0, and Incremental adds 10
    /// per loop, so three loops give 30. The 4 s of frames far exceed the longest run of 1.5 s.
    /// </summary>
    [Theory]
    [InlineData(LoopType.Restart, 3, 10f)]
    [InlineData(LoopType.Yoyo, 2, 0f)]
    [InlineData(LoopType.Incremental, 3, 30f)]
    public void Loops_end_where_their_kind_says(LoopType type, int loops, float expected)
    {
        using var host = new HeadlessHost();
        var v = 0f;
        var t = Tween.To(() => v, x => v = x, 10f, 0.5f).SetEase(Ease.Linear).SetLoops(loops, type);
        host.StepFrames(40, 0.1f);
        Assert.Equal(expected, v, 3);
        Assert.False(t.IsActive);
    }

    [Fact]
    public void Sequence_appends_joins_inserts_and_calls_back_in_time()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0, c = 0;
        var calls = new List<string>();
        // Join starts b together with a, the interval runs from 1.0 to 1.5 s, the callback sits at
        // 1.5 s, and Insert puts c at 0.2 s without moving the rest.
        var seq = Tween.Sequence()
            .Append(Tween.To(() => a, x => a = x, 1f, 1f).SetEase(Ease.Linear))
            .Join(Tween.To(() => b, x => b = x, 1f, 0.5f).SetEase(Ease.Linear))
            .AppendInterval(0.5f)
            .AppendCallback(() => calls.Add("end"))
            .Insert(0.2f, Tween.To(() => c, x => c = x, 1f, 0.2f).SetEase(Ease.Linear));
        host.StepFrames(3, 0.1f); // t = 0.3
        Assert.Equal(0.3f, a, 3);
        Assert.Equal(0.6f, b, 3);
        // At 0.3 s c has run 0.1 s of its 0.2 s, hence 0.5, while b has run 0.3 s of 0.5 s, hence
        // 0.6.
        Assert.Equal(0.5f, c, 3);
        host.StepFrames(10, 0.1f); // t = 1.3
        Assert.Equal(1f, a);
        Assert.Empty(calls);
        host.StepFrames(3, 0.1f);
        Assert.Equal(["end"], calls);
        Assert.False(seq.IsActive);
    }

    [Fact]
    public void Kill_by_id_and_by_target()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        float v = 0;
        var byId = Tween.To(() => v, x => v = x, 1f, 1f).SetId("fade");
        var byTarget = o.Transform.MoveLocalX(3f, 1f);
        // Kill returns how many tweens it ended. The move is found by its transform, although no
        // id was set for it.
        Assert.Equal(1, Tween.Kill("fade"));
        Assert.Equal(1, Tween.Kill(o.Transform));
        host.StepFrames(20, 0.1f);
        Assert.Equal(0f, v);
        Assert.Equal(0f, o.Transform.LocalPosition.X);
        Assert.False(byId.IsActive);
        Assert.False(byTarget.IsActive);
    }

    [Fact]
    public void A_tween_whose_target_died_ends_silently()
    {
        using var host = new HeadlessHost();
        using var log = Log.Capture();
        var o = new SceneObject("o");
        var completed = false;
        var t = o.Transform.MoveLocal(new Vector3(5, 0, 0), 1f).OnComplete(() => completed = true);
        host.Step(0.1f);
        // The object dies partway through the move. The tween must then stop without writing to
        // it, logging an error or calling its completion callback.
        EngineObject.Destroy(o);
        host.StepFrames(20, 0.1f);
        Assert.False(t.IsActive);
        Assert.False(completed);
        Assert.Empty(log.Messages(LogLevel.Error));
    }

    [Fact]
    public void Unscaled_tweens_ignore_the_time_scale()
    {
        using var host = new HeadlessHost();
        // At scale 0 ordinary tweens stand still, while SetUnscaled makes a tween follow the frame
        // time itself.
        Time.TimeScale = 0f;
        float scaled = 0, unscaled = 0;
        Tween.To(() => scaled, x => scaled = x, 1f, 1f).SetEase(Ease.Linear);
        Tween.To(() => unscaled, x => unscaled = x, 1f, 1f).SetEase(Ease.Linear).SetUnscaled();
        host.StepFrames(5, 0.1f);
        Assert.Equal(0f, scaled);
        Assert.Equal(0.5f, unscaled, 3);
    }

    [Fact]
    public void Rotation_takes_the_short_way_unless_told_to_go_beyond_360()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.LocalRotation = 350f;
        o.Transform.RotateTo(10f, 1f);
        host.StepFrames(11, 0.1f);
        // From 350 to 10 the short way is 20 degrees forward, so the rotation ends at 370 and is
        // not folded back to 10.
        Assert.Equal(370f, o.Transform.LocalRotation, 3);
        o.Transform.LocalRotation = 0f;
        o.Transform.RotateTo(720f, 1f, beyond360: true);
        host.StepFrames(11, 0.1f);
        Assert.Equal(720f, o.Transform.LocalRotation, 3);
    }

    [Fact]
    public void Shake_returns_to_where_it_started()
    {
        using var host = new HeadlessHost();
        var o = new SceneObject("o");
        o.Transform.LocalPosition = new Vector3(1, 2, 0);
        o.Transform.ShakePosition(0.5f, 0.3f);
        host.StepFrames(2, 0.1f);
        Assert.NotEqual(new Vector3(1, 2, 0), o.Transform.LocalPosition);
        host.StepFrames(5, 0.1f);
        // The comparison is exact, so the shake must put back the stored position and not merely
        // fade out near it.
        Assert.Equal(new Vector3(1, 2, 0), o.Transform.LocalPosition);
    }

    /// <summary>
    /// The limit counts visible characters, not tags, and a tag still open at the cut is closed. In
    /// "1 &lt; 2" the sign opens no tag, so it counts as a character. Tags that come after the last
    /// visible character are left out.
    /// </summary>
    [Theory]
    [InlineData("<color=#ff0000>Hello</color> you", 3, "<color=#ff0000>Hel</color>")]
    [InlineData("<color=#ff0000>Hello</color> you", 7, "<color=#ff0000>Hello</color> y")]
    [InlineData("a<b>bc</b>", 1, "a")]
    [InlineData("1 < 2", 3, "1 <")]
    [InlineData("a<b></b>c", 1, "a")]
    [InlineData("<i>a<b></b>c</i>", 1, "<i>a</i>")]
    public void Typewriter_keeps_tags_whole(string text, int visible, string expected)
    {
        Assert.Equal(expected, Typewriter.Prefix(text, visible));
    }
}

/// <summary>
/// A zero-length tween applies at once on its own, yet a delay or a sequence claims it after it has
/// been created. These cases check that the value then waits for its time.
/// </summary>
public class ZeroLengthTweenTests
{
    [Fact]
    public void A_zero_length_tween_given_a_delay_or_a_place_in_a_sequence_waits_for_its_time()
    {
        using var host = new HeadlessHost();
        float delayed = 0, sequenced = 0;
        var o = new SceneObject("o");
        o.Transform.LocalRotation = 45f;
        Tween.To(() => delayed, x => delayed = x, 5f, 0f).SetDelay(0.5f);
        Tween.Sequence().AppendInterval(1f).Append(Tween.To(() => sequenced, x => sequenced = x, 7f, 0f));
        o.Transform.RotateBy(90f, 0f);
        // Both values are still 0 right after setup, while the plain rotation has already gone
        // from 45 to 135.
        Assert.Equal((0f, 0f), (delayed, sequenced));
        Assert.Equal(135f, o.Transform.LocalRotation, 3);

        host.StepFrames(7, 0.1f);
        // At 0.7 s the 0.5 s delay has passed but the 1 s interval has not; at 1.2 s both have.
        Assert.Equal((5f, 0f), (delayed, sequenced));
        host.StepFrames(5, 0.1f);
        Assert.Equal((5f, 7f), (delayed, sequenced));
        // The rotation is still 135, so the immediate step was not applied a second time by the
        // frames.
        Assert.Equal(135f, o.Transform.LocalRotation, 3);
    }
}

public class KillAllFromCallbackTests
{
    [Fact]
    public void Killing_every_tween_from_a_completion_callback_ends_them_without_breaking_the_frame()
    {
        using var host = new HeadlessHost();
        float a = 0, b = 0;
        // KillAll runs while the host is still going through its tweens, so the set of tweens is
        // changed in the middle of a frame.
        Tween.To(() => a, x => a = x, 1f, 0.1f).SetEase(Ease.Linear).OnComplete(Tween.KillAll);
        var other = Tween.To(() => b, x => b = x, 1f, 1f).SetEase(Ease.Linear);
        host.StepFrames(2, 0.1f);
        // The value is read after the kill, whatever b had reached by then, and later frames must
        // not move it.
        var frozen = b;
        host.StepFrames(3, 0.1f);
        Assert.Equal(1f, a);
        Assert.False(other.IsActive);
        Assert.Equal(frozen, b);
        Assert.Equal(0, host.Context.Tweens.ActiveCount);
    }
}

public class LoopedSequenceTests
{
    [Fact]
    public void A_looped_sequence_finishes_each_loop_before_it_starts_the_next()
    {
        using var host = new HeadlessHost();
        float v = 0;
        var ends = 0;
        var peaks = new List<float>();
        var last = 0f;
        Tween.Sequence()
            .Append(Tween.To(() => v, x => v = x, 1f, 1f).SetEase(Ease.Linear))
            .AppendCallback(() => { ends++; peaks.Add(v); })
            .SetLoops(3);
        // 0.3 s frames never land on a loop's end.
        for (var i = 0; i < 12; i++)
        {
            host.Step(0.3f);
            last = v;
        }
        // Twelve frames make 3.6 s, enough for the three one-second loops, and the value must stay
        // at 1 after the last.
        Assert.Equal(3, ends);
        Assert.Equal([1f, 1f, 1f], peaks);
        Assert.Equal(1f, last);
    }
}
