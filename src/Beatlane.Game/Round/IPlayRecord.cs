namespace Beatlane.Game.Round;

/// <summary>What the round's result record is told while playing.</summary>
public interface IPlayRecord
{
    /// <summary>A lane was pressed (a note or an empty lane below the press line).</summary>
    void OnPressedLane(int lane);
}
