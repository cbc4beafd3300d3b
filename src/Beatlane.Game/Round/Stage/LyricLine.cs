using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Interface.Effects;

namespace Beatlane.Game.Round.Stage;

/// <summary>The stage's lyric lines: captions over the stage that type each line in and hide when done.</summary>
public static class LyricLine
{
    /// <summary>The opponent's line, top left; the first line of a stage, so an event naming none shows there.</summary>
    public const string ObjectName = "InGameShowText";

    /// <summary>The player's line, top right.</summary>
    public const string PlayerObjectName = "InGameShowTextPlayer";

    /// <summary>The stage's two lines, one above each singer, under the bars and clear of the board in the middle.</summary>
    public static void CreatePair(Transform stage)
    {
        var canvas = Ui.CreateCanvas("Lyrics", sortingOrder: 6);
        canvas.Transform.SetParent(stage, false);
        Line(canvas.Rect(), ObjectName, left: true);
        Line(canvas.Rect(), PlayerObjectName, left: false);
    }

    /// <summary>One line on a canvas of its own under <paramref name="stage"/>.</summary>
    public static TextAnimation Create(Transform stage, string name = ObjectName, bool left = true)
    {
        var canvas = Ui.CreateCanvas("Lyrics", sortingOrder: 6);
        canvas.Transform.SetParent(stage, false);
        return Line(canvas.Rect(), name, left);
    }

    private static TextAnimation Line(RectTransform canvas, string name, bool left)
    {
        var corner = new Vector2(left ? 0f : 1f, 1f);
        var panel = Ui.Create<Image>(name, canvas);
        // Below the health bar and its icons, which reach across the top third of each side.
        panel.Rect().Place(corner, new Vector2(left ? 28f : -28f, -172f), new Vector2(380f, 92f), corner);
        panel.Sprite = UiBuild.Sprite("ui/panel_dark");
        panel.Type = ImageType.Sliced;
        panel.SliceBorder = new Vector4(40, 40, 40, 40);
        panel.Color = new Color(1f, 1f, 1f, 0.82f);
        var text = Ui.Create<Text>("Line", panel.Rect());
        text.Rect().Stretch();
        text.Rect().OffsetMin = new Vector2(22f, 12f);
        text.Rect().OffsetMax = new Vector2(-22f, -12f);
        text.FontSize = 26f;
        text.Alignment = left ? TextAnchor.MiddleLeft : TextAnchor.MiddleRight;
        text.Color = new Color(1f, 0.96f, 0.78f);
        text.SupportRichText = true;
        var typing = panel.SceneObject.AddComponent<TextAnimation>();
        typing.textUI = text;
        panel.SceneObject.SetActive(false);
        return typing;
    }
}
