using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Interface.Effects;

namespace Beatlane.Game.Round.Stage;

/// <summary>The stage's lyric line: a caption over the stage that types each line in and hides when done.</summary>
public static class LyricLine
{
    public const string ObjectName = "InGameShowText";

    public static TextAnimation Create(Transform stage)
    {
        var canvas = Ui.CreateCanvas("Lyrics", sortingOrder: 6);
        canvas.Transform.SetParent(stage, false);
        var panel = Ui.Create<Image>(ObjectName, canvas.Rect());
        panel.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -96f), new Vector2(760f, 54f), new Vector2(0.5f, 1f));
        panel.Color = new Color(0.07f, 0.05f, 0.16f, 0.62f);
        var text = Ui.Create<Text>("Line", panel.Rect());
        text.Rect().Stretch();
        text.FontSize = 30f;
        text.Alignment = TextAnchor.MiddleCenter;
        text.Color = new Color(1f, 0.96f, 0.78f);
        text.SupportRichText = true;
        var typing = panel.SceneObject.AddComponent<TextAnimation>();
        typing.textUI = text;
        panel.SceneObject.SetActive(false);
        return typing;
    }
}
