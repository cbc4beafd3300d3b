/*
 * Covers the widgets that show numbers over time: running numbers, the game counter, countdowns,
 * duration texts, the FPS display and delayed calls. Most tests put a Text on a canvas, attach or
 * assign the widget, then step the host by chosen frame times and compare the text and callbacks.
 * The clocks differ: the countdown runs on real time even when the time scale is 0, while delayed
 * calls follow scaled game time. FPS and delayed call tests reach shared static instances, so each
 * test starts a fresh host.
 */
using Beatlane.Engine;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Interface.Triggers;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Foundation.Settings;

namespace Beatlane.Game.Tests.Interface.Widgets;

public class CounterWidgetTests
{
    private sealed class CountingTrigger : DoTrigger
    {
        public int Fired;
        public override void Trigger() => Fired++;
    }

    // from, to, duration, frame time, expected step
    [Theory]
    [InlineData(0, 1000, 1f, 1f / 60f, 16)]
    [InlineData(1000, 0, 1f, 1f / 60f, -16)]
    [InlineData(0, 10, 5f, 1f / 60f, 1)] // a step of 0 becomes 1
    [InlineData(10, 0, 5f, 1f / 60f, -1)]
    [InlineData(0, 0.5, 1f, 1f / 60f, 1)]
    [InlineData(0, 500, 0f, 1f / 60f, 500)] // no duration: there at once
    [InlineData(0, 500, 1f, 0f, 500)] // a paused frame: never a run that cannot end
    [InlineData(0, 1e12, 1f, 1f / 60f, int.MaxValue)]
    public void Number_running_lands_exactly_on_its_target_and_calls_back_once(double from, double to, float duration, float frameTime, int step)
    {
        // The step is the distance times frame time over duration, cut to a whole number: 1000 /
        // 60 = 16.67 gives 16. 10 / 300 would give 0 and never arrive, so it becomes 1 in the
        // direction of travel, and 1e12 / 60 is held at the largest int.
        Assert.Equal(step, NumberRunning.StepFor(from, to, duration, frameTime));

        using var host = KitHost.Start();
        var text = Ui.Create<Text>("Score", KitHost.Canvas());
        var run = text.SceneObject.AddComponent<NumberRunning>();
        // One frame of the tested length passes first, so the run begins with that frame time as
        // the latest one.
        host.Step(frameTime);
        var done = 0;
        var values = new List<double>();
        run.startRun(from, to, duration, () => done++);
        // The cap turns an endless run into a failed assertion. The longest case needs about 466
        // frames, 1e12 at int.MaxValue a frame.
        for (var frame = 0; frame < 1000 && run.IsRunning; frame++)
        {
            host.Step(frameTime);
            values.Add(run.numFrom);
        }
        Assert.False(run.IsRunning);
        // Exact, because the last step is cut short: 62 steps of 16 reach 992, and the next stops
        // at 1000 rather than 1008.
        Assert.Equal(to, run.numFrom);
        Assert.Equal(1, done);
        // It moves one way only and never beyond the target.
        for (var i = 1; i < values.Count; i++)
            Assert.True(from <= to ? values[i] >= values[i - 1] && values[i] <= to : values[i] <= values[i - 1] && values[i] >= to);
        Assert.Equal(to.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Content);
    }

    [Fact]
    public void Number_running_from_a_value_to_itself_calls_back_once_at_the_start_and_formats_thousands()
    {
        using var host = KitHost.Start();
        var text = Ui.Create<Text>("Score", KitHost.Canvas());
        var run = text.SceneObject.AddComponent<NumberRunning>();
        run.isDotFormat = true;
        run.setPrefix("Score ");
        run.setSuffic(" pts");
        host.Step();
        var done = 0;
        run.startRun(1234567, 1234567, 1f, () => done++);
        // No frame has been stepped since startRun, so the callback came from inside that call,
        // and the frames that follow must not repeat it.
        Assert.Equal(1, done);
        host.StepFrames(3);
        Assert.Equal(1, done);
        Assert.Equal("Score 1,234,567 pts", text.Content);
    }

