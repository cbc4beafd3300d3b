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

/// <summary>An event name as a trigger: spaces read as underscores, the exact name only (no numbers, no lists).</summary>
public static class ChartTriggerNames
{
    public static ChartTriggerType Parse(string? eventName)
    {
        if (eventName is null) return ChartTriggerType.None;
        return eventName.Replace(' ', '_') switch
        {
            "Add_Camera_Zoom" => ChartTriggerType.Add_Camera_Zoom,
            "Play_Animation" => ChartTriggerType.Play_Animation,
            "Change_Character" => ChartTriggerType.Change_Character,
            "Lyric" => ChartTriggerType.Lyric,
            _ => ChartTriggerType.None,
        };
    }
}
