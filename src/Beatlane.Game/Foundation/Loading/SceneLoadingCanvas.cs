/*
 * Builds the scene-change overlay in code and wires it to the SceneLoading component that drives
 * it. SceneLoading.Instance instantiates Template when Resources has none under ResourcePath, then
 * expects a SceneLoading on the returned root. Build makes two branches under that root, bg and
 * content, which SceneLoading switches on and off together. Both start hidden, so the overlay
 * stays unseen until StartLoading.
 */
using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Foundation.Loading;

/// <summary>The layout of the scene-change overlay: a picture over the whole window, the logo, a spinner, the percentage and a bar.</summary>
public static class SceneLoadingCanvas
{
    public const string ResourcePath = "SceneLoadingCanvas";
    // Above the banner strip (940), so the percentage and spinner at the bottom are never under it; below the
    // light overlay, toasts and advertisement cards.
    public const int SortingOrder = 945;
    public static readonly string[] PicturePaths = ["ui/loading_0", "ui/loading_1", "ui/loading_2"];

    public static Template Template { get; } = new(ResourcePath, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Ui.CreateCanvas(ResourcePath, SortingOrder);
        var root = canvas.SceneObject;
        // Sits on the root so that one alpha fades both branches; StartLoading puts it back to 1
        // after HideRoutine has faded it to 0.
        var group = root.AddComponent<CanvasGroup>();

        var bg = UiBuild.FullImage(root.Transform, "bg", null, UiBuild.Night);
        var picture = UiBuild.FullImage(bg.Transform, "loadingImage", null, Color.White);
        picture.PreserveAspect = false;
        var shade = Ui.Create<Image>("Shade", bg.Transform);
        shade.Rect().Place(new Vector2(0.5f, 0f), Vector2.Zero, new Vector2(1280, 150), new Vector2(0.5f, 0f));
        // Replaces the anchors set by Place, so the shade spans the window's bottom edge at any
        // width; a SizeDelta of 0 across then adds nothing to that span.
        shade.Rect().AnchorMin = new Vector2(0, 0);
        shade.Rect().AnchorMax = new Vector2(1, 0);
        shade.Rect().SizeDelta = new Vector2(0, 150);
        shade.Color = new Color(0.05f, 0.03f, 0.12f, 0.72f);

        var content = Ui.Create("content", root.Transform).Stretch();
        var logo = Ui.Create<Image>("Logo", content);
        logo.Sprite = UiBuild.Sprite("ui/logo");
        logo.PreserveAspect = true;
        logo.Rect().Place(new Vector2(0, 1), new Vector2(28, -20), new Vector2(300, 112));

        var spinner = Ui.Create<Image>("Spinner", content);
        spinner.Sprite = UiBuild.Sprite("ui/spinner");
        // SpinnerX is shared with ShowCustomLoadingText, which only moves the spinner further
        // left: a text 400 wide gives -36 - 400 - 44 = -480, while one 100 wide gives -180 and
        // leaves it at -206.
        spinner.Rect().Place(new Vector2(1, 0), new Vector2(SceneLoading.SpinnerX, 58), new Vector2(64, 64), new Vector2(0.5f, 0.5f));

        var text = UiBuild.Label(content, "loadingText", FakeProgress.Text(0), 46, Color.White, Engine.Rendering.TextAnchor.MiddleRight, bold: true);
        // Wide enough for a status text ("Downloading data...45%"); right-aligned, so a percentage sits where it always does.
        text.Rect().Place(new Vector2(1, 0), new Vector2(-36, 58), new Vector2(820, 64), new Vector2(1, 0.5f));

        var track = Ui.Create<Image>("ProgressTrack", content);
        track.Color = new Color(1f, 1f, 1f, 0.18f);
        track.Rect().AnchorMin = new Vector2(0, 0);
        track.Rect().AnchorMax = new Vector2(1, 0);
        track.Rect().Pivot = new Vector2(0.5f, 0);
        track.Rect().AnchoredPosition = new Vector2(0, 16);
        // Relative to the stretched anchors: 72 less than the parent's width, so 36 free on each
        // side.
        track.Rect().SizeDelta = new Vector2(-72, 10);
        var fill = UiBuild.FullImage(track.Transform, "ProgressFill", null, UiBuild.Accent);
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.FillAmount = 0f;

        var loading = root.AddComponent<SceneLoading>();
        loading.bg = bg.SceneObject;
        loading.content = content.SceneObject;
        loading.loadingImage = picture;
        loading.loadingText = text;
        loading.progressFill = fill;
        loading.spinner = spinner.Transform;
        loading.group = group;
        // Pictures that don't resolve are skipped; with an empty list StartLoading leaves the
        // image as it is.
        foreach (var path in PicturePaths)
            if (UiBuild.Sprite(path) is { } sprite) loading.loadingSprites.Add(sprite);
        // IsShowing reads bg's active state, so it must start off. The root stays active.
        bg.SceneObject.SetActive(false);
        content.SceneObject.SetActive(false);
        return root;
    }
}
