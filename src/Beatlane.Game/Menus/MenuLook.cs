using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Menus.Options;

namespace Beatlane.Game.Menus;

/// <summary>The menus' shared look: the backdrop, the title bar with its back button, arrows and small labels.</summary>
public static class MenuLook
{
    public static readonly Color Gold = Color.FromBytes(255, 214, 102);
    public static readonly Color Locked = Color.FromBytes(92, 84, 120);
    public static readonly Color CellLocked = Color.FromBytes(70, 62, 104);
    public static readonly Color CellUnlocked = Color.FromBytes(122, 60, 232);
    public static readonly Color Green = Color.FromBytes(26, 162, 0);

    /// <summary>A menu canvas over the 1280x720 reference, matched so the whole reference fits any window: every control stays reachable.</summary>
    public static RectTransform Canvas(string name, int order = 10)
    {
        var canvas = Ui.CreateCanvas(name, order, new Vector2(1280, 720), 1f);
        canvas.SceneObject.AddComponent<CanvasScaleMatchModifier>();
        // The screen keeps clear of the banner strip at the bottom.
        var screen = Ui.Create("Screen", canvas.Rect()).Stretch();
        var banner = Ui.Create("BannerArea", canvas.Rect());
        banner.AnchorMin = Vector2.Zero;
        banner.AnchorMax = new Vector2(1f, 0f);
        banner.Pivot = new Vector2(0.5f, 0f);
        banner.SceneObject.AddComponent<BannerArea>().listReposition.Add(screen);
        return screen;
    }

    /// <summary>The backdrop under the whole window (the banner strip included), behind the screen.</summary>
    public static void Backdrop(RectTransform screen, string backdrop = "ui/loading_1", float shade = 0.55f)
    {
        var canvas = screen.ParentRect ?? screen;
        var shadeImage = UiBuild.FullImage(canvas, "Shade", null, new Color(0.06f, 0.03f, 0.16f, shade));
        shadeImage.Transform.SetAsFirstSibling();
        UiBuild.FullImage(canvas, "Backdrop", UiBuild.Sprite(backdrop), Color.White).Transform.SetAsFirstSibling();
    }

    /// <summary>The title at the top left with the round back button before it.</summary>
    public static Button TitleBar(RectTransform root, string title, Action back, string backName)
    {
        var bar = Ui.Create<Image>("TitleBar", root);
        bar.Color = new Color(0.09f, 0.06f, 0.2f, 0.72f);
        bar.Rect().Place(new Vector2(0.5f, 1f), Vector2.Zero, new Vector2(4000, 92), new Vector2(0.5f, 1f));
        var backButton = ArrowButton(root, "Back", left: true);
        backButton.Rect().Place(new Vector2(0f, 1f), new Vector2(24, -14), new Vector2(64, 64), new Vector2(0f, 1f));
        backButton.OnClick.AddPersistentListener(back, backName);
        var label = UiBuild.Label(root, "Title", title, 38, Color.White, TextAnchor.MiddleLeft, bold: true);
        label.Rect().Place(new Vector2(0f, 1f), new Vector2(104, -46), new Vector2(700, 60), new Vector2(0f, 0.5f));
        return backButton;
    }

    public static Button ArrowButton(Transform parent, string name, bool left)
    {
        var image = Ui.Create<Image>(name, parent);
        image.Sprite = UiBuild.Sprite(left ? "ui/arrow_left" : "ui/arrow_right");
        image.PreserveAspect = true;
        if (image.Sprite is null) image.Color = UiBuild.Accent;
        var button = image.SceneObject.AddComponent<Button>();
        button.TargetGraphic = image;
        image.SceneObject.AddComponent<ButtonSound>();
        return button;
    }

    public static Image Icon(Transform parent, string name, string sprite, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var image = Ui.Create<Image>(name, parent);
        image.Sprite = UiBuild.Sprite(sprite);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Rect().Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        return image;
    }

    /// <summary>A game button placed at a point of its parent, with the click sound.</summary>
    public static Button PlaceButton(Transform parent, string name, string art, string text, Vector2 anchor, Vector2 position, Vector2 size,
        Action click, string clickName, float fontSize = 30)
    {
        var button = UiBuild.Button(parent, name, art, text, fontSize);
        button.Rect().Place(anchor, position, size, new Vector2(0.5f, 0.5f));
        button.OnClick.AddPersistentListener(click, clickName);
        button.SceneObject.AddComponent<ButtonSound>();
        return button;
    }

