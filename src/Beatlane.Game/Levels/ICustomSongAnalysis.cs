namespace Beatlane.Game.Levels;

/// <summary>The beat analysis of a custom song, as note generation reads it.</summary>
public interface ICustomSongAnalysis
{
    /// <summary>Adds the onsets with from &lt; time &lt;= to.</summary>
    void GetOnsets(float from, float to, List<SongOnset> into);

    /// <summary>Adds the beat times from 0 up to <paramref name="until"/>.</summary>
    void GetBeats(float until, List<float> into);

    /// <summary>How many onsets the song has in all (the most one read can add).</summary>
    int OnsetCount { get; }

    /// <summary>How many beats the song has in all.</summary>
    int BeatCount { get; }

    /// <summary>Tempo of the first detected beat, in beats per minute.</summary>
    float FirstBeatTempo { get; }
}
