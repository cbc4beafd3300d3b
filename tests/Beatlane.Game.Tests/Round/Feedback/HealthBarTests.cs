/*
 * Exercises the round's health bar: its limits, losses, death event, losing and winning faces, and
 * the timed movement of its fill. xUnit builds HealthBarTests anew for each case, so each one
 * starts with its own headless host and a bar reset to a maximum of 30 and a health of 15, with
 * deaths counting the onDie calls. The second class runs a whole round instead and checks that an
 * animator's pose follows that round's bar.
 */
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Feedback;
using Beatlane.Testing.Round;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Tests.Round.Feedback;

public sealed class HealthBarTests : IDisposable
{
    private readonly HeadlessHost host = new();
    private readonly HealthBar bar;
    private readonly Image mine, theirs;
    private readonly Sprite myFace = Face("me"), myLoss = Face("me-die"), opFace = Face("op"), opLoss = Face("op-die");
    private int deaths;

    public HealthBarTests()
    {
        host.Context.MakeCurrent();
        bar = new SceneObject("Bar").AddComponent<HealthBar>();
        mine = Ui.Create<Image>("Mine");
        theirs = Ui.Create<Image>("Theirs");
        bar.myIcon = mine;
        bar.opIcon = theirs;
        bar.myCharacter = new PlaceholderIcons(myFace, myLoss);
        bar.opCharacter = new PlaceholderIcons(opFace, opLoss);
        bar.onDie += () => deaths++;
        bar.Reset(30f);
    }

    public void Dispose()
    {
        // One test puts a LevelController with the health boost into the static ins. Clearing it
        // here keeps that boost from reaching a bar reset by a later test.
        LevelController.ins = null;
        host.Dispose();
    }

    private static Sprite Face(string name) => Sprite.Whole(new MemoryTexture(name, 4, 4));

    [Fact]
    public void StartsAtHalfOfTheStageMaximumTimesTheBoost()
    {
        Assert.Equal((30f, 15f), (bar.MAX_HEALTH, bar.currentHealth));
        LevelController.ins = new LevelController { isBoostHealth = true };
        bar.Reset(0f); // below 1: the default maximum
        Assert.Equal((60f, 30f), (bar.MAX_HEALTH, bar.currentHealth));
    }

    [Theory]
    // start, amount, floor (-1: none), expected, dies
    [InlineData(6f, 5f, 1, 1f, false)]
    [InlineData(6f, 5f, -1, 0f, true)]
    [InlineData(1f, 2f, 3, 1f, false)] // already below the floor: a floor never heals
    [InlineData(3f, 0.5f, 3, 3f, false)]
    [InlineData(10f, 1f, 3, 8f, false)]
    [InlineData(2f, 1f, -1, 0f, true)]
    public void DecreaseLosesTwicePerUnitDownToTheFloor(float start, float amount, int floor, float expected, bool dies)
    {
        // With 6 health, losing 5 units costs 10 and gives -4, which stops at the floor of 1, or
        // at 0 without a floor, where onDie fires once. With 1 health and a floor of 3 the loss is
        // ignored and health stays at 1.
        bar.SetPlayerHealth(start);
        if (floor < 0) bar.Decrease(amount);
        else bar.Decrease(amount, floor);
        Assert.Equal(expected, bar.currentHealth);
        Assert.Equal(dies ? 1 : 0, deaths);
    }

    [Fact]
    public void HealthIsClampedToTheBar()
    {
        bar.SetPlayerHealth(29f);
        bar.Increase(5);
        Assert.Equal(30f, bar.currentHealth);
        bar.SetPlayerHealth(-4f);
        Assert.Equal(0f, bar.currentHealth);
        bar.SetPlayerHealth(99f);
        Assert.Equal(30f, bar.currentHealth);
    }

    [Theory]
    [InlineData(7.5f, "me-die", "op")]
    [InlineData(15f, "me", "op")]
    [InlineData(22.5f, "me", "op-die")]
    public void IconsShowWhoIsLosing(float health, string myIcon, string opIcon)
    {
        // Out of a maximum of 30 these are shares of 25, 50 and 75 percent. The even share shows
        // both normal faces, so neither side counts as losing at the start of a round.
        bar.SetPlayerHealth(health);
        Assert.Equal((myIcon, opIcon), (mine.Sprite?.Name, theirs.Sprite?.Name));
    }

    [Fact]
    public void TheBarMovesToItsShareInHalfASecond()
    {
        var fill = Ui.Create<Image>("Fill");
        bar.fillImage = fill;
        // Full health drives the fill from one half down to 0, because the fill is the opponent's
        // share while SliderValue is the player's. The steps look at 0.25 s, still on the way, and
        // at 0.55 s, just past the end of the move.
        bar.SetPlayerHealth(30f);
        host.StepSeconds(0.25f);
        Assert.InRange(fill.FillAmount, 0.01f, 0.49f);
        host.StepSeconds(0.3f);
        Assert.Equal(0f, fill.FillAmount, 4);
        Assert.Equal(1f, bar.SliderValue, 4);
    }
}

public class HealthBarAnimationTests
{
    [Theory]
    [InlineData(true, true, new[] { 0.5f, 0.7f, 0.4f })]
    [InlineData(false, true, new[] { 0.5f, 0.5f, 0.4f })] // keeps its pose while the bar rises
    [InlineData(true, false, new[] { 0.5f, 0.7f, 0.7f })]
    public void ThePoseFollowsTheBarInTheChosenDirections(bool onRise, bool onFall, float[] poses)
    {
        // The only note comes at 25 s, long after the samples below, so no hit or miss changes the
        // health in between.
        using var round = new RoundHarness(ChartText.Of(120, [new ChartText.N(25f, 0, true)]), 30f, autoPlay: false);
        var c = round.Controller;
        Assert.True(round.RunUntil(() => c.isPlaying(), maxFrames: 600));
        var clip = new Beatlane.Engine.Animation.AnimationClip("bar", [], length: 1f);
        var controller = new Beatlane.Engine.Animation.AnimatorController("c", [], [new Beatlane.Engine.Animation.AnimatorState("Bar", clip, 1f, -1, [])]);
        var o = new SceneObject("Stage");
        var animator = o.AddComponent<Beatlane.Engine.Animation.Animator>();
        animator.Controller = controller;
        var pose = o.AddComponent<HealthBarAnimation>();
        pose.animator = animator;
        pose.animationName = "Bar";
        pose.runWhenIncrease = onRise;
        pose.runWhenDescrease = onFall;

        var seen = new List<float>();
        foreach (var health in new[] { 15f, 21f, 12f })
        {
            c.healthBar!.SetPlayerHealth(health);
            // The pose follows the moving bar, not the health value, so the half-second move has
            // to finish before sampling. Health of 15, 21 and 12 out of 30 then gives 0.5, 0.7 and
            // 0.4.
            round.StepFrames(40);
            seen.Add(animator.NormalizedTime);
        }
        Assert.Equal(poses, seen.Select(v => MathF.Round(v, 3)));
    }
}
