/*
 * Builds the notification panel and its cards in code. BuildOverlay makes a persistent canvas and
 * passes it to Build, which creates the root, the card column and the close button, and connects
 * them to the controller. ItemTemplate wraps BuildItem, and the controller instantiates it for
 * each achievement. CardSize is shared by the column, the button and the card, so changing it
 * moves all three.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>Lays out the notification panel (a column of cards near the top of the screen) and its card template.</summary>
public static class AchievementNotificationPanel
{
    public const string ItemResourcePath = "AchievementNotificationItem";
    public static readonly Vector2 CardSize = new(560, 88);
    public static readonly Color Gold = Color.FromBytes(255, 206, 84);

    public static Template ItemTemplate { get; } = new(ItemResourcePath, BuildItem);

    public const int OverlaySortingOrder = 900;

    /// <summary>The panel on its own canvas above every screen, kept across scenes.</summary>
    public static AchievementNotificationController BuildOverlay()
    {
        var canvas = Ui.CreateCanvas("AchievementOverlay", OverlaySortingOrder);
        canvas.SceneObject.DontDestroyOnLoad();
        return Build(canvas.Transform);
    }

    /// <summary>The panel under <paramref name="canvas"/>, hidden until something is collected.</summary>
    public static AchievementNotificationController Build(Transform canvas)
    {
        var root = Ui.Create("AchievementNotifications", canvas);
        root.Stretch();
        var controller = root.SceneObject.AddComponent<AchievementNotificationController>();

        var column = Ui.Create("Collected", root);
        // Anchored to the top centre, 24 below the edge. Five cards need 5 * 88 + 4 * 8 = 472 of
        // the 520 height; a sixth would need 568.
        column.Place(new Vector2(0.5f, 1f), new Vector2(0, -24), new Vector2(CardSize.X, 520), new Vector2(0.5f, 1f));
        var layout = column.SceneObject.AddComponent<VerticalLayoutGroup>();
        layout.Spacing = 8;
        layout.ChildAlignment = TextAnchor.UpperCenter;
        // With both expansions off, the spare room in the column is not shared out among the
        // cards, so a single card is not given the whole height.
        layout.ChildForceExpandWidth = false;
        layout.ChildForceExpandHeight = false;

        var close = UiBuild.Button(root, "Hide", "round", "X", 24);
        // Offset 560 / 2 + 34 = 314 from the centre, beyond the card edge at 280, so the button
        // sits beside the column.
        close.Rect().Place(new Vector2(0.5f, 1f), new Vector2(CardSize.X / 2 + 34, -44), new Vector2(52, 52));
        close.OnClick.AddListener(controller.Hide);
        // The controller switches this button in Update; left unset, the button would stay visible
        // after the last card shrank.
        controller.btnHide = close.SceneObject;

        controller.collectedAchievementContainer = column;
        controller.collectedAchievementPrefab = ItemTemplate;
        // Hidden only after everything is connected; the controller's Show activates it again, as
        // its panel is left unset and so falls back to this root.
        root.SceneObject.SetActive(false);
        return controller;
    }

    /// <summary>
    /// Builds an empty card; the texts and icon are filled later by the item controller's Show.
    /// </summary>
    private static SceneObject BuildItem(Transform? parent)
    {
        var rt = Ui.Create(ItemResourcePath, parent);
        rt.SizeDelta = CardSize;
        // The preferred size tells the column's layout group how large the card wants to be,
        // matching the size set directly above.
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = CardSize.X;
        element.PreferredHeight = CardSize.Y;
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = UiBuild.Sprite("ui/panel_dark");
        back.Type = ImageType.Sliced;
        back.SliceBorder = new Vector4(40, 40, 40, 40);
        // Without the panel sprite a plain dark colour keeps the card's background.
        if (back.Sprite is null) back.Color = UiBuild.Night;

        var iconBack = Ui.Create<Image>("IconBack", rt);
        iconBack.Rect().Place(new Vector2(0, 0.5f), new Vector2(14, 0), new Vector2(68, 68));
        iconBack.Color = Gold;
        iconBack.Sprite = UiBuild.Sprite("ui/disc");
        var icon = Ui.Create<Image>("Icon", iconBack.Rect());
        icon.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(56, 56));
        // Icons that are not square keep their proportions inside the 56 by 56 box.
        icon.PreserveAspect = true;

        var title = UiBuild.Label(rt, "Title", "", 26, Gold, TextAnchor.MiddleLeft, bold: true);
        // The text starts at 98, right of the icon, and is 560 - 120 = 440 wide, so it ends at
        // 538, 22 short of the card's edge. The title covers 10 to 46 from the top and the content
        // 48 to 78, within the height of 88.
        title.Rect().Place(new Vector2(0, 1f), new Vector2(98, -10), new Vector2(CardSize.X - 120, 36), new Vector2(0, 1f));
        var content = UiBuild.Label(rt, "Content", "", 19, Color.White, TextAnchor.UpperLeft);
        content.Rect().Place(new Vector2(0, 1f), new Vector2(98, -48), new Vector2(CardSize.X - 120, 30), new Vector2(0, 1f));

        // The notification controller looks for this component on the instance's root object and
        // discards a card without it.
        var item = rt.SceneObject.AddComponent<AchievementNotificationItemController>();
        item.txtTitle = title;
        item.txtContent = content;
        item.icon = icon;
        return rt.SceneObject;
    }
}
