using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round;

/// <summary>What a round scene is built from.</summary>
public sealed class RoundSceneOptions
{
    public required Song Song { get; init; }

    /// <summary>Where the chart comes from; the engine's content and data folder by default.</summary>
    public IChartTextSource? ChartSource { get; init; }

    /// <summary>The song player; a silent clock of <see cref="SongLength"/> seconds when absent.</summary>
    public ISongPlayer? SongPlayer { get; init; }

    public float SongLength { get; init; } = 60f;
    public IRoundHud? Hud { get; init; }
    /// <summary>The round's health bar; a bar without a view on the controller's object when absent.</summary>
    public HealthBar? HealthBar { get; init; }
    public bool AutoPlay { get; init; }

    /// <summary>Gives a freshly built note its look (sprites, colours).</summary>
    public Action<BoxBase, bool>? DecorateNote { get; init; }

    /// <summary>Gives the board's fixed parts (lane anchors, tap line) their look.</summary>
    public Action<RoundLayout>? DecorateLayout { get; init; }
}
