/*
 * Tests two displays tied to a running round: the music time bar with its skip button, and the
 * second health model with its range triggers. Both are wired to the controller of a RoundHarness
 * whose only note lies at 50 s in a 100 s song. The last test needs just two bare hosts, to show
 * that the health model's static instance belongs to the current context.
 */
using Beatlane.Engine;
using Beatlane.Engine.UI;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Feedback;
using Beatlane.Testing.Round;
using static Beatlane.Testing.Round.ChartText;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Tests.Round.Feedback;

public class TimeBarTests
{
    [Fact]
    public void TheBarShowsTheTimeLeftAndItsShareAndSkipsOnlyInsideTheSong()
    {
        using var round = new RoundHarness(Of(120, [new N(50f, 0, true)]), 100f, autoPlay: false);
        var bar = new SceneObject("TimeBar").AddComponent<MusicTimeBar>();
        bar.sliderTime = Ui.Create<Slider>("Slider");
        bar.txtTimeLeft = Ui.Create<Text>("Left");
        var c = round.Controller;
        bar.controller = c;
        round.Step();
        // Before the song plays, the whole song is still to come, in the clock's own format.
        Assert.Equal("01:40", bar.txtTimeLeft.Content);
        Assert.True(round.RunUntil(() => round.SongTime >= 34.2f, maxFrames: 10_000));
        round.Step();
        // At about 34.2 s some 65.8 s are left, and the text reads 01:06 where cutting off the
        // fraction would give 01:05.
        Assert.Equal("01:06", bar.txtTimeLeft.Content);
        Assert.Equal(round.SongTime / 100f, bar.sliderTime.Value, 2);

        // So close to the end a full skip would leave the song, so the jump stops SkipEndMargin
        // before the 100 s mark.
        c.musicController!.SetTimePlayMusic(95f);
        bar.OnBtnSkipTimeClick();
        Assert.Equal(100f - MusicTimeBar.SkipEndMargin, round.SongTime, 2);
    }

    [Fact]
    public void TheSecondHealthModelChangesOnlyInPlayAndLosesBelowOne()
    {
        using var round = new RoundHarness(Of(120, [new N(50f, 0, true)]), 100f, autoPlay: false);
        var c = round.Controller;
        var fired = new List<string>();
        var health = new SceneObject("Stage").AddComponent<PlayerHealth2>();
        health.controller = c;
        health.listHealthChangeTrigger =
        [
            new PlayerHealthChange(0, 5, Fires(() => fired.Add("low"))),
            new PlayerHealthChange(6, 20, Fires(() => fired.Add("high"))),
        ];
        // The first step registers the model and reports its starting health: 20 lies in the range
        // 6 to 20, so "high" fires before any change.
        round.Step();
        Assert.Same(health, PlayerHealth2.ins);
        Assert.Equal(["high"], fired);

        health.Change(-10); // not playing yet
        Assert.Equal(20, health.currentHealth);
        Assert.True(round.RunUntil(() => c.isPlaying(), maxFrames: 600));
        // From 20 this leaves 4, inside the range 0 to 5, so "low" fires. Had the earlier -10
        // counted, the result would be different.
        health.Change(-16);
        Assert.Equal((4, "low"), (health.currentHealth, fired[^1]));
        health.SetHP(0);
        Assert.Equal(GameState.GAME_OVER, c.gameState);
        health.RecoverFull();
        Assert.Equal((20, "high"), (health.currentHealth, fired[^1]));
    }

    [Fact]
    public void AnEarlierGamesSecondHealthModelIsNotSeenByTheNextGame()
    {
        using var first = new Beatlane.Engine.Hosting.HeadlessHost();
        first.Context.MakeCurrent();
        var health = new SceneObject("Stage").AddComponent<PlayerHealth2>();
        first.Step();
        Assert.Same(health, PlayerHealth2.ins);

        using var second = new Beatlane.Engine.Hosting.HeadlessHost();
        // Switching the current context changes what ins returns, and switching back finds the
        // first game's model again, so neither host overwrites the other's.
        second.Context.MakeCurrent();
        Assert.Null(PlayerHealth2.ins);
        first.Context.MakeCurrent();
        Assert.Same(health, PlayerHealth2.ins);
    }

    /// <summary>
    /// Wraps an action in a real trigger component, so a test can note which health range fired.
    /// </summary>
    private static Beatlane.Game.Interface.Triggers.DoTrigger Fires(Action action)
    {
        var trigger = new SceneObject("Trigger").AddComponent<Beatlane.Game.Interface.Triggers.LogicTrigger>();
        trigger.OnTrigger.AddListener(action);
        return trigger;
    }
}
