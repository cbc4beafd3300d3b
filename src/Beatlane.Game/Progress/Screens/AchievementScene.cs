/*
 * Assembles the achievement screen from code, with no stored layout. ProgressSetup registers Build
 * as the scene's builder and ItemTemplate as the resource for one row. Build makes the controllers
 * and the canvas, hands the list controller its template and container, and only then asks the
 * centre to show the list. BuildItem makes each row with empty texts and gives its parts to an
 * AchievementItemController.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Levels;
using Beatlane.Game.Progress.Achievements;

namespace Beatlane.Game.Progress.Screens;

/// <summary>
/// The achievement screen: every listed achievement in a scrolling column, collected ones first, each with its
/// badge, text, and either its progress bar or, once collected, its badge in full colour.
/// </summary>
public static class AchievementScene
{
    public const string Name = "Achievements";
    public const string Title = "Achievements";
    public const string ItemResourcePath = "AchievementItem";
    public static readonly Vector2 ItemSize = new(1040, 104);

    public static Template ItemTemplate { get; } = new(ItemResourcePath, BuildItem);

    public static void Build(Scene scene)
    {
        new SceneObject("LevelController").AddComponent<LevelController>();
        var controller = new SceneObject("SceneController").AddComponent<SceneController>();
        var root = ProgressLook.Canvas("AchievementCanvas");
        ProgressLook.Backdrop(root, "ui/loading_2", 0.62f);
        // Shared by the title bar and the Escape key, so both ways out lead to mode select.
        void Back() => controller.LoadScene(SceneController.SCENE_MODE_SELECT);
        ProgressLook.TitleBar(root, Title, Back);

        var frame = Ui.Create("ListFrame", root);
        frame.Stretch();
        // The frame is stretched over the canvas, so these are insets: 80 at each side, 84 at the
        // bottom and 112 at the top. The upper corner needs negative values to move inwards.
        frame.OffsetMin = new Vector2(80, 84);
        frame.OffsetMax = new Vector2(-80, -112);
        frame.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.22f);
        var (_, content) = ProgressLook.Column(frame, "List", 10);

        var center = root.SceneObject.AddComponent<AchievementCenterController>();
        var list = root.SceneObject.AddComponent<AchievementListController>();
        list.achievementItemPrefab = ItemTemplate;
        list.achievementContainer = content;
        center.achievementListController = list;
        center.screen = root.SceneObject;
        root.SceneObject.AddComponent<BackKey>().onBack = Back;
        // Must stay last: the list needs its template and container, and the centre needs its list
        // controller, before anything is shown.
        center.ShowAchievementList();
    }

    private static SceneObject BuildItem(Transform? parent)
    {
        var rt = Ui.Create(ItemResourcePath, parent);
        rt.SizeDelta = ItemSize;
        // Repeats the row's size as a preferred size, which is what a layout group reads when it
        // arranges its children.
        var element = rt.SceneObject.AddComponent<LayoutElement>();
        element.PreferredWidth = ItemSize.X;
        element.PreferredHeight = ItemSize.Y;
        var back = UiBuild.Panel(rt, "Back");
        back.Rect().Stretch();

        var badge = Ui.Create<Image>("Icon", rt);
        badge.Rect().Place(new Vector2(0f, 0.5f), new Vector2(20, 0), new Vector2(84, 84));
        badge.PreserveAspect = true;
        badge.RaycastTarget = false;

        var title = UiBuild.Label(rt, "Title", "", 28, UiBuild.Ink, TextAnchor.MiddleLeft, bold: true);
        // With the pivot at the top left, the title covers 14 to 52 below the row's top and the
        // text below it 56 to 96, so both fit the height of 104.
        title.Rect().Place(new Vector2(0f, 1f), new Vector2(124, -14), new Vector2(560, 38), new Vector2(0f, 1f));
        var text = UiBuild.Label(rt, "Content", "", 21, UiBuild.Dim, TextAnchor.UpperLeft);
        text.Rect().Place(new Vector2(0f, 1f), new Vector2(124, -56), new Vector2(560, 40), new Vector2(0f, 1f));

        // A veil over the badge and text while it is not collected, and a padlock on the badge.
        var blur = Ui.Create<Image>("Blur", rt);
        blur.Rect().Place(new Vector2(0f, 0.5f), new Vector2(18, 0), new Vector2(88, 88));
        blur.Sprite = UiBuild.Sprite("ui/disc");
        blur.Color = new Color(0.16f, 0.12f, 0.3f, 0.62f);
        blur.RaycastTarget = false;
        var padlock = Ui.Create<Image>("Locked", rt);
        padlock.Rect().Place(new Vector2(0f, 0.5f), new Vector2(74, -26), new Vector2(40, 40));
        padlock.Sprite = UiBuild.Sprite("ui/lock");
        padlock.PreserveAspect = true;
        padlock.RaycastTarget = false;

        // One parent for the track, the fill and the figures, so the item controller can switch
        // them as a whole through progressContainer.
        var bar = Ui.Create("Progress", rt);
        bar.Place(new Vector2(1f, 0.5f), new Vector2(-36, 0), new Vector2(320, 64));
        var track = Ui.Create<Image>("Track", bar);
        track.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 14), new Vector2(300, 22), new Vector2(0.5f, 0.5f));
        track.Sprite = UiBuild.Sprite("ui/healthbar_fill");
        track.Type = ImageType.Sliced;
        track.SliceBorder = new Vector4(14, 14, 14, 14);
        track.Color = new Color(0.2f, 0.16f, 0.36f, 0.35f);
        // A child stretched over the track, so it follows the track's size. Being a horizontal
        // Filled image, it shows progress by how much of its width is drawn, without being
        // resized.
        var fill = Ui.Create<Image>("Fill", track.Transform);
        fill.Rect().Stretch();
        fill.Sprite = UiBuild.Sprite("ui/healthbar_fill");
        fill.Type = ImageType.Filled;
        fill.FillMethod = FillMethod.Horizontal;
        fill.Color = UiBuild.Accent;
        var detail = UiBuild.Label(bar, "Detail", "", 22, UiBuild.Ink, TextAnchor.MiddleCenter, bold: true);
        // Centred 18 below the top of a bar 64 high, the figures cover 31 to 61 from its bottom,
        // while the track covers 3 to 25, so the two don't touch.
        detail.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -18), new Vector2(300, 30), new Vector2(0.5f, 0.5f));

        var item = rt.SceneObject.AddComponent<AchievementItemController>();
        item.txtTitle = title;
        item.txtContent = text;
        item.icon = badge;
        item.locked = padlock.SceneObject;
        item.blur = blur.SceneObject;
        item.progressContainer = bar.SceneObject;
        item.progress = fill;
        item.txtProgressDetail = detail;
        return rt.SceneObject;
    }
}
