namespace Beatlane.Game.Tests.Progress.Activities.Lookalike;

/// <summary>Shares its simple name with the game's activity of a played song.</summary>
public sealed class GameActivity : Beatlane.Game.Progress.Activities.ActivityBase;
