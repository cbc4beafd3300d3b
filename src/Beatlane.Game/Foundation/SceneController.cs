using Beatlane.Engine;

namespace Beatlane.Game.Foundation;

/// <summary>The one controller of a scene; scene navigation and its names live here.</summary>
public class SceneController : Component
{
    public static string SCENE_HOME = "Home";
    public static string SCENE_MODE_SELECT = "ModeSelect2";
    public static string SCENE_LEVEL_SELECT = "LevelSelect";
    public static string SCENE_LEVEL_SELECT_TWO_VORBIL = "LevelSelectTwoVorbil";
    public static string SCENE_GAME = "Game";
    public static string SCENE_GAME_NOTE_UP = "GameDownToUp";
    public static string SCENE_GAME_TWO_VORBIL = "GameTwoVorbil";
}
