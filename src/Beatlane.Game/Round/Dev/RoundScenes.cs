namespace Beatlane.Game.Round.Dev;

/// <summary>The round's scenes for the game's scene registry.</summary>
public static class RoundScenes
{
    public static void Register(SceneManager scenes)
    {
        scenes.Register(GameScene.Name, GameScene.Build);
        scenes.Register(DevRoundScene.Name, DevRoundScene.Build);
        TestScenes.Register(scenes);
    }
}
