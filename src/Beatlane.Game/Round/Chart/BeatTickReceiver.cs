namespace Beatlane.Game.Round.Chart;

/// <summary>Anything that follows the beat.</summary>
public interface BeatTickReceiver
{
    void Tick(int bpm);
}

public delegate void BeatTickHandler(int bpm);
