using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Player;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>A "Highscore: N" label for a score key; hidden while the score is 0.</summary>
public sealed class HighScore : Component
{
    public string id = "";
    private Text? text;

    protected override void Start() => RefreshInfo(id);

    public void RefreshInfo(string scoreId)
    {
        id = scoreId;
        text ??= GetComponentInChildren<Text>() ?? GetComponent<Text>();
        var score = GameStatic.ins?.getHighScore(id) ?? 0;
        if (text is not null) text.Content = "Highscore: " + StringUtils.getNumberDot(score);
        SceneObject.SetActive(score > 0);
    }
}
