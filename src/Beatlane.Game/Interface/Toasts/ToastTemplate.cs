/*
 * Builds the toast object in code, for when ToastManager finds no "Toast" resource to load.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Interface.Toasts;

/// <summary>The toast object: the dark pill with a white line of text.</summary>
public static class ToastTemplate
{
    public const string ResourcePath = "Toast";

    public static Template Template { get; } = new(ResourcePath, Build);

    private static SceneObject Build(Transform? parent)
    {
        var rt = Ui.Create(ResourcePath, parent);
        rt.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(480, 76));
        var back = rt.SceneObject.AddComponent<Image>();
        back.Sprite = UiBuild.Sprite("ui/toast_bg");
        // Slicing keeps the rounded ends in shape when Toast resizes the pill: a 300 by 30 text
        // makes it 364 by 60.
        back.Type = ImageType.Sliced;
        back.SliceBorder = new Vector4(44, 44, 44, 44);
        // The background lets presses through to the screen below.
        back.RaycastTarget = false;
        if (back.Sprite is null) back.Color = UiBuild.Night;
        var text = UiBuild.Label(rt, "Text", "", 26, Color.White, TextAnchor.MiddleCenter, bold: true);
        // Keeps a long message on one line; the pill widens to fit it.
        text.HorizontalOverflow = HorizontalWrapMode.Overflow;
        var toast = rt.SceneObject.AddComponent<Toast>();
        // Set here so that showToast need not search for them.
        toast.label = text;
        toast.rect = rt;
        return rt.SceneObject;
    }
}
