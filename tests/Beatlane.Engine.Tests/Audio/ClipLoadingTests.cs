/*
 * Loads audio clips from a temporary content folder by two routes: asynchronous AudioClipRequest
 * and synchronous Resources.Load. The constructor writes one good and one broken WAV file, both
 * routes are also asked for a missing file, and Dispose removes the folder. Failures must show as
 * an error state or a null clip, not as an exception in the caller.
 */
using Beatlane.Engine.Audio;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Testing.Audio;

namespace Beatlane.Engine.Tests.Audio;

public class ClipLoadingTests : IDisposable
{
    /// <summary>
    /// xUnit builds a new instance for each test, so the GUID gives every test its own folder and
    /// Dispose cannot delete another's files.
    /// </summary>
    private readonly string root = Path.Combine(Path.GetTempPath(), "beatlane-clips-" + Guid.NewGuid().ToString("N"));

    public ClipLoadingTests()
    {
        Directory.CreateDirectory(Path.Combine(root, "Audio"));
        File.WriteAllBytes(Path.Combine(root, "Audio", "click.wav"),
            WavFixture.Write(WavFixture.Sine(441, 1, 44100), 1, 44100, 16));
        // The RIFF and WAVE marks are present but no usable chunk follows, so the failure comes
        // from decoding and not from a missing file.
        File.WriteAllBytes(Path.Combine(root, "Audio", "broken.wav"), "RIFF????WAVEjunk"u8.ToArray());
    }

    public void Dispose() => Directory.Delete(root, true);

    [Fact]
    public void Async_load_completes_on_the_main_thread_with_a_clip_or_an_error()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = root });
        int mainThread = Environment.CurrentManagedThreadId;
        var results = new List<(string? clip, string? error, int thread)>();
        var requests = new[] { "click.wav", "broken.wav", "missing.wav" }
            .Select(f => AudioClipRequest.Load(Path.Combine(root, "Audio", f))).ToArray();
        foreach (var r in requests)
            r.Completed += op => results.Add((((AudioClipRequest)op).Clip?.Name, ((AudioClipRequest)op).Error, Environment.CurrentManagedThreadId));

        // Decoding runs on the thread pool in real time; frames are stepped until it reports back.
        var deadline = DateTime.UtcNow.AddSeconds(10);
        // The deadline keeps a request that never finishes from hanging the run; the IsDone
        // assertion below then fails instead.
        while (!requests.All(r => r.IsDone) && DateTime.UtcNow < deadline)
        {
            host.Step();
            Thread.Sleep(1);
        }
        Assert.All(requests, r => Assert.True(r.IsDone));
        Assert.Equal(3, results.Count);
        Assert.All(results, r => Assert.Equal(mainThread, r.thread));
        // 441 frames at 44100 Hz are 0.01 s.
        Assert.Equal(0.01, requests[0].Clip!.Length, 6);
        Assert.False(requests[0].Failed);
        Assert.True(requests[1].Failed && requests[1].Clip is null);
        Assert.True(requests[2].Failed && requests[2].Clip is null);
    }

    [Fact]
    public void Resources_load_clips_by_path_and_refuse_escapes()
    {
        using var host = new HeadlessHost(new HeadlessOptions { ContentRoot = root });
        AudioSetup.Install(host.Context, new VirtualAudioBackend(), new WavDecoder());
        var clip = Resources.Load<AudioClip>("Audio/click");
        Assert.NotNull(clip);
        Assert.Equal("click", clip.Name);
        // A repeated load of the same path must return the same instance, not decode a second
        // clip.
        Assert.Same(clip, Resources.Load<AudioClip>("Audio/click"));
        Assert.NotNull(Resources.Load<AudioClip>("Audio/click.wav"));
        Assert.Null(Resources.Load<AudioClip>("Audio/missing"));
        Assert.Null(Resources.Load<AudioClip>("Audio/broken"));
        Assert.Null(Resources.Load<AudioClip>("../Audio/click"));
    }
}
