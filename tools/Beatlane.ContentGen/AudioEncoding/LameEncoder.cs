using System.Diagnostics;

namespace Beatlane.ContentGen.AudioEncoding;

/// <summary>Encodes mono PCM to MP3 with Debian's lame; only the tool needs it.</summary>
public sealed class LameEncoder
{
    public const int Bitrate = 40;

    // Decoders that ignore the encoder's gapless tag (raylib's among them) hand out this many
    // extra samples at the start: lame's encoder delay plus the decoder's filterbank delay.
    // Measured on the decoded files by the content tests; the mixer trims it off in advance.
    public const int DecodedLeadSamples = 1105;

    readonly string lame;

    public LameEncoder(string lame = "lame") => this.lame = lame;

    public void EncodeToFile(float[] samples, int sampleRate, string mp3Path)
    {
        string tmpDir = Path.Combine(Path.GetTempPath(), "beatlane-lame-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(tmpDir);
        try
        {
            string wav = Path.Combine(tmpDir, "in.wav");
            string mp3 = Path.Combine(tmpDir, "out.mp3");
            File.WriteAllBytes(wav, WavFile.ToBytes(samples, sampleRate));
            var psi = new ProcessStartInfo(this.lame)
            {
                UseShellExecute = false,
                RedirectStandardError = true,
                RedirectStandardOutput = true,
            };
            // CBR without the Xing/LAME tag frame: every decoder then sees the same stream and the
            // same lead-in, and no date or version varies the bytes.
            foreach (string a in new[] { "--quiet", "--noreplaygain", "-t", "-m", "m", "--cbr", "-b", Bitrate.ToString(System.Globalization.CultureInfo.InvariantCulture), "-q", "2", "--resample", (sampleRate / 1000.0).ToString(System.Globalization.CultureInfo.InvariantCulture), wav, mp3 })
                psi.ArgumentList.Add(a);
            using var p = ExternalTool.Start(psi, "lame");
            string err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"lame failed ({p.ExitCode}) for {mp3Path}: {err}");
            AtomicFile.WriteAllBytes(mp3Path, File.ReadAllBytes(mp3));
        }
        finally
        {
            Directory.Delete(tmpDir, recursive: true);
        }
    }
}
