using Beatlane.Engine;
using Beatlane.Game.Dev;
using Beatlane.Game.Round.Dev;

namespace Beatlane.Game;

/// <summary>Every scene of the game by name. Add a line here for each new scene.</summary>
public static class GameScenes
{
    /// <summary>The scene the desktop host opens first.</summary>
    public const string StartupScene = StartScene.Name;

    public static void RegisterAll(SceneManager scenes)
    {
        scenes.Register(StartScene.Name, StartScene.Build);
        scenes.Register(SecondScene.Name, SecondScene.Build);
        RoundScenes.Register(scenes);
        scenes.Register(DevGalleryScene.Name, DevGalleryScene.Build);
        scenes.Register(DevGalleryUi.WidgetsSceneName, DevGalleryUi.BuildWidgetsScene);
    }
}
