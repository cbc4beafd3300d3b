using System.Globalization;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Modes;

/// <summary>
/// The shared bar of a two-player match: the first player's share r of the match, with both shares as numbers.
/// Health does not move it: presses do, through <see cref="UpdateBar(float)"/>.
/// </summary>
public sealed class TwoVorbilHealthBar : HealthBar
{
    public Text? txtOpponentHealth;
    public Text? txtPlayerHealth;

    private float shownRatio = float.NaN;

    protected override void Start() => ShowTexts(0.5f);

    /// <summary>
    /// Fill to 1 - r and icons to r over the base bar's tween; a share of a quarter or less shows the first
    /// player's defeat icon, three quarters or more the second's (the base bar's losing rules at r = health share).
    /// </summary>
    public void UpdateBar(float ratio)
    {
        ratio = Math.Clamp(ratio, 0f, 1f);
        currentHealth = ratio * MAX_HEALTH;
        base.UpdateBar();
        ShowTexts(ratio);
    }

    private void ShowTexts(float ratio)
    {
        var r = (float)Math.Round((double)ratio, 2, MidpointRounding.ToEven);
        if (r == shownRatio) return;
        shownRatio = r;
        if (txtPlayerHealth is not null) txtPlayerHealth.Content = r.ToString("F2", CultureInfo.InvariantCulture);
        if (txtOpponentHealth is not null) txtOpponentHealth.Content = (1f - r).ToString("F2", CultureInfo.InvariantCulture);
    }

    public override void UpdateBar() { }

    public override void Increase(int n) { }

    public override void Decrease(float amount, int floor) { }

    public override void Decrease(float amount) { }

    public override void Reset(float stageMaxHealth) { }
}
