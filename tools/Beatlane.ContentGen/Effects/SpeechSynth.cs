/*
 * Runs the speech program once per word, has it write a temporary WAV, and returns the decoded
 * samples. The file lives only for the duration of the call.
 */
using System.Diagnostics;
using Beatlane.ContentGen.AudioEncoding;

namespace Beatlane.ContentGen.Effects;

/// <summary>Speaks a word with Debian's espeak-ng into PCM (the tool's own dependency; the game never runs it).</summary>
public sealed class SpeechSynth(string espeak = "espeak-ng")
{
    public float[] Speak(string word, string voice, int pitch, int speed)
    {
        // Process id and GUID keep simultaneous calls from sharing a file.
        string tmp = Path.Combine(Path.GetTempPath(), "beatlane-speak-" + Environment.ProcessId + "-" + Guid.NewGuid().ToString("N") + ".wav");
        try
        {
            var psi = new ProcessStartInfo(espeak) { UseShellExecute = false, RedirectStandardError = true, RedirectStandardOutput = true };
            // Separate list entries need no shell quoting, and invariant formatting keeps the
            // numbers independent of the system's locale.
            foreach (string a in new[] { "-w", tmp, "-v", voice, "-p", pitch.ToString(System.Globalization.CultureInfo.InvariantCulture), "-s", speed.ToString(System.Globalization.CultureInfo.InvariantCulture), word })
                psi.ArgumentList.Add(a);
            using var p = ExternalTool.Start(psi, "espeak-ng");
            string err = p.StandardError.ReadToEnd();
            p.StandardOutput.ReadToEnd();
            p.WaitForExit();
            if (p.ExitCode != 0) throw new InvalidOperationException($"espeak-ng failed ({p.ExitCode}) for \"{word}\": {err}");
            float[] pcm = WavFile.Read(File.ReadAllBytes(tmp), out int rate);
            // Callers receive samples without their rate, so any other rate must fail here.
            if (rate != 22050) throw new InvalidDataException($"espeak-ng spoke at {rate} Hz, expected 22050");
            return pcm;
        }
        finally
        {
            // Also cleans up after a failure, when the file may not exist yet.
            if (File.Exists(tmp)) File.Delete(tmp);
        }
    }
}
