using Beatlane.Game.Interface.Triggers;

namespace Beatlane.Game.Round.Feedback;

/// <summary>A health range and the stage reaction fired while health lies in it.</summary>
public sealed record PlayerHealthChange(int minHealth, int maxHealth, DoTrigger? animationTrigger);
