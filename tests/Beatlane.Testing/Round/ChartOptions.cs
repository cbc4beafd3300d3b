namespace Beatlane.Testing.Round;

/// <summary>Settings of a generated chart.</summary>
public sealed record ChartOptions
{
    public int Bpm { get; init; } = 120;
    public float LengthSeconds { get; init; } = 30f;

    /// <summary>Time of the first row (song seconds).</summary>
    public float FirstNoteTime { get; init; } = 1f;

    /// <summary>No note starts (or ends) later than this many seconds before the end.</summary>
    public float TailSeconds { get; init; } = 2f;

    /// <summary>Average note entries per second.</summary>
    public float Density { get; init; } = 4f;

    /// <summary>Chance that a row is a chord of two or three lanes.</summary>
    public float ChordChance { get; init; } = 0.15f;

    /// <summary>Chance that an entry is a long note.</summary>
    public float LongNoteChance { get; init; } = 0.1f;

    /// <summary>Beats before the sides take turns.</summary>
    public int BeatsPerSide { get; init; } = 8;
    public bool ShortKeys { get; init; }
    public int Seed { get; init; } = 1;
    public int SegmentCount { get; init; } = 2;
    public string SongName { get; init; } = "Generated Song";
    public string Singer { get; init; } = "Generator";
}
