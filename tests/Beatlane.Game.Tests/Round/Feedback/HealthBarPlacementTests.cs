/*
 * Builds the round's health and time bars at several window sizes and measures where they land on
 * screen. For empty, half and full health it sets the value, lets the bar settle, refreshes the
 * layout and compares the rectangles of the bar and both icons with each other and with the
 * window.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.UI;
using Beatlane.Game.Round.Feedback;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Round.Feedback;

public sealed class HealthBarPlacementTests
{
    [Theory]
    [InlineData(1280f, 720f)]
    [InlineData(800f, 600f)]
    [InlineData(640f, 720f)]
    public void The_bar_and_both_icons_stay_whole_on_screen_and_on_the_bar_from_empty_to_full(float width, float height)
    {
        using var host = TestGame.NewHost(new HeadlessOptions { ScreenSize = new Vector2(width, height) });
        host.Context.MakeCurrent();
        var bars = RoundFeedbackBuilder.CreateBars(host.Context);
        var health = bars.HealthBar;
        health.Reset(30f);
        var barRect = default(Beatlane.Engine.Rendering.RectF);
        foreach (var level in new[] { 0f, 0.5f, 1f })
        {
            health.SetPlayerHealth(level * health.MAX_HEALTH);
            // A second of steps lets any movement finish, and the canvases are then updated so
            // that ScreenRect gives current positions.
            host.StepSeconds(1f);
            Ui.ForceUpdateCanvases();
            barRect = ((RectTransform)health.Transform).ScreenRect;
            Assert.InRange(barRect.X, 0f, width);
            Assert.InRange(barRect.X + barRect.Width, 0f, width);
            foreach (var icon in new[] { health.myIcon!, health.opIcon! })
            {
                var r = icon.Rect().ScreenRect;
                // Half a pixel of leeway sideways absorbs rounding.
                Assert.True(r.X >= barRect.X - 0.5f && r.X + r.Width <= barRect.X + barRect.Width + 0.5f,
                    $"{icon.SceneObject.Name} at {r} leaves the bar {barRect} at {level:0.0} of full health");
                Assert.True(r.Y >= 0f && r.Y + r.Height <= height, $"{icon.SceneObject.Name} at {r} is cut by the window");
            }
        }
        // Under the time bar, never over it.
        var timeRect = ((RectTransform)bars.TimeBar.Transform).ScreenRect;
        // Y grows downwards here, so being under the time bar means a larger Y than its lower
        // edge. barRect still holds the last measurement, taken at full health.
        Assert.True(barRect.Y > timeRect.Y + timeRect.Height, $"health bar {barRect} overlaps the time bar {timeRect}");
    }
}
