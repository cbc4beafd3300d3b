/*
 * Plays a rewarded ad through the visible card and checks that the button pressed decides which of
 * the caller's three callbacks runs. The network is registered as a service and given frames to
 * start, then AdsManager shows the ad, which puts up the card and pauses the game. Pressing a
 * button takes the card down and lifts the pause, and the callback is checked after further steps.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Online.Ads.Simulated;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Online.Ads;

/// <summary>The card a person answers in the window: the outcome is theirs, and it comes after the card is gone.</summary>
public sealed class SimulatedAdCardTests
{
    [Theory]
    [InlineData(nameof(SimulatedAdCard.OnFinish), "success")]
    [InlineData(nameof(SimulatedAdCard.OnCloseEarly), "skip")]
    [InlineData(nameof(SimulatedAdCard.OnFail), "fail")]
    public void TheCardsButtonsDecideTheRewardedOutcome(string button, string expected)
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        var network = new SimulatedAdNetwork(host.Context, new SimulatedAdSettings
        {
            Mode = SimulatedAdMode.Visible, CountdownSeconds = 2f, LoadSeconds = 0f, InitializeSeconds = 0f,
        });
        host.Context.SetService(new AdsSdks(network));
        host.StepFrames(6);
        var outcomes = new List<string>();
        AdsManager.ins!.ShowRewardedAd(() => outcomes.Add("success"), () => outcomes.Add("fail"), () => outcomes.Add("skip"), true);
        host.Step();
        var card = network.Card!;
        Assert.Equal("Test rewarded video", card.Kind);
        Assert.True(Application.IsPaused);
        Assert.False(card.finishButton!.Interactable);

        card.OnFinish(); // the countdown is still running: nothing happens
        host.StepFrames(3);
        Assert.NotNull(network.Card);
        // Just over the 2 second countdown. It runs down even though the game is paused, and its
        // end alone reports no outcome.
        host.StepSeconds(2.1f);
        Assert.True(card.finishButton.Interactable);
        Assert.Empty(outcomes);

        // Attribute arguments cannot hold delegates, so each row passes a method name that is
        // mapped back to the card's method here.
        Action press = button switch
        {
            nameof(SimulatedAdCard.OnFinish) => card.OnFinish,
            nameof(SimulatedAdCard.OnCloseEarly) => card.OnCloseEarly,
            _ => card.OnFail,
        };
        press();
        Assert.Null(network.Card);
        Assert.False(Application.IsPaused);
        host.StepSeconds(1f);
        // Comparing the whole list also fails if a second callback runs or the same one runs
        // twice.
        Assert.Equal([expected], outcomes);
    }
}
