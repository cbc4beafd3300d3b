namespace Beatlane.Game.Round.Tarq;

/// <summary>What a chart event item makes the round do.</summary>
public enum ChartTriggerType
{
    None = 0,
    Add_Camera_Zoom = 1,
    Play_Animation = 2,
    Change_Character = 3,
    Lyric = 4,
}
