using Beatlane.Engine;

namespace Beatlane.Game.Round.Dev;

/// <summary>A marker of the authors' test scenes; it does nothing.</summary>
public sealed class InGameDebugAddToScreen : Component
{
}
