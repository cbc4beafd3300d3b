namespace Beatlane.Game.Round;

/// <summary>The player's settings that the round reads at the moment of use.</summary>
public sealed class RoundSettings
{
    [ThreadStatic] private static RoundSettings? current;

    public static RoundSettings Current
    {
        get => current ??= new RoundSettings();
        set => current = value;
    }

    /// <summary>Note delay in milliseconds: positive values make every note reach the tap line later.</summary>
    public float timeNoteDelay;

    /// <summary>Whether the opponent's notes are drawn.</summary>
    public bool isDisplayOpNote = true;

    /// <summary>Bursts at the tap line on good hits.</summary>
    public bool IsShowNoteSplash = true;

    /// <summary>Parts of the hit text: the grade picture, the combo digits and the timing text.</summary>
    public bool IsShowRatingStatus = true;
    public bool IsShowComboStatus = true;
    public bool IsShowHUD = true;
}
