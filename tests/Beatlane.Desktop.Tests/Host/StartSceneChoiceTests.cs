/*
 * Checks that ChooseStartScene gives the start-up scene for null or an unknown name and returns a
 * registered name as it is.
 */
using Beatlane.Testing;
using Beatlane.Desktop;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Game;

namespace Beatlane.Desktop.Tests.Host;

public class StartSceneChoiceTests
{
    [Fact]
    public void An_unknown_scene_is_logged_and_the_start_up_scene_is_used()
    {
        using var host = TestGame.NewHost();
        GameScenes.RegisterAll(host.Context.Scenes);
        using var log = Log.Capture();

        Assert.Equal(GameScenes.StartupScene, DesktopHost.ChooseStartScene(null, host.Context.Scenes));
        Assert.Equal("Second", DesktopHost.ChooseStartScene("Second", host.Context.Scenes));
        // Checked before the unknown name is tried, because the capture covers the whole test and
        // would otherwise hold that error too.
        Assert.Empty(log.Messages(LogLevel.Error));

        Assert.Equal(GameScenes.StartupScene, DesktopHost.ChooseStartScene("NoSuchScene", host.Context.Scenes));
        Assert.True(log.Contains(LogLevel.Error, "There is no scene 'NoSuchScene'"));
    }
}
