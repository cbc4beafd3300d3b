/*
 * Composes a whole song from a plan, as timed notes and the sections they fall in. Compose creates
 * one instance per song; Build then plans the form, writes a verse and a chorus theme, and walks
 * the blocks while a bar counter moves forward. Opponent blocks sing a theme or a variation of it,
 * and player blocks answer the latest call. AddBlock turns each block into a section plus drum,
 * bass, chord and lead events, all appended to shared lists that Build sorts at the end. One
 * random generator serves every step, so the order of calls is part of the result.
 */
namespace Beatlane.ContentGen.Composition;

/// <summary>
/// Turns a song plan into a score: a form of four-bar blocks where the opponent sings a phrase and
/// the player answers it, over drums, bass and chords. Seeded per song, so the same plan gives the same notes.
/// </summary>
public sealed class Composer
{
    /// <summary>Silence before the first downbeat, so nothing sounds in the decoder's lead-in.</summary>
    public const double LeadIn = 0.1;
    /// <summary>Ringing and silence after the final chord.</summary>
    public const double Tail = 2.5;
    /// <summary>
    /// Bounds in seconds that PlanForm steers towards with a second to spare on each side, adding
    /// or removing whole call and answer pairs.
    /// </summary>
    public const double MinLength = 60, MaxLength = 100;

    sealed record Block(SectionKind Kind, Side Owner);
    /// <summary>
    /// Step counts sixteenths from the start of the phrase, so a four-bar phrase runs from 0 to 63,
    /// and Degree 0 is the tonic. A theme is reused by several blocks, so its list must not be
    /// edited; Vary and Answer build new lists.
    /// </summary>
    sealed record Phrase(List<(int Step, int Len, int Degree, float Vel)> Notes);

    readonly SongPlan plan;
    readonly Random rng;
    /// <summary>
    /// Length of a sixteenth note in seconds: at 120 BPM, 60 / 120 / 4 = 0.125, which makes a bar 2
    /// seconds.
    /// </summary>
    readonly double step;
    readonly List<NoteEvent> events = [];
    readonly List<Section> sections = [];
    readonly DrumPattern drums;

    Composer(SongPlan plan)
    {
        this.plan = plan;
        // Themes, answers, variations and walking bass all draw from this generator in turn.
        // Adding, removing or reordering a draw shifts the ones after it and so changes the rest
        // of the song.
        rng = new Random(plan.Seed);
        this.step = 60.0 / plan.Bpm / 4;
        this.drums = DrumPattern.For(plan.Groove);
    }

    /// <summary>
    /// A new instance per call keeps the generator and the lists private to one song. The lists go
    /// into the score as they are, so Build must run only once per instance.
    /// </summary>
    public static SongScore Compose(SongPlan plan) => new Composer(plan).Build();

    double BarSeconds => this.step * 16;
    /// <summary>
    /// Bars and steps count from zero after the lead-in: at 120 BPM, bar 3 step 4 is 0.1 + 6 + 0.5
    /// = 6.6 seconds. The parameter hides the field, hence this.step.
    /// </summary>
    double TimeOf(int bar, int step) => LeadIn + bar * BarSeconds + step * this.step;

