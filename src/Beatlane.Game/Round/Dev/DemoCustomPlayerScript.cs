using Beatlane.Engine;

namespace Beatlane.Game.Round.Dev;

/// <summary>A stand-in player of the authors' test scenes: playing only writes a line to the log.</summary>
public sealed class DemoCustomPlayerScript : Component
{
    public void Play(string url) => Log.Info("DemoCustomPlayerScript: a demo player would play a clip here");
}
