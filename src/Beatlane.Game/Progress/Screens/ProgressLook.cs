/*
 * Builds the shared pieces of a screen's UI in code and keeps no state between calls. Canvas comes
 * first, because the rect it returns is the root that Backdrop and TitleBar attach to. Call
 * Backdrop before TitleBar, since later siblings draw over earlier ones and the backdrop would
 * otherwise cover the title. Column fills whatever parent it gets and hands back the content rect
 * that rows are added to.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Interface.Widgets;

namespace Beatlane.Game.Progress.Screens;

/// <summary>The look the achievement and event screens share with the menus: canvas, backdrop, title bar, keys.</summary>
public static class ProgressLook
{
    public static readonly Color Gold = Color.FromBytes(255, 214, 102);
    public static readonly Color Bar = new(0.09f, 0.06f, 0.2f, 0.72f);

    public static RectTransform Canvas(string name)
    {
        var canvas = Ui.CreateCanvas(name, 10, new Vector2(1280, 720), 1f);
        // A window narrower than the reference matches its width, so the fixed-width rows still fit.
        canvas.SceneObject.AddComponent<CanvasScaleMatchModifier>();
        return canvas.Rect();
    }

    public static void Backdrop(RectTransform root, string backdrop, float shade)
    {
        // The picture goes in first so that the dark tint lies over it; a shade of 0 leaves it
        // untinted and 1 hides it.
        UiBuild.FullImage(root, "Backdrop", UiBuild.Sprite(backdrop), Color.White);
        UiBuild.FullImage(root, "Shade", null, new Color(0.06f, 0.03f, 0.16f, shade));
    }

    /// <summary>The title at the top left with the round back button before it; returns the title text.</summary>
    public static Text TitleBar(RectTransform root, string title, Action back)
    {
        var bar = Ui.Create<Image>("TitleBar", root);
        bar.Color = Bar;
        // At 4000 units wide and centred, the bar overhangs the 1280-unit reference, so its ends
        // stay out of view on wide windows.
        bar.Rect().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(4000, 92), new Vector2(0.5f, 1f));
        var image = Ui.Create<Image>("Back", root);
        image.Sprite = UiBuild.Sprite("ui/arrow_left");
        image.PreserveAspect = true;
        image.Rect().Place(new Vector2(0f, 1f), new Vector2(24, -14), new Vector2(64, 64), new Vector2(0f, 1f));
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        button.OnClick.AddListener(back);
        var label = UiBuild.Label(root, "Title", title, 38, Color.White, TextAnchor.MiddleLeft, bold: true);
        // The title starts 16 units after the button (24 + 64 + 16 = 104) and shares its centre
        // line: 14 + 64 / 2 = 46, half the bar's height of 92.
        label.Rect().Place(new Vector2(0f, 1f), new Vector2(104, -46), new Vector2(900, 60), new Vector2(0f, 0.5f));
        return label;
    }

    /// <summary>A vertical scroll area with a column of rows laid out from the top.</summary>
    public static (ScrollRect Scroll, RectTransform Content) Column(RectTransform parent, string name, float spacing)
    {
        var area = Ui.Create(name, parent);
        area.Stretch();
        area.SceneObject.AddComponent<RectMask2D>();
        area.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.01f);
        var scroll = area.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = false;
        scroll.ScrollSensitivity = 60f;
        scroll.MovementType = ScrollMovementType.Clamped;
        var content = Ui.Create("Content", area);
        content.AnchorMin = new Vector2(0f, 1f);
        content.AnchorMax = new Vector2(1f, 1f);
        content.Pivot = new Vector2(0.5f, 1f);
        // With the anchors spanning the parent's top edge, a zero delta means exactly the parent's
        // width; the fitter below sets the height, and the top pivot makes it grow downwards.
        content.SizeDelta = Vector2.Zero;
        var layout = content.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = spacing;
        layout.Padding = new RectOffset(0, 0, 8, 8);
        layout.ChildAlignment = TextAnchor.UpperCenter;
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;
        var fitter = content.SceneObject.AddComponent<ContentSizeFitter>();
        // Three rows of 100 with a spacing of 10 give 8 + 300 + 20 + 8 = 336.
        fitter.VerticalFit = FitMode.PreferredSize;
        scroll.Content = content;
        return (scroll, content);
    }
}
