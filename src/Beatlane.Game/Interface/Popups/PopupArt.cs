/*
 * Builds the shared parts of the popups: canvas, veil, card, texts and buttons. The popups' Create
 * methods assemble these pieces, and LayoutRow then spreads whichever buttons are active. Nothing
 * is cached here, so each call makes new objects that belong to the caller's canvas.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Interface.Popups;

/// <summary>The look every popup shares: a dimmed window, the framed card with its title band, a row of buttons.</summary>
internal static class PopupArt
{
    /// <summary>
    /// Below ToastHolder's 960, so toasts are drawn over an open popup.
    /// </summary>
    public const int SortingOrder = 900;
    public static readonly Vector2 FrameSize = new(620, 440);
    public static readonly Color Veil = new(0.03f, 0.02f, 0.08f, 0.62f);
    /// <summary>
    /// Narrower than the 620 wide frame, which leaves 40 free on either side of a full row.
    /// </summary>
    private const float RowWidth = 540f;
    private const float ButtonHeight = 76f;
    private const float Gap = 18f;

    public static Canvas Canvas(string name)
    {
        var canvas = Ui.CreateCanvas(name, SortingOrder);
        return canvas;
    }

    /// <summary>The veil over the whole window; it takes every press below the card.</summary>
    public static Image Backdrop(Transform parent, string name) => UiBuild.FullImage(parent, name, null, Veil);

    public static Image Frame(Transform parent, string name)
    {
        var frame = Ui.Create<Image>(name, parent);
        frame.Sprite = UiBuild.Sprite("ui/popup_frame");
        // Without the artwork the card falls back to a plain coloured rectangle.
        if (frame.Sprite is null) frame.Color = UiBuild.Paper;
        frame.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, FrameSize);
        return frame;
    }

    /// <summary>The white title inside the frame's band.</summary>
    public static Text Title(Transform frame, string text)
    {
        var title = UiBuild.Label(frame, "Title", text, 34, Color.White, TextAnchor.MiddleCenter, bold: true);
        title.Rect().Place(new Vector2(0.5f, 1), new Vector2(0, -8), new Vector2(440, 72), new Vector2(0.5f, 1));
        title.ResizeTextForBestFit = true;
        title.ResizeTextMinSize = 18;
        title.ResizeTextMaxSize = 34;
        return title;
    }

    /// <summary>The message in the body of the frame, wrapped.</summary>
    public static Text Message(Transform frame, string text)
    {
        var message = UiBuild.Label(frame, "Message", text, 28, UiBuild.Ink, TextAnchor.MiddleCenter);
        message.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(540, 190));
        message.ResizeTextForBestFit = true;
        message.ResizeTextMinSize = 16;
        message.ResizeTextMaxSize = 28;
        return message;
    }

    /// <summary>
    /// Each button starts at the same spot, 220 wide, with a blank label. One button can stay
    /// there; several overlap until LayoutRow spreads them.
    /// </summary>
    public static Button Button(Transform frame, string name, string art)
    {
        var button = UiBuild.Button(frame, name, art, " ", 28);
        button.Rect().Place(new Vector2(0.5f, 0), new Vector2(0, 34), new Vector2(220, ButtonHeight), new Vector2(0.5f, 0));
        return button;
    }

    /// <summary>
    /// The result is not checked for null, so the button must have a Text on it or below it.
    /// </summary>
    public static Text LabelOf(Button button) => button.SceneObject.GetComponentInChildren<Text>()!;

    /// <summary>Lays the shown buttons out side by side along the bottom of the frame, centred.</summary>
    public static void LayoutRow(IReadOnlyList<Button?> buttons)
    {
        var shown = 0;
        foreach (var b in buttons) if (b is not null && b.SceneObject.ActiveSelf) shown++;
        if (shown == 0) return;
        // Shares the row after taking out the gaps, capped at 240. Two buttons would get (540 -
        // 18) / 2 = 261 and are capped to 240; four get (540 - 54) / 4 = 121.5.
        var width = MathF.Min(240f, (RowWidth - (shown - 1) * Gap) / shown);
        // Centre of the leftmost button, counted from the middle of the frame. For two buttons it
        // is -498 / 2 + 120 = -129, and the next lands at -129 + 240 + 18 = 129.
        var x = -(shown * width + (shown - 1) * Gap) / 2f + width / 2f;
        foreach (var b in buttons)
        {
            if (b is null || !b.SceneObject.ActiveSelf) continue;
            var rt = b.Rect();
            rt.SizeDelta = new Vector2(width, ButtonHeight);
            rt.AnchoredPosition = new Vector2(x, 34);
            x += width + Gap;
        }
    }
}
