using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Settings;

namespace Beatlane.Game.Round;

/// <summary>
/// The player's settings as the round reads them, at the moment of use: the settings' own values, unless a test
/// or a tool set one here.
/// </summary>
public sealed class RoundSettings
{
    private static readonly PerGame<RoundSettings> current = new();

    private float? delay;
    private bool? opponentNotes;
    private bool? splash;
    private bool? rating;
    private bool? combo;
    private bool? hud;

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
    public float timeNoteDelay { get => delay ?? SettingController.timeNoteDelay; set => delay = value; }

    /// <summary>Whether the opponent's notes are drawn.</summary>
    public bool isDisplayOpNote { get => opponentNotes ?? SettingController.isDisplayOpNote; set => opponentNotes = value; }

    /// <summary>Bursts at the tap line on good hits.</summary>
    public bool IsShowNoteSplash { get => splash ?? SettingController.IsShowNoteSplash; set => splash = value; }

    /// <summary>Parts of the hit text: the grade picture, the combo digits and the timing text.</summary>
    public bool IsShowRatingStatus { get => rating ?? SettingController.IsShowRatingStatus; set => rating = value; }

    public bool IsShowComboStatus { get => combo ?? SettingController.IsShowComboStatus; set => combo = value; }

    public bool IsShowHUD { get => hud ?? SettingController.IsShowHUD; set => hud = value; }
}
