/*
 * Defines how a beat source reaches its followers: BPMTick calls Tick with its tempo.
 */
namespace Beatlane.Game.Round.Chart;

/// <summary>Anything that follows the beat.</summary>
#pragma warning disable IDE1006 // The design names this interface without the I.
public interface BeatTickReceiver
#pragma warning restore IDE1006
{
    void Tick(int bpm);
}

public delegate void BeatTickHandler(int bpm);
