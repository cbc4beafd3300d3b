using System.Globalization;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// The integer health of some stages: stage reactions by health range, and the lose step when it runs out.
/// Only changes while the round is playing.
/// </summary>
public sealed class PlayerHealth2 : Component
{
    // Per game, so a stage left behind by an earlier game on the same thread is never answered.
    private static readonly PerGame<PlayerHealth2> current = new();

    /// <summary>The stage's second health model, when the stage has one.</summary>
    public static PlayerHealth2? ins => current.Value is { } live && Alive(live) ? live : null;

    public int maxHealth = 20;
    public int currentHealth = 20;
    public PlayerHealthChange[] listHealthChangeTrigger = [];

    /// <summary>The round this health belongs to; handed over when the round loads the stage.</summary>
    public GameController? controller;

    protected override void Start()
    {
        current.Value = this;
        FireHealthChangeTriggers();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current.Value, this)) current.Value = null;
    }

    public void Change(int delta)
    {
        if (controller?.isPlaying() != true) return;
        Log.Info("ChangePlayerHealth2 " + delta.ToString(CultureInfo.InvariantCulture));
        Apply(currentHealth + delta);
    }

    public void SetHP(int value)
    {
        if (controller?.isPlaying() != true) return;
        Apply(value);
    }

    private void Apply(int value)
    {
        currentHealth = Math.Clamp(value, 0, maxHealth);
        FireHealthChangeTriggers();
        if (currentHealth < 1) controller?.PreGameOver();
    }

    public void RecoverFull()
    {
        currentHealth = maxHealth;
        FireHealthChangeTriggers();
    }

    public void FireHealthChangeTriggers()
    {
        foreach (var entry in listHealthChangeTrigger)
        {
            if (entry.minHealth <= currentHealth && currentHealth <= entry.maxHealth && Alive(entry.animationTrigger)) entry.animationTrigger!.Trigger();
        }
    }
}
