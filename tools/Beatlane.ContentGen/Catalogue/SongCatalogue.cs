/*
 * Defines the songs as fixed data from which charts and the catalogue JSON are made. Build and
 * BuildPacked list the songs by hand, and each entry goes through Song, which derives the id, week
 * id, opponent character and three speeds from the few values given. The results are built once,
 * when the class is initialised, and are then shared through All, Packed and Everything. Slug
 * turns titles and singers into the parts of an id.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Catalogue;

/// <summary>
/// The songs: a tutorial and seven story weeks of three songs in content/ (<see cref="All"/>), each week sung by one
/// opponent, and an eighth week that ships only as an asset pack (<see cref="Packed"/>).
/// </summary>
public static class SongCatalogue
{
    /// <summary>
    /// ChartBuilder compares the plan id with the literal "tutorial" to thin the easy chart
    /// further, so a change here must be made there too.
    /// </summary>
    public const string TutorialId = "tutorial";

    /// <summary>The player's own character, shown beside every song.</summary>
    public const string PlayerCharacter = "default-hero";

    /// <summary>Each singer is a character of the cast (chars/&lt;id&gt;).</summary>
    static readonly Dictionary<string, string> CharacterOfSinger = new()
    {
        ["Coach Metronome"] = "default-op",
        ["Pip Marlowe"] = "op-pip",
        ["Velma Quill"] = "op-velma",
        ["Brassbolt Rex"] = "op-rex",
        ["Marisol Tidewell"] = "op-marisol",
        ["Professor Hexley"] = "op-hexley",
        ["Duchess Orrery"] = "op-orrery",
        ["Kaiju Kestrel"] = "op-kestrel",
        ["Skipper Nimbus"] = "op-nimbus",
    };

    /// <summary>The week id of the week shipped as an asset pack.</summary>
    public const string PackWeekId = "week8";

    /// <summary>
    /// Static initialisers run in the order they are written. CharacterOfSinger must stay above
    /// this line because Song reads it, and Everything must stay below both lists because it copies
    /// them.
    /// </summary>
    public static IReadOnlyList<SongPlan> All { get; } = Build();

    /// <summary>
    /// The week number 8 in BuildPacked yields the week id "week8", which is written separately in
    /// PackWeekId; the two have to change together.
    /// </summary>
    public static IReadOnlyList<SongPlan> Packed { get; } = BuildPacked();

    /// <summary>Every song the catalogue lists: the built-in ones, then the packed week.</summary>
    public static IReadOnlyList<SongPlan> Everything { get; } = [.. All, .. Packed];

    /// <summary>
    /// Makes a full plan from one table row. The singer must be a key of CharacterOfSinger,
    /// otherwise the lookup throws and the class fails to initialise. Week 0 means the tutorial:
    /// its id and week id are fixed and ignore title and singer. For other weeks the id joins both
    /// slugs, as in "brassbolt-rex_rivet-rumble". Renaming a song or singer therefore changes the
    /// id, which the catalogue also writes as the file id.
    /// </summary>
    static SongPlan Song(string title, string singer, int week, int bpm, int tonic, ScaleKind scale, Groove groove, BassStyle bass, ChordStyle chords,
        int[] verse, int[] chorus, int seed, double seconds, double formant = 1.0, double bright = 0.5, bool vocal = true,
        LeadColour lead = LeadColour.Voice, bool sevenths = false, bool inBuild = true)
    {
        // Speed grows gently with tempo: 120 bpm gives 1, and each 6 bpm adds or takes 0.01.
        // Dividing by 600f keeps the fraction that integer division would lose. At 132 bpm normal
        // is 1.02.
        float normal = MathF.Round(1f + (bpm - 120) / 600f, 2);
        // Easy and hard are scaled from the already rounded normal speed and rounded again: 1.02
        // gives 0.90 and 1.17. The lead argument counts only when vocal is false; a sung song gets
        // the Voice lead whatever was passed.
        return new SongPlan
        {
            Id = week == 0 ? TutorialId : Slug(singer) + "_" + Slug(title),
            Title = title,
            Singer = singer,
            Week = week,
            WeekId = week == 0 ? "tutorial" : "week" + week,
            Bpm = bpm,
            Tonic = tonic,
            Scale = scale,
            Groove = groove,
            Bass = bass,
            Chords = chords,
            VerseProgression = verse,
            ChorusProgression = chorus,
            Seed = seed,
            OpponentCharacter = CharacterOfSinger[singer],
            TargetSeconds = seconds,
            VoiceFormant = formant,
            Brightness = bright,
            HasVocal = vocal,
            InBuild = inBuild,
            Lead = vocal ? LeadColour.Voice : lead,
            SeventhChords = sevenths,
            SpeedEasy = MathF.Round(normal * 0.88f, 2),
            SpeedNormal = normal,
            SpeedHard = MathF.Round(normal * 1.15f, 2),
        };
    }

    /// <summary>
    /// Rows stand in week order, and within a story week both tempo and target length rise from
    /// song to song. The songs without vocals name their own lead and leave the formant at its
    /// default.
    /// </summary>
    static IReadOnlyList<SongPlan> Build()
    {
        var major = ScaleKind.Major; var m = ScaleKind.Minor;
        // Seeds in both lists are 1000 + 100 × week + place in the week, so the second song of
        // week 3 has 1302. Keeping to this pattern gives a new song a seed that no other row uses,
        // as long as a week has fewer than 100 songs.
        return
        [
            Song("First Footing", "Coach Metronome", 0, 100, 60, major, Groove.Backbeat, BassStyle.Sustained, ChordStyle.Pad, [0, 3, 4, 0], [3, 4, 0, 0], 1001, 66, formant: 0.92, bright: 0.45),

            Song("Chalkline Hop", "Pip Marlowe", 1, 112, 62, major, Groove.Backbeat, BassStyle.Eighths, ChordStyle.Stabs, [0, 4, 5, 3], [3, 0, 4, 4], 1101, 74, formant: 1.15, bright: 0.6),
            Song("Lantern Parade", "Pip Marlowe", 1, 124, 65, ScaleKind.Mixolydian, Groove.FourOnFloor, BassStyle.Octaves, ChordStyle.Pulse, [0, 6, 3, 0], [3, 6, 0, 4], 1102, 78, formant: 1.15, bright: 0.65),
            Song("Paper Kite Rally", "Pip Marlowe", 1, 132, 64, major, Groove.Bounce, BassStyle.KickFollow, ChordStyle.Arpeggio, [0, 5, 3, 4], [5, 3, 0, 4], 1103, 82, formant: 1.15, bright: 0.7),

            Song("Velvet Static", "Velma Quill", 2, 96, 62, ScaleKind.Dorian, Groove.HalfTime, BassStyle.Sustained, ChordStyle.Pad, [0, 3, 0, 6], [2, 3, 6, 0], 1201, 80, formant: 1.0, bright: 0.35, sevenths: true),
            Song("Ink and Embers", "Velma Quill", 2, 104, 57, m, Groove.Breakbeat, BassStyle.Walking, ChordStyle.Stabs, [0, 5, 3, 4], [5, 6, 0, 4], 1202, 84, bright: 0.4, vocal: false, lead: LeadColour.BellLead, sevenths: true),
            Song("Midnight Ledger", "Velma Quill", 2, 118, 60, ScaleKind.HarmonicMinor, Groove.Backbeat, BassStyle.KickFollow, ChordStyle.Arpeggio, [0, 5, 3, 4], [3, 4, 0, 0], 1203, 86, formant: 1.0, bright: 0.45),

            Song("Gearbox Gallop", "Brassbolt Rex", 3, 140, 62, m, Groove.Gallop, BassStyle.Octaves, ChordStyle.Pulse, [0, 6, 5, 6], [5, 6, 0, 0], 1301, 80, formant: 0.85, bright: 0.75),
            Song("Rivet Rumble", "Brassbolt Rex", 3, 148, 64, ScaleKind.Phrygian, Groove.Backbeat, BassStyle.Eighths, ChordStyle.Stabs, [0, 1, 0, 6], [5, 6, 1, 0], 1302, 84, formant: 0.85, bright: 0.8),
            Song("Overclock Anthem", "Brassbolt Rex", 3, 156, 60, m, Groove.FourOnFloor, BassStyle.Octaves, ChordStyle.Arpeggio, [0, 5, 2, 6], [5, 6, 0, 4], 1303, 88, formant: 0.85, bright: 0.8),

            Song("Coral Switchback", "Marisol Tidewell", 4, 100, 65, major, Groove.Bounce, BassStyle.KickFollow, ChordStyle.Stabs, [0, 3, 4, 3], [5, 3, 0, 4], 1401, 78, formant: 1.08, bright: 0.6),
            Song("Lagoon Postcard", "Marisol Tidewell", 4, 108, 67, ScaleKind.Lydian, Groove.HalfTime, BassStyle.Walking, ChordStyle.Arpeggio, [0, 1, 0, 4], [3, 1, 0, 4], 1402, 82, bright: 0.55, vocal: false, lead: LeadColour.SquareLead, sevenths: true),
            Song("Tidewater Two-Step", "Marisol Tidewell", 4, 126, 62, ScaleKind.Mixolydian, Groove.Bounce, BassStyle.Eighths, ChordStyle.Pulse, [0, 6, 3, 0], [3, 0, 6, 4], 1403, 86, formant: 1.08, bright: 0.65),

            Song("Candle Arithmetic", "Professor Hexley", 5, 92, 57, ScaleKind.HarmonicMinor, Groove.HalfTime, BassStyle.Sustained, ChordStyle.Arpeggio, [0, 3, 4, 0], [5, 3, 4, 4], 1501, 84, formant: 0.9, bright: 0.35),
            Song("Attic Circuitry", "Professor Hexley", 5, 116, 59, ScaleKind.Phrygian, Groove.Breakbeat, BassStyle.KickFollow, ChordStyle.Stabs, [0, 1, 6, 0], [5, 1, 0, 0], 1502, 86, formant: 0.9, bright: 0.45),
            Song("Gravel Moon Seance", "Professor Hexley", 5, 134, 62, m, Groove.Backbeat, BassStyle.Octaves, ChordStyle.Pad, [0, 5, 6, 4], [2, 6, 0, 4], 1503, 90, formant: 0.9, bright: 0.5, sevenths: true),

            Song("Chandelier Sprint", "Duchess Orrery", 6, 150, 64, major, Groove.FourOnFloor, BassStyle.Octaves, ChordStyle.Pulse, [0, 4, 5, 3], [3, 4, 2, 5], 1601, 84, formant: 1.12, bright: 0.75),
            Song("Mirrorball Cipher", "Duchess Orrery", 6, 160, 62, ScaleKind.Dorian, Groove.Breakbeat, BassStyle.Eighths, ChordStyle.Stabs, [0, 3, 0, 4], [6, 3, 0, 0], 1602, 88, formant: 1.12, bright: 0.7, sevenths: true),
            Song("Velour Velocity", "Duchess Orrery", 6, 168, 65, m, Groove.FourOnFloor, BassStyle.Octaves, ChordStyle.Arpeggio, [0, 5, 3, 4], [5, 6, 0, 4], 1603, 92, formant: 1.12, bright: 0.8),

            Song("Skyline Stomp", "Kaiju Kestrel", 7, 164, 60, m, Groove.Gallop, BassStyle.Octaves, ChordStyle.Pulse, [0, 6, 5, 4], [5, 6, 0, 0], 1701, 88, formant: 0.95, bright: 0.85),
            Song("Thunderhead Relay", "Kaiju Kestrel", 7, 172, 62, ScaleKind.Phrygian, Groove.Backbeat, BassStyle.Eighths, ChordStyle.Stabs, [0, 1, 5, 6], [5, 6, 1, 0], 1702, 90, bright: 0.85, vocal: false, lead: LeadColour.SquareLead),
            Song("Last Lane Standing", "Kaiju Kestrel", 7, 180, 64, ScaleKind.HarmonicMinor, Groove.FourOnFloor, BassStyle.Octaves, ChordStyle.Arpeggio, [0, 5, 3, 4], [5, 3, 4, 0], 1703, 95, formant: 0.95, bright: 0.9),
        ];
    }

    /// <summary>
    /// Each row must pass inBuild: false, since the default is true. CatalogueWriter writes that
    /// flag as "isIncludeInBuild", and nothing here derives it from the week number.
    /// </summary>
    static IReadOnlyList<SongPlan> BuildPacked()
    {
        var major = ScaleKind.Major;
        return
        [
            Song("Foghorn Shuffle", "Skipper Nimbus", 8, 108, 62, ScaleKind.Mixolydian, Groove.Bounce, BassStyle.Walking, ChordStyle.Stabs, [0, 3, 6, 4], [3, 6, 0, 4], 1801, 76, formant: 0.88, bright: 0.55, inBuild: false),
            Song("Lighthouse Semaphore", "Skipper Nimbus", 8, 126, 60, major, Groove.Backbeat, BassStyle.Octaves, ChordStyle.Arpeggio, [0, 4, 5, 3], [5, 3, 0, 4], 1802, 80, bright: 0.6, vocal: false, lead: LeadColour.BellLead, inBuild: false),
            Song("Tide Table Twist", "Skipper Nimbus", 8, 142, 57, ScaleKind.Dorian, Groove.FourOnFloor, BassStyle.Eighths, ChordStyle.Pulse, [0, 3, 0, 6], [2, 3, 6, 0], 1803, 84, formant: 0.88, bright: 0.7, sevenths: true, inBuild: false),
        ];
    }

    /// <summary>Lower-case words joined by hyphens: "Paper Kite Rally" becomes "paper-kite-rally".</summary>
    public static string Slug(string text)
    {
        // Finished words are collected here while cur holds the one being read.
        var words = new List<string>();
        var cur = new System.Text.StringBuilder();
        // Invariant lower-casing makes the ids independent of the machine's culture.
        foreach (char c in text.ToLowerInvariant())
        {
            // Only a to z and 0 to 9 are kept; any other character, accented letters included,
            // ends the current word. The length check stops a run of separators from adding empty
            // words, so "A - B" becomes "a-b". An underscore cannot survive either, which leaves
            // the one in a song id as a clear divider between singer and title.
            if (c is >= 'a' and <= 'z' or >= '0' and <= '9') cur.Append(c);
            else if (cur.Length > 0) { words.Add(cur.ToString()); cur.Clear(); }
        }
        // The last word has no separator after it, so it is added here. Text without a usable
        // character yields an empty string.
        if (cur.Length > 0) words.Add(cur.ToString());
        return string.Join('-', words);
    }
}
