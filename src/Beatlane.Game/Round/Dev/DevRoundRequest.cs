using Beatlane.Game.Catalog;

namespace Beatlane.Game.Round.Dev;

/// <summary>The song and difficulty the development round should play (from the desktop's --song, --difficulty and --autoplay).</summary>
public sealed record DevRoundRequest(string SongId, DifficultMode Difficulty, bool AutoPlay = false)
{
    /// <summary>
    /// The scenes that play or show the requested song: the development round, the character tester, the stage
    /// launcher and the mode rounds opened on their own.
    /// </summary>
    public static bool IsReadBy(string scene) =>
        scene is DevRoundScene.Name or TestScenes.CharacterTester or TestScenes.StageLauncher
        || string.Equals(scene, Foundation.SceneController.SCENE_GAME_NOTE_UP, StringComparison.Ordinal)
        || string.Equals(scene, Foundation.SceneController.SCENE_GAME_TWO_VORBIL, StringComparison.Ordinal);

    /// <summary>"easy", "normal" or "hard" (any case); null for anything else.</summary>
    public static DifficultMode? ParseDifficulty(string? text) => text?.ToLowerInvariant() switch
    {
        "easy" => DifficultMode.easy,
        "normal" => DifficultMode.normal,
        "hard" => DifficultMode.hard,
        _ => null,
    };
}
