namespace Beatlane.Game.Round.Tarq;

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