    [Fact]
    public void Game_counter_shows_its_count_and_fires_only_the_first_event_that_holds_it()
    {
        using var host = KitHost.Start();
        var text = Ui.Create<Text>("Count", KitHost.Canvas());
        var low = new SceneObject("Low").AddComponent<CountingTrigger>();
        var high = new SceneObject("High").AddComponent<CountingTrigger>();
        var counter = new SceneObject("Counter").AddComponent<GameCounter>();
        counter.counterText = text;
        counter.prefixCounterText = "x";
        counter.afterFixCounterText = "!";
        counter.offsetCountDisplay = 1;
        // The ranges overlap from 3 to 5, so the order of the list decides who fires there.
        counter.listEvents = [new GameCounterEvent { countMin = 0, countMax = 5, trigger = low }, new GameCounterEvent { countMin = 3, countMax = 10, trigger = high }];

        // Count adds to a running total, and the offset of 1 is added for display: 4 shows as 5
        // and fires the first range only. Another 2.5 makes 6.5, shown as 7.5, which only the
        // second range holds; 20 more lies beyond both.
        counter.Count(4);
        Assert.Equal((1, 0), (low.Fired, high.Fired));
        Assert.Equal("x5!", text.Content);
        counter.Count(2.5f);
        Assert.Equal((1, 1), (low.Fired, high.Fired));
        Assert.Equal("x7.5!", text.Content);
        counter.Count(20);
        Assert.Equal((1, 1), (low.Fired, high.Fired));
    }

    [Theory]
    [InlineData(new[] { 1f / 60f })]
    [InlineData(new[] { 0.05f, 0.013f, 0.2f, 0.0167f, 0.31f })]
    [InlineData(new[] { 0.25f })]
    public void Countdown_reports_each_second_once_and_finishes_on_the_frame_after_its_time_is_up(float[] frameTimes)
    {
        using var host = KitHost.Start();
        var text = Ui.Create<Text>("Clock", KitHost.Canvas());
        var countdown = text.SceneObject.AddComponent<TimeCountDown>();
        host.Step();
        var seconds = new List<int>();
        // Negative means not finished yet, and the loop below runs until the callback replaces it.
        var finishedAt = -1.0;
        var start = host.Clock.Seconds;
        countdown.StartRun(3f, ok => finishedAt = host.Clock.Seconds - start, s => seconds.Add(s));
        Assert.Equal("3", text.Content);
        // A paused game does not stop it: it runs on real time.
        host.Context.TimeState.TimeScale = 0f;
        var lastFrame = 0f;
        for (var i = 0; finishedAt < 0 && i < 10_000; i++)
        {
            lastFrame = frameTimes[i % frameTimes.Length];
            host.Step(lastFrame);
        }
        // The opening 3 is shown at once but not reported. Uneven frames, up to 0.31 seconds long,
        // must neither skip a second nor report one twice.
        Assert.Equal([2, 1, 0], seconds);
        // At most one frame to notice the end, one more to finish (the finish waits for the next frame).
        Assert.InRange(finishedAt, 3.0, 3.0 + 2 * frameTimes.Max() + 1e-6);
        Assert.Equal("0", text.Content);
        Assert.False(countdown.IsRunning);
    }

    [Fact]
    public void Countdown_restarted_from_its_finish_goes_on_and_shows_durations_between_its_texts()
    {
        using var host = KitHost.Start();
        var text = Ui.Create<Text>("Clock", KitHost.Canvas());
        var countdown = text.SceneObject.AddComponent<TimeCountDown>();
        countdown.isTimeFormat = true;
        countdown.prefixTxt = "Ends in ";
        countdown.endTxt = ".";
        host.Step();
        // 3725 is 3600 + 120 + 5. Both callbacks may be null.
        countdown.StartRun(3725f, null, null);
        Assert.Equal("Ends in 1h 2m 5sec.", text.Content);

        countdown.isTimeFormat = false;
        var rounds = 0;
        void Again(bool _)
        {
            // Restarts from within the finish callback, so the countdown must not clear its
            // running state after calling back, or the second run would be lost.
            if (++rounds < 2) countdown.StartRun(1f, Again, null);
        }
        countdown.StartRun(1f, Again, null);
        // Five seconds leaves ample room for two runs of one second. Ending idle also shows that
        // the new run replaced the one of 3725 seconds.
        host.StepSeconds(5f);
        Assert.Equal(2, rounds);
        Assert.False(countdown.IsRunning);
    }

