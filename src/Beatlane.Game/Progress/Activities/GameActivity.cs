namespace Beatlane.Game.Progress.Activities;

/// <summary>A song was played to its end.</summary>
public sealed class GameActivity(PlayRecord playRecord) : ActivityBase
{
    public PlayRecord PlayRecord { get; } = playRecord;
}