    SongScore Build()
    {
        int introBars = this.plan.Bpm < 110 ? 2 : 4;
        int outroBars = this.plan.Bpm < 110 ? 3 : 4;
        List<Block> blocks = PlanForm(introBars, outroBars);

        // Both themes are written before any block, so their draws come first and do not depend on
        // the form.
        Phrase verse = NewTheme(false), chorus = NewTheme(true);
        int bar = 0;
        AddBlock(new Block(SectionKind.Intro, Side.None), bar, introBars, null, 0, isLast: false);
        bar += introBars;
        int verseCount = 0, chorusCount = 0;
        Phrase? lastCall = null;
        for (int i = 0; i < blocks.Count; i++)
        {
            Block b = blocks[i];
            Phrase? melody = null;
            if (b.Kind != SectionKind.Break)
            {
                bool isChorus = b.Kind == SectionKind.Chorus;
                // The counters include the player's blocks, so the opponent's verses see n = 0, 2,
                // 4 and so on. The test n >= 2 below therefore varies the theme from the second
                // verse call onwards, while chorus calls keep theirs unchanged.
                int n = isChorus ? chorusCount++ : verseCount++;
                Phrase theme = isChorus ? chorus : verse;
                if (b.Owner == Side.Opponent)
                {
                    // Later verses vary the theme so the song does not loop verbatim.
                    melody = !isChorus && n >= 2 ? Vary(theme, n) : theme;
                    // Remembered after any variation, so that the player answers what was just
                    // sung and not the plain theme.
                    lastCall = melody;
                }
                else melody = Answer(lastCall ?? theme, isChorus);
            }
            AddBlock(b, bar, 4, melody, i, isLast: false);
            bar += 4;
        }
        AddBlock(new Block(SectionKind.Outro, Side.None), bar, outroBars, null, 0, isLast: true);
        bar += outroBars;

        // The bar counter now stands one past the outro, so this equals the Len value that
        // PlanForm checked against the limits.
        double length = TimeOf(bar, 0) + Tail;
        // Blocks add their parts one after another, so the list is out of time order until here.
        // Notes that start together follow the order of the Instrument enum; the tones of one
        // chord tie on both keys, and List.Sort promises no order for those.
        events.Sort((a, b) => a.Start != b.Start ? a.Start.CompareTo(b.Start) : a.Instrument.CompareTo(b.Instrument));
        return new SongScore { Plan = this.plan, Sections = sections, Events = events, Length = length };
    }

    List<Block> PlanForm(int introBars, int outroBars)
    {
        double blockSeconds = 4 * BarSeconds;
        double fixedSeconds = LeadIn + (introBars + outroBars) * BarSeconds + Tail;
        // Solves the song length for the number of four-bar blocks. At 120 BPM with 4 + 4 outer
        // bars, the fixed part is 18.6 s and a block 8 s, so a target of 80 s gives 7.675, rounded
        // to 8.
        int count = (int)Math.Round((this.plan.TargetSeconds - fixedSeconds) / blockSeconds);
        SectionKind v = SectionKind.Verse, c = SectionKind.Chorus;
        // Call and answer come in pairs; breaks give the player a rest.
        var pattern = new List<(SectionKind, int)> { (v, 2), (v, 2), (c, 2), (c, 2), (SectionKind.Break, 1), (v, 2), (c, 2), (c, 2), (SectionKind.Break, 1), (c, 2), (c, 2), (v, 2), (c, 2), (c, 2) };
        var blocks = new List<Block>();
        foreach (var (kind, n) in pattern)
        {
            // A break is a single block without a singer. Each other entry becomes two blocks,
            // opponent first, which the trimming below relies on; the whole pattern makes 26
            // blocks.
            if (kind == SectionKind.Break) { blocks.Add(new Block(kind, Side.None)); continue; }
            blocks.Add(new Block(kind, Side.Opponent));
            blocks.Add(new Block(kind, Side.Player));
        }
        // Trim to the target, keeping pairs whole and never ending on a break.
        int take = Math.Clamp(count, 3, blocks.Count);
        while (take < blocks.Count && blocks[take - 1].Owner == Side.Opponent) take++;
        while (blocks[take - 1].Kind == SectionKind.Break) take--;
        double Len(int t) => fixedSeconds + t * blockSeconds;
        // Too long: drop a pair, then any break left at the end. At 120 BPM, 11 blocks last 106.6
        // s, so take goes to 9, which ends on a break, and then to 8, or 82.6 s.
        while (Len(take) > MaxLength - 1) { take -= blocks[take - 1].Kind == SectionKind.Break ? 1 : 2; while (blocks[take - 1].Kind == SectionKind.Break) take--; }
        // Too short: add a pair, together with the break before it if one comes next. At 180 BPM,
        // 8 blocks last about 55.9 s; block 8 is a break, so take grows by 3 to 11, about 71.9 s.
        while (Len(take) < MinLength + 1 && take + 2 <= blocks.Count) { take += blocks[take].Kind == SectionKind.Break ? 3 : 2; take = Math.Min(take, blocks.Count); }
        return blocks.GetRange(0, take);
    }

    // ---------- melody ----------

    (int On, int Len)[][] BarRhythms => this.plan.Id == "tutorial" ? RhythmTemplates.Tutorial
        : this.step >= 0.15 ? [.. RhythmTemplates.Plain, .. RhythmTemplates.Busy] : RhythmTemplates.Plain;
    (int On, int Len)[][] CadenceRhythms => this.plan.Id == "tutorial" ? RhythmTemplates.TutorialCadence : RhythmTemplates.Cadence;

