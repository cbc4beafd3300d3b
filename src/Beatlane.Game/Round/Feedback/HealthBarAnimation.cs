using Beatlane.Engine;
using Beatlane.Engine.Animation;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// A stage animation posed by the health bar: its normalised time is the player's share of the bar. It can
/// follow only rises or only falls.
/// </summary>
public sealed class HealthBarAnimation : Component
{
    public Animator? animator;
    public string animationName = "";
    public bool runWhenIncrease = true;
    public bool runWhenDescrease = true;
    public bool isReverse;
    public float lastValue = -1f;

    /// <summary>The bar to follow; the round's own when not set.</summary>
    public HealthBar? healthBar;

    protected override void Update()
    {
        var c = GameController.THIS;
        var bar = healthBar ?? c?.healthBar;
        if (c is null || !c.isPlaying() || bar is null || animator is null) return;
        var v = bar.iconSlider?.Value ?? bar.SliderValue;
        if (lastValue < 0f || (v > lastValue && runWhenIncrease) || (v - lastValue < -0.0001f && runWhenDescrease))
        {
            lastValue = v;
            // Posed, not run: the animator stands still at the bar's share.
            animator.Speed = 0f;
            animator.Play(animationName, isReverse ? 1f - lastValue : lastValue);
        }
    }
}
