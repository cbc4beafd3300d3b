namespace Beatlane.Game.Progress.Activities;

/// <summary>Something worth an achievement that happened somewhere in the game.</summary>
public interface IActivity
{
    string Id { get; }
}
