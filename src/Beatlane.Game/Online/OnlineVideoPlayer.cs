/*
 * Looks an https address up in the video library, gives the clip to the object's player and passes
 * the player's answer on. A missing player or a refused address fails at once inside PreLoadVideo,
 * while other outcomes arrive through the player's prepared and error events. Both kinds of
 * failure meet in ReportError.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Video;

namespace Beatlane.Game.Online;

/// <summary>
/// The online video player stand-in: preloads an address (https only) into the video player on its object
/// and reports ready-to-start or a load error; play, pause and seek go to that player.
/// </summary>
public sealed class OnlineVideoPlayer : Component
{
    public string videoUrl = "";
    public string title = "";

    public event Action? OnVideoReadyToStart;
    public event Action<string>? OnVideoLoadError;

    private VideoPlayer? player;

    public VideoPlayer? VideoPlayer => player ??= GetComponent<VideoPlayer>();

    public void PreLoadVideo(string address)
    {
        // Set before the checks, because ReportError logs this field even for a refused address.
        videoUrl = address;
        var video = VideoPlayer;
        if (video is null)
        {
            ReportError("no video surface");
            return;
        }
        if (!Uri.TryCreate(address, UriKind.Absolute, out var uri) || uri.Scheme != Uri.UriSchemeHttps)
        {
            ReportError("only https video addresses are played");
            return;
        }
        if (!EngineContext.Current.GetOrAddService<OnlineVideoLibrary>().TryGet(address, out var clip, out var name))
        {
            video.clip = null;
        }
        else
        {
            video.clip = clip;
            title = name;
        }
        // Removing a handler that is not there does nothing, so preloading twice still leaves one
        // subscription and one report for each outcome.
        video.prepareCompleted -= OnPrepared;
        video.errorReceived -= OnError;
        video.prepareCompleted += OnPrepared;
        video.errorReceived += OnError;
        video.Prepare();
    }

    public void Play() => VideoPlayer?.Play();
    public void Pause() => VideoPlayer?.Pause();
    public void Seek(double seconds) => VideoPlayer?.Seek(seconds);

    private void OnPrepared(VideoPlayer _) => OnVideoReadyToStart?.Invoke();

    private void OnError(VideoPlayer _, string message) => ReportError(message);

    private void ReportError(string message)
    {
        Log.Error("Online video " + videoUrl + " failed to load: " + message);
        OnVideoLoadError?.Invoke(message);
    }
}
