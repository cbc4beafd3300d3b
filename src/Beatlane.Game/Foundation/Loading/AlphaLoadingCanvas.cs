using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Foundation.Loading;

/// <summary>The layout of the light overlay: a dark veil over the window with a spinner and the percentage in the middle.</summary>
public static class AlphaLoadingCanvas
{
    public const string ResourcePath = "AlphaLoadingCanvas";
    public const int SortingOrder = 950;

    public static Template Template { get; } = new(ResourcePath, Build);

    private static SceneObject Build(Transform? parent)
    {
        var canvas = Ui.CreateCanvas(ResourcePath, SortingOrder);
        var root = canvas.SceneObject;
        // The veil takes every press, so nothing underneath is tapped while it is up.
        var group = root.AddComponent<Engine.UI.CanvasGroup>();
        group.Alpha = 0f;
        var bg = UiBuild.FullImage(root.Transform, "bg", null, new Color(0.04f, 0.03f, 0.1f, 0.78f));
        var spinner = Ui.Create<Engine.UI.Widgets.Image>("Spinner", bg.Transform);
        spinner.Sprite = UiBuild.Sprite("ui/spinner");
        spinner.RaycastTarget = false;
        spinner.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 28), new Vector2(84, 84), new Vector2(0.5f, 0.5f));
        var text = UiBuild.Label(bg.Transform, "loadingText", FakeProgress.Text(0), 30, Color.White, bold: true);
        text.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -46), new Vector2(600, 48), new Vector2(0.5f, 0.5f));

        var loading = root.AddComponent<AlphaLoading>();
        loading.bg = bg;
        loading.group = group;
        loading.loadingText = text;
        loading.spinner = spinner.Transform;
        return root;
    }
}
