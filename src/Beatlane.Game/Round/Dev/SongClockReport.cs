using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Round.Dev;

/// <summary>
/// Development aid: records the song clock beside the device's played position for the whole song and logs
/// the summary (drift, largest frame-to-frame jump) when the song ends or the scene closes.
/// </summary>
public sealed class SongClockReport : Component
{
    public MusicPlayer? player;
    private SongClockRecorder? recorder;
    private bool reported;

    protected override void Update()
    {
        if (recorder is null && player?.Stream is { } stream)
        {
            // Up to 240 frames a second for the whole song, sized once.
            recorder = new SongClockRecorder(stream, (int)Math.Ceiling(stream.Length * 240) + 600).Attach();
        }
        // The round pauses the song a moment before its very end.
        if (recorder is { Count: > 0 } && !reported && player?.Stream is { IsPlaying: false } s && s.Time >= s.Length - 1.0) Report();
    }

    private void Report()
    {
        if (reported || recorder is null || recorder.Count == 0) return;
        reported = true;
        var backend = player?.Stream?.Backend;
        Log.Info("Song clock over the song (" + (backend?.Name ?? "?") + ", device " + (backend?.HasDevice ?? false) + "): " + recorder.Summarize());
        try
        {
            var folder = new Beatlane.Engine.Storage.DataFolder(Beatlane.Engine.Hosting.EngineContext.Current.DataDirectory);
            var path = folder.Resolve("song-clock.csv");
            Beatlane.Engine.Storage.AtomicFile.WriteAllText(path, recorder.ToCsv());
            Log.Info("Song clock frames written to " + path);
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Warning("Song clock frames not written: " + e.Message);
        }
    }

    protected override void OnDestroy()
    {
        Report();
        recorder?.Detach();
    }
}