    [Fact]
    public void Countdown_set_in_the_scene_starts_by_itself_on_whole_seconds()
    {
        using var host = KitHost.Start();
        var text = Ui.Create<Text>("Clock", KitHost.Canvas());
        var countdown = KitHost.Sleeping<TimeCountDown>(text.SceneObject);
        // Set before the object wakes, since the countdown starts by itself from this field. The
        // fraction is dropped: 2.7 shows as 2, and 2.2 seconds is then enough to finish, which it
        // would not be for 2.7.
        countdown.time = 2.7f;
        text.SceneObject.SetActive(true);
        host.Step();
        Assert.Equal("2", text.Content);
        host.StepSeconds(2.2f);
        Assert.False(countdown.IsRunning);
    }

    /// <summary>
    /// Units that are zero are left out, except seconds: 86400 reads "1d 0sec". 90061 is 86400 +
    /// 3600 + 60 + 1 and uses all four.
    /// </summary>
    [Theory]
    [InlineData(3725, "1h 2m 5sec")]
    [InlineData(45, "45sec")]
    [InlineData(86400, "1d 0sec")]
    [InlineData(90061, "1d 1h 1m 1sec")]
    [InlineData(3600, "1h 0sec")]
    public void Durations_read_as_days_hours_minutes_and_seconds(int seconds, string text) =>
        Assert.Equal(text, TextFormatUtil.FormatDuration(seconds));

    [Fact]
    public void Fps_counter_shows_the_rate_each_refresh_and_hides_with_the_setting()
    {
        using var host = KitHost.Start();
        GamePrefs.Current = new MemoryPrefs();
        var text = Ui.Create<Text>("Fps", KitHost.Canvas());
        var fps = new SceneObject("FpsCounter").AddComponent<FpsCounter>();
        fps._fpsText = text;
        Assert.Same(fps, FpsCounter.ins);
        host.StepSeconds(1.5f, 1f / 50f);
        Assert.Equal("FPS: 50", text.Content);
        host.StepSeconds(1.5f, 1f / 30f);
        Assert.Equal("FPS: 30", text.Content);
        // An unpaced window shows a new rate at nearly every refresh.
        var rate = 100;
        // The rate changes before each stretch of 1.1 seconds, so the text has to change as well,
        // and still the refresh may allocate nothing.
        Assert.Equal(0, Beatlane.Testing.AllocationProbe.Steady(() =>
        {
            for (var i = 0; i < 5; i++) host.StepSeconds(1.1f, 1f / ++rate);
        }));
        // Compared with the variable, not a fixed number, because it has risen by five for each
        // time the probe ran the delegate.
        Assert.Equal("FPS: " + rate.ToString(System.Globalization.CultureInfo.InvariantCulture), text.Content);
        fps.ShowFPS(false);
        Assert.False(text.SceneObject.ActiveSelf);

        // Switched off before the second counter's first frame, so it must hide its text by
        // itself, without a ShowFPS call.
        SettingController.IsShowHUD = false;
        var second = new SceneObject("Another").AddComponent<FpsCounter>();
        second._fpsText = Ui.Create<Text>("Fps2", KitHost.Canvas());
        host.Step();
        Assert.False(second._fpsText.SceneObject.ActiveSelf);
    }

    [Fact]
    public void Delayed_calls_wait_game_time()
    {
        using var host = KitHost.Start();
        var ran = 0;
        CoroutineFunction.Instance.PlayAfterTime(1f, () => ran++);
        // Falls due after 1 real second at half speed, so a null action is reached and must be
        // tolerated.
        CoroutineFunction.Instance.PlayAfterTime(0.5f, null);
        host.Context.TimeState.TimeScale = 0.5f;
        // At half speed 1.9 seconds is 0.95 of game time, just short of the delay; 0.2 more makes
        // 1.05.
        host.StepSeconds(1.9f);
        Assert.Equal(0, ran);
        host.StepSeconds(0.2f);
        Assert.Equal(1, ran);
    }
}
