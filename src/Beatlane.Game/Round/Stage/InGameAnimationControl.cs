using Beatlane.Engine;

namespace Beatlane.Game.Round.Stage;

/// <summary>A cut-scene object's run state: whether a skip may pass it and whether it has played.</summary>
public sealed class InGameAnimationControl : Component
{
    public bool canIgnore = true;
    public bool isPlayed;
}