    int[] ProgressionFor(bool chorus) => chorus ? this.plan.ChorusProgression : this.plan.VerseProgression;

    Phrase NewTheme(bool chorus)
    {
        // Read once, because for slow songs the getter joins two template sets into a new array on
        // each read.
        var rhythms = BarRhythms;
        var a = rhythms[rng.Next(rhythms.Length)];
        var b = rhythms[rng.Next(rhythms.Length)];
        var cad = CadenceRhythms[rng.Next(CadenceRhythms.Length)];
        // Either form repeats bar a, so the listener hears a motif return before the cadence.
        var bars = rng.Next(2) == 0 ? new[] { a, b, a, cad } : [a, a, b, cad];
        int start = chorus ? 4 : 2, peak = chorus ? 8 : 6;
        // Ending off the tonic leaves the call open for Answer to resolve.
        return WritePitches(bars, start, peak, endOnTonic: false, ProgressionFor(chorus));
    }

    /// <summary>
    /// Picks pitches for given rhythms, one note at a time, each depending on the previous one.
    /// Bars are numbered from the start of this phrase, both for the steps and for the chord taken
    /// from the progression.
    /// </summary>
    Phrase WritePitches((int On, int Len)[][] bars, int startDegree, int peakDegree, bool endOnTonic, int[] progression)
    {
        var notes = new List<(int, int, int, float)>();
        int prev = startDegree;
        int total = bars.Sum(b => b.Length);
        int idx = 0;
        for (int bar = 0; bar < bars.Length; bar++)
        {
            int chordRoot = progression[bar % progression.Length];
            int[] chordTones = MusicTheory.ChordDegrees(chordRoot, false);
            for (int k = 0; k < bars[bar].Length; k++, idx++)
            {
                var (on, len) = bars[bar][k];
                bool last = bar == bars.Length - 1 && k == bars[bar].Length - 1;
                // Progress from 0 to 1 by note count, not by time; the Max avoids dividing by zero
                // for a single note. For a verse theme (2 rising to 6), pos 0.325 gives target 4,
                // and pos 1 is back at 2.
                double pos = idx / (double)Math.Max(1, total - 1);
                // Arc: rise to the peak at about two thirds of the phrase, then fall back.
                double target = pos < 0.65 ? startDegree + (peakDegree - startDegree) * pos / 0.65 : peakDegree - (peakDegree - startDegree) * (pos - 0.65) / 0.35;
                int deg;
                // The last note closes the phrase, and notes on steps 0 and 8 take a chord tone so
                // the melody agrees with the harmony there. Other notes move one or two degrees
                // towards the target, with a coin toss for direction when they are within half a
                // degree of it.
                if (last)
                    deg = Nearest(endOnTonic ? [0, 7] : [4, 2, 6], prev);
                else if (on == 0 || on == 8)
                    deg = NearestChordTone(chordTones, (prev + target) / 2);
                else
                {
                    int dir = target > prev + 0.5 ? 1 : target < prev - 0.5 ? -1 : (rng.Next(2) * 2 - 1);
                    int size = rng.NextDouble() < 0.7 ? 1 : 2;
                    deg = prev + dir * size;
                }
                // Keeps the line within a singable span of 13 degrees; Answer and Vary use the
                // same limits.
                deg = Math.Clamp(deg, -3, 9);
                float vel = on % 8 == 0 ? 0.95f : on % 4 == 0 ? 0.85f : 0.75f + (float)rng.NextDouble() * 0.08f;
                notes.Add((bar * 16 + on, len, deg, vel));
                prev = deg;
            }
        }
        return new Phrase(notes);
    }

    /// <summary>
    /// A tie keeps the option listed first, so the order matters: from degree 3, the set [4, 2, 6]
    /// gives 4. Options must not be empty.
    /// </summary>
    static int Nearest(int[] options, int from)
    {
        int best = options[0];
        foreach (int o in options) if (Math.Abs(o - from) < Math.Abs(best - from)) best = o;
        return best;
    }

