using Beatlane.Engine.Hosting;
using Beatlane.Game;

namespace Beatlane.Testing;

/// <summary>Headless hosts with the game set up as the desktop host sets it up.</summary>
public static class TestGame
{
    public static HeadlessHost NewHost(HeadlessOptions? options = null) =>
        new((options ?? new HeadlessOptions()) with { Install = GameSetup.Install });
}
