/*
 * Fills the scene manager's table of names, pairing each scene name with the static method that
 * builds it. GameSetup.Install calls RegisterAll once per engine context, before its other set-up
 * steps, with that context's own manager.
 */
using Beatlane.Game.Dev;
using Beatlane.Game.Foundation;
using Beatlane.Game.Menus.Home;
using Beatlane.Game.Modes;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Menus.SongList;
using Beatlane.Game.Navigation;
using Beatlane.Game.Round.Dev;

namespace Beatlane.Game;

/// <summary>Every scene of the game by name. Add a line here for each new scene.</summary>
public static class GameScenes
{
    /// <summary>The scene the desktop host opens first.</summary>
    public const string StartupScene = Navigation.StartupScene.Name;

    public static void RegisterAll(SceneManager scenes)
    {
        // The constant above hides the scene type of the same name inside this class, so the type
        // is reached through its namespace.
        scenes.Register(Navigation.StartupScene.Name, Navigation.StartupScene.Build);
        scenes.Register(SceneController.SCENE_HOME, HomeScene.Build);
        scenes.Register(SceneController.SCENE_MODE_SELECT, ModeSelectScene.Build);
        scenes.Register(SceneController.SCENE_LEVEL_SELECT, LevelSelectScene.Build);
        scenes.Register(LevelSelectTwoVorbilScene.Name, LevelSelectTwoVorbilScene.Build);
        scenes.Register(StartScene.Name, StartScene.Build);
        scenes.Register(SecondScene.Name, SecondScene.Build);
        // The round's scenes are registered by their own class, into this same manager.
        RoundScenes.Register(scenes);
        scenes.Register(NoteUpScene.Name, NoteUpScene.Build);
        scenes.Register(TwoVorbilScene.Name, TwoVorbilScene.Build);
        scenes.Register(Modes.CustomAudio.CustomSongScene.Name, Modes.CustomAudio.CustomSongScene.Build);
        scenes.Register(DevGalleryScene.Name, DevGalleryScene.Build);
        scenes.Register(DevGalleryUi.WidgetsSceneName, DevGalleryUi.BuildWidgetsScene);
        scenes.Register(DevKitScene.Name, DevKitScene.Build);
        scenes.Register(DevAdsScene.Name, DevAdsScene.Build);
        // DevAdsScene supplies two scenes, so each needs its own name and build method.
        scenes.Register(DevAdsScene.DemoName, DevAdsScene.BuildDemo);
    }
}
