/*
 * Renders the game's short sounds from synth voices, noise and external speech, and saves them as
 * mono-style sample arrays turned into WAV files. Write drives everything: it takes the tone
 * effects from Synthesised, sends the spoken countdown through SpeechSynth and Announcer, and adds
 * MenuLoop. Most builders mix NoteEvents or filtered noise into a double buffer, which ToFloat
 * narrows, while Blip fills floats directly. Levels inside the builders matter only relative to
 * each other, because Normalise sets the final peak just before encoding.
 */
using Beatlane.ContentGen.Composition;
using Beatlane.ContentGen.AudioEncoding;
using Beatlane.ContentGen.Synthesis;

namespace Beatlane.ContentGen.Effects;

/// <summary>
/// Writes the short sound effects, the countdown voices and the menu loop into content/Audio as WAV
/// (small files, and no encoder padding to break the loop or delay a click).
/// </summary>
public static class EffectsGenerator
{
    /// <summary>
    /// Sets buffer lengths, filter tuning and the WAV header alike. Speech is filtered and saved at
    /// this rate without resampling, and SpeechSynth accepts only 22050 Hz, so another value here
    /// would change the pitch and speed of the words.
    /// </summary>
    const int Rate = SongRenderer.SampleRate;

    /// <summary>Countdown words: "intro" + n is played at step 5 - n, with the numerals 4..1 shown, then nothing.</summary>
    public static readonly string[] CountdownWords = ["four", "three", "two", "one", "go!"];

    /// <summary>
    /// Renders the whole set anew on each call. The keys become the WAV file names in Write, so
    /// renaming one renames the file.
    /// </summary>
    public static IReadOnlyDictionary<string, float[]> Synthesised() => new Dictionary<string, float[]>
    {
        ["confirmMenu"] = Chime([76, 83, 88], 0.07, 0.5),
        ["clickText"] = Blip(1800, 0.035, 0.5),
        ["se_bt"] = Blip(1200, 0.06, 0.5),
        ["se_bt_ok"] = Concat(Blip(990, 0.06, 0.45), Blip(1480, 0.09, 0.45)),
        ["se_bt_cancel"] = Concat(Blip(880, 0.06, 0.45), Blip(590, 0.1, 0.45)),
        ["gameOverEnd"] = GameOver(),
        ["cheeringppl"] = Crowd(2.8, 31),
        ["dialogueText"] = Syllable(),
    };

    /// <summary>
    /// With speak set to false no speech process is started and the intro files are left as they
    /// are; the tones and the menu loop are still written.
    /// </summary>
    public static void Write(string contentRoot, bool speak = true)
    {
        string dir = Path.Combine(contentRoot, "Audio");
        Directory.CreateDirectory(dir);
        foreach (var (name, pcm) in Synthesised())
            AtomicFile.WriteAllBytes(Path.Combine(dir, name + ".wav"), WavFile.ToBytes(Normalise(pcm, 0.8f), Rate));
        if (speak)
        {
            var speech = new SpeechSynth();
            for (int i = 0; i < CountdownWords.Length; i++)
            {
                // Index 4 is "go!", the only word spoken at pitch 70 instead of 50, so it stands
                // out from the numbers. File numbers start at 1, so "four" becomes intro1.wav.
                float[] word = Announcer(speech.Speak(CountdownWords[i], "en-us+m3", i == 4 ? 70 : 50, 150));
                AtomicFile.WriteAllBytes(Path.Combine(dir, "intro" + (i + 1) + ".wav"), WavFile.ToBytes(Normalise(word, 0.85f), Rate));
            }
        }
        // One gain covers the entire loop, so normalising cannot open a level jump at the seam.
        AtomicFile.WriteAllBytes(Path.Combine(dir, "menuLoop.wav"), WavFile.ToBytes(Normalise(MenuLoop(), 0.7f), Rate));
        Console.WriteLine("effects " + string.Join(", ", Synthesised().Keys) + ", intro1..intro5, menuLoop");
    }

    // ---------- voices ----------

