namespace Beatlane.Game.Round.WordGame;

/// <summary>One entry of a stage's word list: its words, the seconds a player gets for one, and its weight in the draw.</summary>
public sealed class TextGameTextList
{
    public float time;
    public float percent;
    public string[] listText = [];
}
