using Beatlane.Engine.Hosting;
using Beatlane.Engine.Video;

namespace Beatlane.Game.Online;

/// <summary>
/// Stand-in for an online video service: the videos it can "stream", by address. Offline it knows none
/// unless the game registers pictures for an address, so every preload ends in a load error.
/// </summary>
public sealed class OnlineVideoLibrary : IContextService<OnlineVideoLibrary>
{
    private readonly Dictionary<string, (VideoClip clip, string title)> videos = new(StringComparer.Ordinal);

    public static OnlineVideoLibrary Create(EngineContext context) => new();

    public void Register(string address, VideoClip clip, string title) => videos[address] = (clip, title);

    public bool TryGet(string address, out VideoClip clip, out string title)
    {
        if (videos.TryGetValue(address, out var v))
        {
            clip = v.clip;
            title = v.title;
            return true;
        }
        clip = null!;
        title = "";
        return false;
    }
}