    /// <summary>
    /// Tries the chord one octave down, in place and one octave up. For tones 0, 2, 4 and target 6,
    /// the 7 (distance 1) beats the 4 (distance 2); on a tie the first one tried stays.
    /// </summary>
    static int NearestChordTone(int[] tones, double target)
    {
        int best = 0; double bestDist = double.MaxValue;
        for (int oct = -1; oct <= 1; oct++)
            foreach (int t in tones)
            {
                int d = t + 7 * oct;
                double dist = Math.Abs(d - target);
                if (dist < bestDist) { bestDist = dist; best = d; }
            }
        return best;
    }

    /// <summary>The answer keeps the call's rhythm in its first half, sequenced, and resolves to the tonic.</summary>
    Phrase Answer(Phrase call, bool chorus)
    {
        // The copied half moves up two degrees or down one; notes pushed past the limits are
        // clamped, which can flatten the contour there.
        int shift = rng.Next(2) == 0 ? 2 : -1;
        var first = call.Notes.Where(n => n.Step < 32).Select(n => (n.Step, n.Len, Math.Clamp(n.Degree + shift, -3, 9), n.Vel)).ToList();
        var rhythms = BarRhythms;
        var bar3 = rhythms[rng.Next(rhythms.Length)];
        var cad = CadenceRhythms[rng.Next(CadenceRhythms.Length)];
        int startDeg = first.Count > 0 ? first[^1].Item3 : 2;
        // WritePitches counts bars from zero, so the progression is cut to start at the third
        // chord and the steps are moved by 32 afterwards. The progression needs at least three
        // chords, since an empty remainder would break the modulo.
        var tail = WritePitches([bar3, cad], startDeg, startDeg + (chorus ? 2 : 1), endOnTonic: true, ProgressionFor(chorus)[2..]);
        var notes = new List<(int, int, int, float)>(first);
        notes.AddRange(tail.Notes.Select(n => (n.Step + 32, n.Len, n.Degree, n.Vel)));
        return new Phrase(notes);
    }

    /// <summary>
    /// Works on a copy and replaces only steps 32 to 47, so the opening and the cadence stay
    /// recognisable.
    /// </summary>
    Phrase Vary(Phrase theme, int n)
    {
        var notes = theme.Notes.ToList();
        // Rewrite the third bar and nudge a few inner notes.
        var bar3 = BarRhythms[(rng.Next(BarRhythms.Length) + n) % BarRhythms.Length];
        notes.RemoveAll(x => x.Step >= 32 && x.Step < 48);
        // The new bar continues from the last note before it, or from degree 2 if there is none,
        // and then moves by at most one degree per note.
        int prev = notes.Where(x => x.Step < 32).Select(x => x.Degree).DefaultIfEmpty(2).Last();
        foreach (var (on, len) in bar3)
        {
            prev = Math.Clamp(prev + (rng.Next(3) - 1), -3, 9);
            notes.Add((32 + on, len, prev, on % 8 == 0 ? 0.9f : 0.78f));
        }
        // The new bar was appended after the fourth, so the notes need sorting back into step
        // order.
        notes.Sort((a, b) => a.Step.CompareTo(b.Step));
        return new Phrase(notes);
    }

    // ---------- arrangement ----------

