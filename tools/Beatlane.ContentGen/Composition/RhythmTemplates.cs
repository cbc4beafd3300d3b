namespace Beatlane.ContentGen.Composition;

/// <summary>Bar rhythms of the lead as (onset, length) in sixteenth steps of a 16-step bar.</summary>
public static class RhythmTemplates
{
    public static readonly (int On, int Len)[][] Plain =
    [
        [(0, 4), (4, 4), (8, 4), (12, 4)],
        [(0, 2), (2, 2), (4, 4), (8, 2), (10, 2), (12, 4)],
        [(0, 6), (6, 2), (8, 4), (12, 4)],
        [(0, 4), (6, 2), (8, 6), (14, 2)],
        [(2, 2), (4, 4), (8, 2), (10, 6)],
        [(0, 2), (4, 2), (6, 4), (10, 2), (12, 4)],
        [(0, 3), (3, 3), (6, 2), (8, 8)],
    ];

    /// <summary>Sixteenth-note figures, only for slow songs where a sixteenth is long enough to play.</summary>
    public static readonly (int On, int Len)[][] Busy =
    [
        [(0, 2), (2, 1), (3, 1), (4, 4), (8, 2), (10, 2), (12, 4)],
        [(0, 3), (3, 3), (6, 2), (8, 4), (12, 2), (14, 2)],
        [(0, 1), (1, 1), (2, 2), (4, 4), (8, 3), (11, 1), (12, 4)],
    ];

    public static readonly (int On, int Len)[][] Cadence =
    [
        [(0, 4), (4, 4), (8, 8)],
        [(0, 2), (2, 2), (4, 12)],
        [(0, 6), (6, 10)],
        [(0, 2), (2, 2), (4, 2), (6, 10)],
    ];

    public static readonly (int On, int Len)[][] Tutorial =
    [
        [(0, 4), (4, 4), (8, 4), (12, 4)],
        [(0, 4), (8, 4), (12, 4)],
        [(0, 8), (8, 4), (12, 4)],
    ];

    public static readonly (int On, int Len)[][] TutorialCadence =
    [
        [(0, 4), (4, 12)],
        [(0, 8), (8, 8)],
    ];
}
