/*
 * Turns a SongScore into finished float samples at 22050 Hz. Render hands each note event to one
 * instrument, which adds its sound to one of four full-length mono buffers: drums, bass, chords or
 * lead. Chords and lead then get reverb, the four buffers are levelled and summed, and one final
 * gain sets the peak. When the plan has a vocal, the lead comes back as a separate track;
 * otherwise it is mixed into the instrumental. The order matters: loudness is measured after the
 * reverb, and the peak after the levelling.
 */
using Beatlane.ContentGen.Composition;

namespace Beatlane.ContentGen.Synthesis;

/// <summary>Plays a score through the instruments and mixes it into an instrumental and a vocal track.</summary>
public static class SongRenderer
{
    public const int SampleRate = 22050;

    public static RenderedSong Render(SongScore score)
    {
        SongPlan plan = score.Plan;
        int total = (int)Math.Ceiling(score.Length * SampleRate);
        var drums = new double[total];
        var bass = new double[total];
        var chords = new double[total];
        var lead = new double[total];

        var kick = new Kick(plan.Brightness);
        var snare = new Snare(170 + 60 * plan.Brightness, plan.Brightness);
        var hat = new Metal(0.028, 7000, 0.3);
        var openHat = new Metal(0.12, 6500, 0.22);
        var crash = new Metal(0.55, 4500, 0.25);
        var bassSynth = new BassSynth(plan.Brightness, plan.Brightness < 0.4);
        var chordSynth = new ChordSynth(plan.Brightness);
        // The player's formant is put on the far side of 1.05 from the opponent's, so the two
        // singers stay distinguishable: an opponent at 1.10 gives 0.94, one at 1.00 gives 1.12.
        double playerFormant = plan.VoiceFormant > 1.05 ? 0.94 : 1.12;
        var opponentVoice = new VoiceSynth(plan.VoiceFormant);
        var playerVoice = new VoiceSynth(playerFormant);
        // SynthLead has no sung colour, so Voice is swapped for SquareLead; that instrument is
        // used only when the plan has no vocal.
        var synthLead = new SynthLead(plan.Lead == LeadColour.Voice ? LeadColour.SquareLead : plan.Lead, plan.Brightness);

        foreach (NoteEvent e in score.Events)
        {
            switch (e.Instrument)
            {
                case Instrument.Kick: kick.Render(e, drums, SampleRate); break;
                case Instrument.Snare: snare.Render(e with { Velocity = e.Velocity * 0.6f }, drums, SampleRate); break;
                case Instrument.Hat: hat.Render(e, drums, SampleRate); break;
                case Instrument.OpenHat: openHat.Render(e, drums, SampleRate); break;
                case Instrument.Crash: crash.Render(e, drums, SampleRate); break;
                case Instrument.Bass: bassSynth.Render(e, bass, SampleRate); break;
                case Instrument.Chord: chordSynth.Render(e, chords, SampleRate); break;
                case Instrument.Lead:
                    IInstrument voice = !plan.HasVocal ? synthLead : e.Side == Side.Player ? playerVoice : opponentVoice;
                    voice.Render(e, lead, SampleRate);
                    break;
            }
        }

        Reverb.Apply(chords, SampleRate, 0.35);
        Reverb.Apply(lead, SampleRate, plan.HasVocal ? 0.18 : 0.12);

        // Balance by loudness while sounding, so every song sits at the same levels whatever its notes.
        Scale(drums, 0.30 / ActiveRms(drums));
        Scale(bass, 0.20 / ActiveRms(bass));
        Scale(chords, 0.11 / ActiveRms(chords));
        Scale(lead, (plan.HasVocal ? 0.30 : 0.32) / ActiveRms(lead));

        var inst = new double[total];
        for (int i = 0; i < total; i++) inst[i] = drums[i] + bass[i] + chords[i] + (plan.HasVocal ? 0 : lead[i]);

        double peak = 0;
        // The peak is taken over instrumental plus vocal even though they are returned apart, so
        // playing both together still tops out at 0.89. Sharing one gain keeps their balance.
        for (int i = 0; i < total; i++) peak = Math.Max(peak, Math.Abs(inst[i] + (plan.HasVocal ? lead[i] : 0)));
        double g = 0.89 / Math.Max(peak, 1e-9);
        return new RenderedSong(ToFloat(inst, g), plan.HasVocal ? ToFloat(lead, g) : null, SampleRate);
    }

    /// <summary>
    /// Samples at or below 0.001 are left out, so rests do not make a sparse part look quiet: half
    /// 0.5 and half silence gives 0.5, not 0.35. A silent buffer returns 1, which keeps the
    /// caller's division finite.
    /// </summary>
    static double ActiveRms(double[] x)
    {
        double sum = 0; long n = 0;
        foreach (double v in x)
            if (Math.Abs(v) > 1e-3) { sum += v * v; n++; }
        return n == 0 ? 1 : Math.Sqrt(sum / n);
    }

    static void Scale(double[] x, double g)
    {
        for (int i = 0; i < x.Length; i++) x[i] *= g;
    }

    static float[] ToFloat(double[] x, double g)
    {
        var r = new float[x.Length];
        for (int i = 0; i < x.Length; i++) r[i] = (float)(x[i] * g);
        return r;
    }
}
