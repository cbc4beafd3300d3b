using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round;

/// <summary>The player's settings that the round reads at the moment of use.</summary>
public sealed class RoundSettings
{
    private static readonly PerGame<RoundSettings> current = new();

    public static RoundSettings Current
    {
        get
        {
            if (current.Value is { } settings) return settings;
            settings = new RoundSettings();
            current.Value = settings;
            return settings;
        }
        set => current.Value = value;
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