    void AddBlock(Block b, int startBar, int bars, Phrase? melody, int index, bool isLast)
    {
        string name = b.Kind switch
        {
            SectionKind.Intro => "intro",
            SectionKind.Outro => "outro",
            SectionKind.Break => "break",
            _ => (b.Kind == SectionKind.Chorus ? "chorus" : "verse") + (b.Owner == Side.Player ? "-player" : "-opponent"),
        };
        // A section ends at the same TimeOf value where the next one starts, so sections meet
        // without gaps.
        sections.Add(new Section(name, b.Kind, b.Owner, TimeOf(startBar, 0), TimeOf(startBar + bars, 0)));
        bool chorus = b.Kind == SectionKind.Chorus;
        // Only choruses use the chorus progression; intro, breaks and outro share the verse's.
        int[] progression = ProgressionFor(chorus);

        for (int i = 0; i < bars; i++)
        {
            int bar = startBar + i;
            int chordRoot = progression[i % progression.Length];
            bool finalBar = isLast && i == bars - 1;
            // A snare fill leads into the next block.
            bool fill = !isLast && i == bars - 1;
            if (finalBar)
            {
                // The song ends on one struck tonic chord.
                Drum(Instrument.Kick, bar, 0, 1f);
                Drum(Instrument.Crash, bar, 0, 0.9f);
                AddBass(bar, 0, 16, 0, 0.9f);
                foreach (int deg in MusicTheory.ChordDegrees(0, this.plan.SeventhChords))
                    events.Add(new NoteEvent(Instrument.Chord, TimeOf(bar, 0), BarSeconds + 0.5, ChordMidi(deg), 0.8f));
                // Skips the regular patterns, so nothing plays over the final chord, which rings
                // half a second into the tail.
                continue;
            }
            // The first half of the intro and bars 0 and 2 of a break are thin. The last bar of
            // either is full, so its snare fill is heard.
            bool sparse = b.Kind == SectionKind.Intro && i < bars / 2 || b.Kind == SectionKind.Break && i % 2 == 0;
            AddDrums(bar, sparse, fill, crash: i == 0 && (chorus || b.Kind == SectionKind.Break));
            // A four-bar intro holds the bass back for its first bar; a two-bar intro has it from
            // the start.
            if (!(b.Kind == SectionKind.Intro && i == 0 && bars > 2)) AddBassBar(bar, chordRoot);
            AddChordBar(bar, chordRoot, b.Kind);
        }

        if (melody != null)
        {
            // Shifts the vowels by block, so a repeated theme is not sung on the same syllables.
            int vowelSeed = index * 7;
            foreach (var (step, len, degree, vel) in melody.Notes)
            {
                // Melody steps count from the block's start, not from the bar. For the duration at
                // 120 BPM, a length of 2 is 0.25 s less a 0.05 s gap, and a length of 4 is 0.5 s
                // less the 0.06 s maximum.
                double start = TimeOf(startBar, 0) + step * this.step;
                // A short break before the next syllable gives every note a clear attack.
                double dur = Math.Max(0.09, len * this.step - Math.Min(0.06, len * this.step * 0.2));
                int midi = MusicTheory.DegreeToMidi(this.plan.Tonic, this.plan.Scale, degree);
                // Block 2, step 4, degree 3 gives (14 + 12 + 3) % 9 = 2, the vowel 'e'.
                char vowel = "aoeaiuoae"[(vowelSeed + step * 3 + degree) % 9];
                events.Add(new NoteEvent(Instrument.Lead, start, dur, midi, vel, b.Owner, vowel, step));
            }
        }
    }

    void Drum(Instrument inst, int bar, int step, float vel) =>
        events.Add(new NoteEvent(inst, TimeOf(bar, step), 0.3, 0, vel));

    void AddDrums(int bar, bool sparse, bool fill, bool crash)
    {
        if (crash) Drum(Instrument.Crash, bar, 0, 0.7f);
        foreach (int s in this.drums.Kick) Drum(Instrument.Kick, bar, s, s == 0 ? 1f : 0.85f);
        foreach (int s in this.drums.Hat) Drum(Instrument.Hat, bar, s, s % 4 == 0 ? 0.6f : 0.45f);
        // Thin bars stop here with kick, closed hat and perhaps a crash.
        if (sparse) return;
        foreach (int s in this.drums.OpenHat) Drum(Instrument.OpenHat, bar, s, 0.5f);
        var snares = this.drums.Snare.ToList();
        if (fill)
        {
            // Above 150 BPM a sixteenth is shorter than 0.1 s, so the roll leaves out step 13.
            int[] roll = this.step >= 0.1 ? [12, 13, 14, 15] : [12, 14, 15];
            // Clears the pattern's own hits from the last beat so the roll does not double them;
            // ToList above keeps the shared pattern intact.
            snares.RemoveAll(s => s >= 12);
            snares.AddRange(roll);
        }
        foreach (int s in snares) Drum(Instrument.Snare, bar, s, s >= 13 ? 0.7f : 0.95f);
    }

    /// <summary>
    /// Folds a degree by octaves into MIDI 33 to 52. The window is wider than an octave, so the
    /// loops cannot undo each other. With tonic 60 in major, degree 12 gives 57 and becomes 45.
    /// </summary>
    int BassMidi(int degree)
    {
        int m = MusicTheory.DegreeToMidi(this.plan.Tonic - 24, this.plan.Scale, degree);
        while (m > 52) m -= 12;
        while (m < 33) m += 12;
        return m;
    }