    /// <summary>A tab header: a grey back that turns deep pink while its tab is active, with its label; starts inactive.</summary>
    public static TabHeader Tab(RectTransform parent, string name, string text, Vector2 position, Vector2 size, Action? click = null)
    {
        var back = Ui.Create<Image>(name, parent);
        back.Sprite = UiBuild.Sprite("ui/button_grey");
        back.Rect().Place(new Vector2(0f, 0.5f), position, size, new Vector2(0.5f, 0.5f));
        var on = Ui.Create<Image>("Active", back.Transform);
        on.Sprite = UiBuild.Sprite("ui/button_pink");
        // Deepened so that the active label's light main colour reads on it.
        on.Color = new Color(0.6f, 0.4f, 0.72f);
        on.Rect().Stretch();
        on.RaycastTarget = false;
        var label = UiBuild.Label(back.Transform, "Label", text, 24, Color.White, bold: true);
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        if (click is not null) button.OnClick.AddListener(click);
        back.SceneObject.AddComponent<ButtonSound>();
        var tab = back.SceneObject.AddComponent<TabHeader>();
        tab.listObjActive.Add(on.SceneObject);
        tab.text = label;
        tab.setActive(false);
        return tab;
    }

    /// <summary>
    /// A row of cells that scrolls sideways, clipped to its area (placed from the parent's left middle); cells
    /// go under the returned content, which grows to the right.
    /// </summary>
    /// <summary>
    /// The name and the description under a selection panel's preview: the name <paramref name="nameHeight"/>
    /// reference pixels above the preview's foot, the description 40 below it, shrinking to fit two lines.
    /// </summary>
    public static (Text Name, Text Description) PreviewCaption(Transform preview, float nameHeight)
    {
        var name = UiBuild.Label(preview, "Name", "", 30, UiBuild.Ink, bold: true);
        name.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, nameHeight), new Vector2(380, 40), new Vector2(0.5f, 0.5f));
        var description = UiBuild.Label(preview, "Description", "", 19, UiBuild.Dim);
        description.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, nameHeight - 40), new Vector2(380, 44), new Vector2(0.5f, 0.5f));
        description.ResizeTextForBestFit = true;
        description.ResizeTextMinSize = 13;
        description.ResizeTextMaxSize = 19;
        return (name, description);
    }

    public static (ScrollRect Scroll, RectTransform Content) ScrollRow(RectTransform parent, Vector2 position, Vector2 size)
    {
        var rowArea = Ui.Create("Row", parent);
        rowArea.Place(new Vector2(0f, 0.5f), position, size, new Vector2(0f, 0.5f));
        rowArea.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.2f);
        rowArea.SceneObject.AddComponent<RectMask2D>();
        var scroll = rowArea.SceneObject.AddComponent<ScrollRect>();
        scroll.Horizontal = true;
        scroll.Vertical = false;
        var content = Ui.Create("Content", rowArea);
        content.AnchorMin = new Vector2(0f, 0f);
        content.AnchorMax = new Vector2(0f, 1f);
        content.Pivot = new Vector2(0f, 0.5f);
        content.SizeDelta = new Vector2(20, 0);
        scroll.Content = content;
        return (scroll, content);
    }

    /// <summary>The gold frame of a chosen cell, over its parent and <paramref name="outset"/> units beyond each edge.</summary>
    public static Image SelectionFrame(Transform parent, float border, float outset)
    {
        var frame = Ui.Create<Image>("Select", parent);
        frame.Sprite = UiBuild.Sprite("ui/selected_frame");
        frame.Type = ImageType.Sliced;
        frame.SliceBorder = new Vector4(border, border, border, border);
        frame.Color = Gold;
        frame.RaycastTarget = false;
        frame.Rect().Stretch();
        frame.Rect().OffsetMin = new Vector2(-outset, -outset);
        frame.Rect().OffsetMax = new Vector2(outset, outset);
        return frame;
    }
}
