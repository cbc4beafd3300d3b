/*
 * Checks how canvases adapt to the screen: safe areas turned into anchors, the scaler's choice
 * between matching width and height, and the event raised on a resize. The first two tests call
 * the static calculations directly, and the last runs both components in a host while the window
 * size and safe area change. CanvasHelper keeps its event, orientation and list of helpers in
 * static members, so the last test follows one running count of raises through its steps.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Game.Interface.Widgets;

namespace Beatlane.Game.Tests.Interface.Widgets;

public class CanvasHelperTests
{
    /// <summary>
    /// The bottom anchor is 100 / 2400 = 0.0417 and the top one (100 + 2200) / 2400 = 0.9583; the
    /// full width gives 0 and 1.
    /// </summary>
    [Fact]
    public void A_notched_safe_area_becomes_anchors_as_fractions_of_the_canvas()
    {
        var (min, max) = CanvasHelper.SafeAreaAnchors(new RectF(0, 100, 1080, 2200), 1080, 2400);
        Assert.Equal(0f, min.X);
        Assert.Equal(0.0417f, min.Y, 4);
        Assert.Equal(1f, max.X);
        Assert.Equal(0.9583f, max.Y, 4);
    }

    [Theory]
    [InlineData(640f, 1137.7778f, 1080f, 2400f, 0f)] // taller than 9:16: match width
    [InlineData(640f, 1137.7778f, 1536f, 2048f, 1f)] // a tablet: match height
    [InlineData(1280f, 720f, 1280f, 720f, 0f)]
    [InlineData(1280f, 720f, 1920f, 800f, 1f)] // a wide window: match height
    [InlineData(1280f, 720f, 800f, 720f, 0f)] // a narrow window: match width
    [InlineData(1280f, 720f, 720f, 1280f, 0f)] // turned upright
    public void The_scaler_matches_the_side_that_keeps_the_whole_reference_in_view(float refW, float refH, float w, float h, float match)
    {
        var reference = new Vector2(refW, refH);
        var screen = new Vector2(w, h);
        Assert.Equal(match, CanvasScaleMatchModifier.MatchFor(reference, screen));
        var scaler = new CanvasScaler { ReferenceResolution = reference, MatchWidthOrHeight = match };
        var canvas = screen / scaler.ComputeScaleFactor(screen);
        // The reason behind the choice: at 1920x800 matching height scales by 800 / 720 = 1.11 and
        // leaves a canvas 1728 wide, while matching width would scale by 1.5 and leave only 533 of
        // the 720 in height.
        Assert.True(canvas.X >= refW - 0.01f && canvas.Y >= refH - 0.01f, $"canvas {canvas} hides part of {reference}");
    }

    [Fact]
    public void Resizing_the_window_raises_the_resolution_event_and_rematches_the_scaler()
    {
        using var host = KitHost.Start();
        var canvas = Ui.CreateCanvas("Screen");
        var safe = Ui.Create(CanvasHelper.SafeAreaChildName, canvas.RectTransform).Stretch();
        // Inactive while both components are added, so that they wake together on a complete
        // canvas.
        canvas.SceneObject.SetActive(false);
        var match = canvas.SceneObject.AddComponent<CanvasScaleMatchModifier>();
        var helper = canvas.SceneObject.AddComponent<CanvasHelper>();
        canvas.SceneObject.SetActive(true);
        var second = Ui.CreateCanvas("Overlay").SceneObject.AddComponent<CanvasHelper>();
        var raised = 0;
        CanvasHelper.onResolutionChange.AddListener(() => raised++);
        host.Step();
        Assert.True(CanvasHelper.isLandscape);
        Assert.Equal(0f, canvas.GetComponent<CanvasScaler>()!.MatchWidthOrHeight);
        Assert.Equal(Vector2.Zero, safe.AnchorMin);
        Assert.Equal(Vector2.One, safe.AnchorMax);
        host.StepFrames(3);
        // The first look at the screen size is not a change, so nothing has been raised yet.
        Assert.Equal(0, raised);

        host.Graphics.ScreenSize = new Vector2(1600, 700);
        host.Step();
        // Two helpers are alive, yet one resize raises the event once, and the frames after it
        // raise nothing more.
        Assert.Equal(1, raised);
        Assert.Equal(1f, match.Scaler!.MatchWidthOrHeight);
        host.StepFrames(3);
        Assert.Equal(1, raised);

        host.Graphics.ScreenSize = new Vector2(600, 900);
        host.Step();
        Assert.Equal(2, raised);
        Assert.False(CanvasHelper.isLandscape);
        Assert.Equal(0f, match.Scaler.MatchWidthOrHeight);

        // A simulated notch reaches the safe-area child of every canvas that has one.
        UiScreen.SimulateSafeArea(new RectF(0, 90, 600, 720));
        host.Step();
        // 90 / 900 = 0.1 at the bottom and (90 + 720) / 900 = 0.9 at the top.
        Assert.Equal(0.1f, safe.AnchorMin.Y, 4);
        Assert.Equal(0.9f, safe.AnchorMax.Y, 4);
        // The size is given in canvas units, so the scale factor turns it back into the 720
        // pixels.
        Assert.Equal(720f, CanvasHelper.GetSafeAreaSize().Y * canvas.ScaleFactor, 1);

        EngineObject.Destroy(canvas.SceneObject);
        host.Step();
        Assert.Equal([second], CanvasHelper.Helpers);
        host.Graphics.ScreenSize = new Vector2(1280, 720);
        host.Step();
        // Up from 2 by this resize alone: the safe area change did not raise the event, and the
        // remaining helper still does after the other has gone.
        Assert.Equal(3, raised);
    }
}
