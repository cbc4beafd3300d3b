using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tasks;

namespace Beatlane.Engine.Audio;

/// <summary>
/// Decodes an audio file on a worker thread. It becomes done on the main thread of the game that started
/// it, with either <see cref="Clip"/> or <see cref="Error"/> set (a missing file and a decode failure both
/// end in an error); <see cref="AsyncOperation.Completed"/> fires there too.
/// </summary>
public sealed class AudioClipRequest : AsyncOperation
{
    private volatile bool done;

    private AudioClipRequest(string path) => Path = path;

    public string Path { get; }
    public AudioClip? Clip { get; private set; }
    public string? Error { get; private set; }
    public bool Failed => done && Error is not null;

    public override bool IsDone => done;

    /// <summary>Starts decoding <paramref name="path"/> with the game's decoder (or the one given).</summary>
    public static AudioClipRequest Load(string path, IAudioDecoder? decoder = null)
    {
        var context = EngineContext.Current;
        decoder ??= AudioSetup.DecoderFor(context);
        var queue = context.MainThread;
        var request = new AudioClipRequest(path);
        _ = Task.Run(() =>
        {
            AudioClip? clip = null;
            string? error = null;
            try
            {
                clip = decoder.DecodeFile(path);
            }
            catch (Exception e)
            {
                error = e.Message;
                if (e is not AudioDecodeException) Log.Exception(e, $"Decoding {path}");
            }
            queue.Post(() => request.Finish(clip, error));
        });
        return request;
    }

    private void Finish(AudioClip? clip, string? error)
    {
        Clip = clip;
        Error = error;
        done = true;
        RaiseCompleted();
    }
}