    /// <summary>
    /// Folds each tone on its own into 50 to 67, so chords come out inverted. With tonic 60 in
    /// major, degrees 0, 2, 4 become 60, 52, 55.
    /// </summary>
    int ChordMidi(int degree)
    {
        int m = MusicTheory.DegreeToMidi(this.plan.Tonic - 12, this.plan.Scale, degree);
        while (m > 67) m -= 12;
        while (m < 50) m += 12;
        return m;
    }

    void AddBass(int bar, int step, int len, int degree, float vel) =>
        events.Add(new NoteEvent(Instrument.Bass, TimeOf(bar, step), len * this.step * 0.92, BassMidi(degree), vel));

    void AddBassBar(int bar, int root)
    {
        switch (this.plan.Bass)
        {
            case BassStyle.Eighths:
                for (int s = 0; s < 16; s += 2) AddBass(bar, s, 2, root, s % 4 == 0 ? 0.9f : 0.75f);
                break;
            // The octave is added after folding, so the off-beat notes may rise above BassMidi's
            // range.
            case BassStyle.Octaves:
                for (int s = 0; s < 16; s += 2)
                    events.Add(new NoteEvent(Instrument.Bass, TimeOf(bar, s), 2 * this.step * 0.85, BassMidi(root) + (s % 4 == 2 ? 12 : 0), 0.85f));
                break;
            case BassStyle.KickFollow:
                for (int k = 0; k < this.drums.Kick.Length; k++)
                {
                    // Each note lasts until the next kick or the end of the bar: kicks 0, 6, 8, 10
                    // give lengths 6, 2, 2, 6.
                    int s = this.drums.Kick[k], next = k + 1 < this.drums.Kick.Length ? this.drums.Kick[k + 1] : 16;
                    AddBass(bar, s, next - s, root, 0.9f);
                }
                break;
            case BassStyle.Walking:
                // Draws once per bar for the last note, so this style also alters the melodies
                // written after it.
                int[] walk = [root, root + 2, root + 4, root + (rng.Next(2) == 0 ? 5 : 3)];
                for (int q = 0; q < 4; q++) AddBass(bar, q * 4, 4, walk[q], q == 0 ? 0.9f : 0.78f);
                break;
            case BassStyle.Sustained:
                AddBass(bar, 0, 10, root, 0.9f);
                AddBass(bar, 10, 6, root, 0.75f);
                break;
        }
    }

    void AddChordBar(int bar, int root, SectionKind kind)
    {
        int[] degs = MusicTheory.ChordDegrees(root, this.plan.SeventhChords);
        void Chord(int step, double len, float vel)
        {
            foreach (int d in degs) events.Add(new NoteEvent(Instrument.Chord, TimeOf(bar, step), len, ChordMidi(d), vel));
        }
        // Intro and breaks always hold a pad; the plan's style applies elsewhere.
        ChordStyle style = kind == SectionKind.Intro || kind == SectionKind.Break ? ChordStyle.Pad : this.plan.Chords;
        switch (style)
        {
            case ChordStyle.Pad:
                Chord(0, BarSeconds * 0.98, 0.7f);
                break;
            case ChordStyle.Stabs:
                Chord(0, BarSeconds * 0.98, 0.35f);
                foreach (int s in new[] { 2, 6, 10, 14 }) Chord(s, this.step * 1.2, 0.75f);
                break;
            case ChordStyle.Pulse:
                for (int s = 0; s < 16; s += 2) Chord(s, this.step * 1.5, s % 4 == 0 ? 0.7f : 0.55f);
                break;
            case ChordStyle.Arpeggio:
                Chord(0, BarSeconds * 0.98, 0.3f);
                // Sixteenths while a step lasts at least 0.12 s (about 125 BPM), eighths for
                // faster songs.
                int stepLen = this.step >= 0.12 ? 1 : 2;
                // Indexes into the chord: the fourth entry reaches the seventh if there is one and
                // repeats the fifth in a triad. The cycle restarts each bar.
                int[] order = [0, 1, 2, degs.Length - 1, 2, 1];
                for (int s = 0, i = 0; s < 16; s += stepLen, i++)
                    events.Add(new NoteEvent(Instrument.Chord, TimeOf(bar, s), this.step * stepLen * 0.9, ChordMidi(degs[order[i % order.Length]]) + 12, 0.55f, Vowel: 'p'));
                break;
        }
    }
}
