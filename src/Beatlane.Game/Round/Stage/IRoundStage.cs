using Beatlane.Engine;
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

/// <summary>A stage mapping of a chart note: -1 drops it, 2 makes it the player's, 1 the opponent's.</summary>
public sealed record NoteMappingItem(string mappingTag, int mappingNoteType, int mappingId)
{
    public const int ID_FOR_ALL_NOTE = -2;

    /// <summary>The note id this entry matches; -2 matches every id.</summary>
    public int id { get; init; } = ID_FOR_ALL_NOTE;

    /// <summary>The note tag this entry matches.</summary>
    public string tag { get; init; } = "";

    /// <summary>0 either side, 1 the opponent's notes, 2 the player's (must-hit) notes.</summary>
    public int noteType { get; init; }
}

/// <summary>A character that sings the notes of its side.</summary>
public interface ICharacterVoice
{
    void Sing(int animIndex);
    void SingLongStart(int animIndex);
    void SingLongEnd(int animIndex);

    /// <summary>The miss animation for a lane.</summary>
    void Miss(int lane) { }
}
