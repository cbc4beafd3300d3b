using Beatlane.Engine.UI;

namespace Beatlane.Game.Round.Feedback;

/// <summary>The round's bars, as built for a round scene.</summary>
public sealed record RoundBars(HealthBar HealthBar, MusicTimeBar TimeBar, Canvas Canvas);