    /// <summary>Trims the spoken word, brightens it and adds a short stadium echo.</summary>
    static float[] Announcer(float[] raw)
    {
        // Samples at or below 0.01 count as silence. If none is louder, both searches return -1,
        // so testing start alone is enough.
        int start = Array.FindIndex(raw, s => Math.Abs(s) > 0.01f);
        int end = Array.FindLastIndex(raw, s => Math.Abs(s) > 0.01f);
        if (start < 0) throw new InvalidDataException("espeak-ng produced silence");
        // Backs up 5 ms to keep the soft onset, but not past the start of the recording. This is
        // longer than the 3 ms fade-in below, so the fade is normally over before the first loud
        // sample.
        start = Math.Max(0, start - Rate / 200);
        int len = end - start + 1;
        // The extra 0.35 s stays zero until the echo pass and leaves room for the longest delay,
        // 0.17 s, to ring out after the word.
        var outp = new float[len + (int)(0.35 * Rate)];
        var hp = new Svf(); hp.Set(140, 0.7, Rate);
        var presence = new Svf(); presence.Set(2800, 1.2, Rate);
        for (int i = 0; i < len; i++)
        {
            hp.Process(raw[start + i]);
            presence.Process(hp.High);
            float fadeIn = Math.Min(1f, i / (Rate * 0.003f));
            outp[i] = fadeIn * (float)(hp.High + 0.5 * presence.Band);
        }
        int d1 = (int)(0.09 * Rate), d2 = (int)(0.17 * Rate);
        // Runs backwards so that the earlier samples it reads are still dry. Going forwards would
        // read samples that already hold echoes and turn two single repeats into a feedback chain.
        for (int i = outp.Length - 1; i >= 0; i--)
        {
            float e = 0;
            if (i - d1 >= 0) e += 0.28f * outp[i - d1];
            if (i - d2 >= 0) e += 0.14f * outp[i - d2];
            outp[i] += e;
        }
        return outp;
    }

    static float[] Syllable()
    {
        // The buffer is 15 ms longer than the 75 ms note, leaving a short margin after its nominal
        // end.
        var buf = new double[(int)(0.09 * Rate)];
        new VoiceSynth(1.15).Render(new NoteEvent(Instrument.Lead, 0, 0.075, 72, 0.9f, Side.Opponent, 'a'), buf, Rate);
        return ToFloat(buf);
    }

    // ---------- tones ----------

    static float[] Chime(int[] midis, double gap, double ring)
    {
        // Allows one gap beyond the end of the last note. For confirmMenu that is 3 * 0.07 + 0.5 =
        // 0.71 s, while the third note starts at 0.14 s and ends at 0.64 s.
        var buf = new double[(int)((gap * midis.Length + ring) * Rate)];
        var bell = new SynthLead(LeadColour.BellLead, 0.8);
        for (int i = 0; i < midis.Length; i++)
            bell.Render(new NoteEvent(Instrument.Lead, i * gap, ring, midis[i], 0.8f - 0.1f * i), buf, Rate);
        return ToFloat(buf);
    }

    /// <summary>
    /// Returns a percussive beep whose decay scales with its length, so short and long blips have
    /// the same shape.
    /// </summary>
    static float[] Blip(double hz, double seconds, double level)
    {
        var x = new float[(int)(seconds * Rate)];
        double phase = 0;
        for (int i = 0; i < x.Length; i++)
        {
            double t = i / (double)Rate;
            // The pitch starts 15 percent high and settles with a 10 ms time constant; an 1800 Hz
            // click begins at 2070 Hz. Summing the phase step by step keeps the wave continuous
            // while the frequency moves.
            phase += hz * (1 + 0.15 * Math.Exp(-t / 0.01)) / Rate;
            if (phase >= 1) phase -= 1;
            // A 1 ms attack avoids a click at the start. The decay constant is 35 percent of the
            // length, so about 6 percent of the level is left at the end.
            double env = Math.Min(1, t / 0.001) * Math.Exp(-t / (seconds * 0.35));
            x[i] = (float)(level * env * (Osc.Triangle(phase) * 0.7 + Math.Sin(2 * Math.PI * phase * 2) * 0.3));
        }
        return x;
    }

    /// <summary>
    /// Plays four falling notes 0.22 s apart. The pad chord and the kick start at 0.66 s, which is
    /// 3 * 0.22, so they land together with the long last note.
    /// </summary>
    static float[] GameOver()
    {
        double[] buf = new double[(int)(2.2 * Rate)];
        int[] notes = [67, 63, 60, 55];
        var lead = new SynthLead(LeadColour.SquareLead, 0.4);
        for (int i = 0; i < notes.Length; i++)
            lead.Render(new NoteEvent(Instrument.Lead, i * 0.22, i == notes.Length - 1 ? 1.4 : 0.2, notes[i], 0.8f), buf, Rate);
        var pad = new ChordSynth(0.3);
        foreach (int m in new[] { 43, 50, 55, 58 })
            pad.Render(new NoteEvent(Instrument.Chord, 0.66, 1.5, m, 0.7f), buf, Rate);
        new Kick(0.3).Render(new NoteEvent(Instrument.Kick, 0.66, 0.4, 0, 0.9f), buf, Rate);
        return ToFloat(buf);
    }

