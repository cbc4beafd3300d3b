using Beatlane.Engine;

namespace Beatlane.Game.Dev;

/// <summary>The gates of the kit stage, at rest and lit by a crossing.</summary>
internal static class DevKitGateColors
{
    public static readonly Color Idle = new(0.3f, 0.75f, 0.98f, 0.55f);
    public static readonly Color Lit = new(1f, 0.95f, 0.7f, 1f);
}
