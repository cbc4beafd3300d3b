namespace Beatlane.Game.Progress.Achievements;

/// <summary>Marks what the achievement filters are asked about.</summary>
public interface IAchievementEvent;