    /// <summary>A crowd: voices shouting gliding "woo"s and "yeah"s over a hiss of breath, with scattered claps.</summary>
    static float[] Crowd(double seconds, int seed)
    {
        // One seeded generator feeds voices, hiss and claps in turn, so the result is repeatable.
        // Adding, removing or reordering a draw changes everything drawn after it.
        var rng = new Random(seed);
        int n = (int)(seconds * Rate);
        var buf = new double[n];
        // Shouting voices: a saw glottis whose pitch rises and falls, through two vowel formants.
        for (int v = 0; v < 28; v++)
        {
            // Needs seconds of at least 1.2, or a voice could start before the buffer. With 2.8 s
            // a voice starts by 1.6 s and lasts up to 1.4 s, so it can overrun the end; the length
            // is therefore clipped to n below.
            double start = rng.NextDouble() * (seconds - 1.2), dur = 0.5 + rng.NextDouble() * 0.9;
            double f0 = 170 + rng.NextDouble() * 260, rise = 1.2 + rng.NextDouble() * 0.5;
            bool woo = rng.Next(2) == 0;
            double scale = 0.85 + rng.NextDouble() * 0.35;
            var f1 = new Svf(); var f2 = new Svf();
            double phase = rng.NextDouble();
            int s0 = (int)(start * Rate), len = Math.Min(n - s0, (int)(dur * Rate));
            for (int i = 0; i < len; i++)
            {
                double t = i / (double)Rate, p = t / dur;
                // The glide peaks at p = 0.5 / 1.3, about 38 percent of the shout, is back at f0
                // by about 77 percent, and then holds there.
                double f = f0 * (1 + (rise - 1) * Math.Sin(Math.PI * Math.Min(1, p * 1.3)));
                // Retunes the filters once every 32 samples, which is fine enough for slow vowel
                // movement and spares the work on the rest. Sample 0 qualifies, so the filters are
                // set before their first use.
                if ((i & 31) == 0)
                {
                    // "woo" stays dark; "yeah" opens from e to a.
                    double a1 = woo ? 380 : 450 + 350 * p, a2 = woo ? 800 : 1900 - 700 * p;
                    f1.Set(a1 * scale, 5, Rate); f2.Set(a2 * scale, 7, Rate);
                }
                double dt = f / Rate;
                phase += dt; if (phase >= 1) phase -= 1;
                double src = Osc.Saw(phase, dt);
                f1.Process(src); f2.Process(src);
                // Rises over 60 ms and falls to zero over the last 200 ms of the voice's planned
                // duration.
                double env = Math.Min(1, t / 0.06) * Math.Min(1, (dur - t) / 0.2);
                buf[s0 + i] += 0.12 * env * (f1.Band / 5 + 0.6 * f2.Band / 7);
            }
        }
        // Breath and murmur under the voices.
        var hissNoise = new Noise((uint)rng.Next(1, int.MaxValue));
        var hiss = new Svf(); hiss.Set(1400, 0.6, Rate);
        for (int i = 0; i < n; i++)
        {
            double t = i / (double)Rate;
            hiss.Process(hissNoise.Next());
            buf[i] += 0.08 * Math.Min(1, t / 0.3) * Math.Min(1, (seconds - t) / 0.8) * hiss.Band;
        }
        // Claps: short bright bursts, denser in the middle.
        for (int c = 0; c < 90; c++)
        {
            var noise = new Noise((uint)rng.Next(1, int.MaxValue));
            var bp = new Svf(); bp.Set(1100 + rng.NextDouble() * 1400, 2, Rate);
            // Averaging two uniform draws favours the middle: with 2.8 s the claps spread over 0
            // to 2.3 s and are densest near 1.15 s.
            double at = (rng.NextDouble() + rng.NextDouble()) / 2 * (seconds - 0.5);
            int s0 = (int)(at * Rate);
            for (int i = 0; i < (int)(0.025 * Rate) && s0 + i < n; i++)
            {
                bp.Process(noise.Next());
                buf[s0 + i] += 0.35 * Math.Exp(-i / (0.005 * Rate)) * bp.Band;
            }
        }
        // Comes last so that voices, breath and claps share one room.
        Reverb.Apply(buf, Rate, 0.4);
        return ToFloat(buf);
    }

