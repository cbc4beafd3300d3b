using Beatlane.Engine.Audio;
using Beatlane.Engine.Audio.Analysis;
using Beatlane.Engine.Tasks;

namespace Beatlane.Game.Modes.CustomAudio;

/// <summary>
/// Analyses a clip on a worker thread. The finished analysis is published once, behind <see cref="IsDone"/>,
/// for a caller that polls each frame, and handed to the callback on the main thread.
/// </summary>
public sealed class BeatAnalysisJob
{
    private volatile CustomSongAnalysis? result;

    private BeatAnalysisJob(string clipName) => ClipName = clipName;

    public string ClipName { get; }

    public bool IsDone => result is not null;

    /// <summary>The analysis once done; null before.</summary>
    public CustomSongAnalysis? Result => result;

    /// <summary>Starts at once. <paramref name="mainThread"/> is captured by the caller on its main thread.</summary>
    public static BeatAnalysisJob Start(AudioClip clip, float sensitivity, MainThreadQueue mainThread, Action<CustomSongAnalysis>? done = null)
    {
        ArgumentNullException.ThrowIfNull(clip);
        ArgumentNullException.ThrowIfNull(mainThread);
        var job = new BeatAnalysisJob(clip.Name);
        _ = Task.Run(() =>
        {
            CustomSongAnalysis analysis;
            try
            {
                analysis = new CustomSongAnalysis(BeatAnalyzer.Analyse(clip, sensitivity));
            }
            catch (Exception e)
            {
                Log.Exception(e, "Beat analysis of " + clip.Name);
                analysis = CustomSongAnalysis.Empty;
            }
            mainThread.Post(() =>
            {
                job.result = analysis;
                Log.Info(string.Create(System.Globalization.CultureInfo.InvariantCulture,
                    $"Beat analysis of {clip.Name}: {analysis.OnsetCount} onsets, {analysis.Beats.Length} beats, {analysis.Tempo:0.0} bpm"));
                done?.Invoke(analysis);
            });
        });
        return job;
    }
}
