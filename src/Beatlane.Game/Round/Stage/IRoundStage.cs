using Beatlane.Game.Round.Chart;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// What the round asks of its stage: charts it carries, how it maps chart notes, which characters sing,
/// and whether it shows a video. The stage data of a loaded map implements it.
/// </summary>
public interface IRoundStage : IStageChartSource
{
    /// <summary>The mapping of (note id, tag, side) to another note; null when the stage maps nothing.</summary>
    NoteMappingItem? GetMappingItem(int noteId, string tag, bool playerSection);

    /// <summary>A stage-specific note template, or null for the plain note.</summary>
    Template? GetNoteTemplate(int noteId, string tag, bool isPlayer, bool isLong);

    /// <summary>Whether the mapped note of this kind is always drawn short.</summary>
    bool IsShortNoteOnly(int noteId, string tag, bool isPlayer);

    bool HasVideoPlayer { get; }

    ICharacterVoice? GetMyPlayer(string tag);

    ICharacterVoice? GetOpPlayer(string tag);

    /// <summary>Health a counted wrong tap costs (before the loss factor).</summary>
    int hpReduceWhenPressWrong => 1;

    /// <summary>Health an opponent's hit takes from the player (0: none), never below the floor.</summary>
    float enemyDamage => 0f;
    int minHPRemainWhenEnemyDamage => 0;

    /// <summary>The health bar's maximum on this stage; below 1 the default applies.</summary>
    float maxHealth => 0f;

    /// <summary>The stage's hit text; null for the round's own.</summary>
    Template? textScoreBonusEffect => null;
}
