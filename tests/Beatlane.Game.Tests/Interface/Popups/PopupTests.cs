/*
 * Drives the quit, common and rating popups and the banner area inside a headless game. Each test
 * builds its widgets in a scene through OpenScene, which steps two frames so the canvases are laid
 * out before Click aims at a screen rectangle. Click and Tap send mouse and key states through the
 * host's input, while the rating test presses its buttons directly. Results are read back from the
 * widgets' fields, the host context and the saved preferences.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Storage;
using Beatlane.Engine.UI;
using Beatlane.Game.Foundation;
using Beatlane.Game.Interface.Popups;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Interface.Popups;

public sealed class PopupTests : IDisposable
{
    // Drawn, so the canvases lay themselves out and presses find their buttons.
    private readonly HeadlessHost host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true, Surface = new RecordingSurface() });

    /// <summary>
    /// xUnit builds a new instance of the class for each test case, so each case has its own host
    /// to give back.
    /// </summary>
    public void Dispose() => host.Dispose();

    private void OpenScene(Action build)
    {
        host.Context.Scenes.Register("T", _ => build());
        host.Context.Scenes.LoadImmediately("T");
        host.StepFrames(2);
    }

    /// <summary>
    /// Press and release each get a frame of their own, so the game sees the button go down in one
    /// frame and up in the next.
    /// </summary>
    private void Click(Vector2 at)
    {
        host.Input.MousePosition = at;
        host.Input.PressMouse();
        host.Step();
        host.Input.ReleaseMouse();
        host.Step();
    }

    private void Tap(Key key)
    {
        host.Input.PressKey(key);
        host.Step();
        host.Input.ReleaseKey(key);
        host.Step();
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheQuitPopupComesWithEscapeAndItsTwoAnswersQuitOrGoBack(bool yes)
    {
        ExitGamePopup? popup = null;
        OpenScene(() => popup = ExitGamePopup.Create());
        Assert.False(popup!.IsShown);
        Tap(Key.Escape);
        Assert.True(popup.IsShown);
        // The answer button has a screen rectangle to aim at only once the popup is open and laid
        // out. Yes requests the quit and leaves the popup up; No hides it and requests nothing.
        Click(((RectTransform)(yes ? popup.btnYes! : popup.btnNo!).Transform).ScreenRect.Center);
        Assert.Equal(yes, host.Context.QuitRequested);
        Assert.Equal(yes, popup.IsShown);
    }

    [Theory]
    [InlineData(false)]
    [InlineData(true)]
    public void TheCommonPopupShowsTheButtonsGivenAndClosesOutsideOnlyWhenAsked(bool closeWhenTouchOut)
    {
        CommonPopup? popup = null;
        OpenScene(() => popup = CommonPopup.Create());
        var pressed = new List<string>();
        popup!.Show("ERROR", "Load assets fail, please back to home and try again!", "Home", () => pressed.Add("Home"),
            "Retry", () => pressed.Add("Retry"), closeWhenTouchOut);
        host.Step();
        Assert.True(popup.button1!.SceneObject.ActiveSelf);
        Assert.True(popup.button2!.SceneObject.ActiveSelf);
        Assert.False(popup.button3!.SceneObject.ActiveSelf);
        Assert.False(popup.button4!.SceneObject.ActiveSelf);
        Assert.Equal("Retry", popup.button2Text!.Content);

        Click(((RectTransform)popup.button2.Transform).ScreenRect.Center);
        Assert.Equal(["Retry"], pressed);
        Assert.True(popup.IsShown); // a button never hides it

        Click(new Vector2(640, 360)); // on the card: never a touch outside
        Assert.True(popup.IsShown);
        Click(new Vector2(20, 20));
        Assert.Equal(!closeWhenTouchOut, popup.IsShown);

        // Showing again must not inherit from the call before: the second button goes away, and
        // the omitted argument puts closeWhenTouchOut back to false even in the case that had set
        // it.
        popup.Show("One", "A single button", "OK", null);
        Assert.True(popup.button1.SceneObject.ActiveSelf);
        Assert.False(popup.button2.SceneObject.ActiveSelf);
        Assert.False(popup.closeWhenTouchOut);
    }

    [Fact]
    public void OnceTheStorePageWasOpenedTheRatingIsNeverAskedAgain()
    {
        RatePopup? popup = null;
        OpenScene(() => popup = RatePopup.Create());
        var opened = new List<string>();
        popup!.OpenStorePage = opened.Add;
        // The fixed seed makes the draws repeatable, so the number of calls needed before the
        // popup appears is the same on each run.
        popup.Random = new Beatlane.Engine.Platform.RandomRange(3);
        var shown = 0;
        // RandomShow may decline, so it gets up to 60 tries; the loop ends at the first
        // appearance, which leaves shown at 0 or 1.
        for (var i = 0; i < 60 && shown == 0; i++)
        {
            popup.RandomShow();
            if (popup.isShow()) shown++;
        }
        Assert.Equal(1, shown);
        Assert.Equal(RatePopup.enjoy, popup.status!.Content);

        popup.btnYes!.Press(); // "Có chứ <3": the second question
        Assert.Equal(RatePopup.like, popup.status.Content);
        popup.btnYes.Press(); // "Ngay và luôn": to the store
        Assert.Equal([GameConfig.storeUrl], opened);
        Assert.False(popup.isShow());
        Assert.Equal(1, Prefs.GetInt(RatePopup.RatedKey, 0));

        // As many calls as were allowed above, now with the rated key stored as 1, must leave the
        // popup hidden.
        for (var i = 0; i < 60; i++) popup.RandomShow();
        Assert.False(popup.isShow());
    }

    [Theory]
    [InlineData(0f, 10f)]
    [InlineData(60f / 1280f, 70f)]
    public void TheBannerAreaKeepsTheListedRectanglesAboveTheBanner(float ratio, float bottom)
    {
        RectTransform? content = null;
        BannerArea? area = null;
        OpenScene(() =>
        {
            var canvas = Ui.CreateCanvas("C");
            content = Ui.Create("Content", canvas.RectTransform).Stretch();
            var rt = Ui.Create("BannerArea", canvas.RectTransform);
            rt.AnchorMin = Vector2.Zero;
            rt.AnchorMax = new Vector2(1, 0);
            rt.Pivot = new Vector2(0.5f, 0);
            area = rt.SceneObject.AddComponent<BannerArea>();
            area.listReposition.Add(content);
        });
        // Set only after the scene has loaded, so the running area has to pick the ratio up within
        // the next frames. At 1280 wide the second case gives 60, plus the 10 that remains at
        // ratio 0, hence 70.
        BannerArea.heightDevideWidth = ratio;
        host.StepFrames(2);
        Assert.Equal(bottom, content!.OffsetMin.Y, 0.5f);
        Assert.Equal(bottom, ((RectTransform)area!.Transform).SizeDelta.Y, 0.5f);
    }
}
