namespace Beatlane.Game.Levels;

/// <summary>The beat analysis of a custom song, as note generation reads it.</summary>
public interface ICustomSongAnalysis
{
    /// <summary>Adds the onsets with from &lt; time &lt;= to.</summary>
    void GetOnsets(float from, float to, List<SongOnset> into);

    /// <summary>Adds the beat times from 0 up to <paramref name="until"/>.</summary>
    void GetBeats(float until, List<float> into);

    /// <summary>Tempo of the first detected beat, in beats per minute.</summary>
    float FirstBeatTempo { get; }
}
