using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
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
        panel.Rect().Place(corner, new Vector2(left ? 28f : -28f, -122f), new Vector2(380f, 92f), corner);
        panel.Color = new Color(0.07f, 0.05f, 0.16f, 0.66f);
        var text = Ui.Create<Text>("Line", panel.Rect());
        text.Rect().Stretch();
        text.Rect().OffsetMin = new Vector2(16f, 8f);
        text.Rect().OffsetMax = new Vector2(-16f, -8f);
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