    /// <summary>Eight bars that loop seamlessly: tails that run past the end wrap round to the start.</summary>
    static float[] MenuLoop()
    {
        const int bpm = 110;
        double step = 60.0 / bpm / 4, bar = step * 16;
        // Rounds once, on the total of about 17.45 s, so the loop length does not collect a
        // rounding error from each bar.
        int bars = 8, loop = (int)Math.Round(bars * bar * Rate);
        // Three spare seconds catch the tails of notes near the end, which are folded back below.
        var buf = new double[loop + 3 * Rate];
        int[] prog = [0, 5, 3, 4];
        int tonic = 62;
        var kick = new Kick(0.4); var hat = new Metal(0.03, 7000, 0.25); var snare = new Snare(190, 0.5);
        var bass = new BassSynth(0.45, false); var pad = new ChordSynth(0.5); var bell = new SynthLead(LeadColour.BellLead, 0.6);
        int[] melody = [4, 2, 4, 5, 4, 2, 1, 0];
        for (int b = 0; b < bars; b++)
        {
            double t0 = b * bar;
            int root = prog[b % 4];
            // Kicks fall on the four beats and hats halfway between them. The snare joins on beats
            // two and four only from the fifth bar, so the second half builds up.
            for (int s = 0; s < 16; s += 4) kick.Render(new NoteEvent(Instrument.Kick, t0 + s * step, 0.4, 0, 0.7f), buf, Rate);
            for (int s = 2; s < 16; s += 4) hat.Render(new NoteEvent(Instrument.Hat, t0 + s * step, 0.2, 0, 0.6f), buf, Rate);
            if (b >= 4) foreach (int s in new[] { 4, 12 }) snare.Render(new NoteEvent(Instrument.Snare, t0 + s * step, 0.3, 0, 0.35f), buf, Rate);
            for (int s = 0; s < 16; s += 4)
                bass.Render(new NoteEvent(Instrument.Bass, t0 + s * step, step * 3.6, MusicTheory.DegreeToMidi(tonic - 24, ScaleKind.Major, root), 0.6f), buf, Rate);
            foreach (int d in MusicTheory.ChordDegrees(root, true))
                pad.Render(new NoteEvent(Instrument.Chord, t0, bar * 0.98, MusicTheory.DegreeToMidi(tonic - 12, ScaleKind.Major, d), 0.6f), buf, Rate);
            // The melody holds one scale degree per bar, raised by one when the root is odd. Bar
            // index 1 has root 5 and melody 2, so it plays degree 3.
            bell.Render(new NoteEvent(Instrument.Lead, t0 + 2 * step, step * 10, MusicTheory.DegreeToMidi(tonic + 12, ScaleKind.Major, melody[b] + root % 2), 0.35f), buf, Rate);
        }
        var result = new double[loop];
        // Adds rather than copies: a sample at loop + k lands on k, where the tail mixes with the
        // opening notes as if the previous pass were still ringing.
        for (int i = 0; i < buf.Length; i++) result[i % loop] += buf[i];
        return ToFloat(result);
    }

    // ---------- helpers ----------

    static float[] Concat(float[] a, float[] b) => [.. a, .. b];

    /// <summary>
    /// Does not clip, so mixes above 1 keep their shape until Normalise scales them.
    /// </summary>
    static float[] ToFloat(double[] x)
    {
        var r = new float[x.Length];
        for (int i = 0; i < x.Length; i++) r[i] = (float)x[i];
        return r;
    }

    /// <summary>
    /// Scales so that the loudest sample reaches peak. Near-silent input comes back as the same
    /// array, which avoids dividing by almost zero; otherwise the input is left untouched.
    /// </summary>
    static float[] Normalise(float[] x, float peak)
    {
        float m = 0;
        foreach (float v in x) m = Math.Max(m, Math.Abs(v));
        if (m < 1e-9f) return x;
        float g = peak / m;
        var r = new float[x.Length];
        for (int i = 0; i < x.Length; i++) r[i] = x[i] * g;
        return r;
    }
}
