using Beatlane.Engine.Net;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Online.Packs;

/// <summary>
/// One retrieval of a pack: an unpacked copy that is complete and matches the manifest is used as it is;
/// otherwise the archive is downloaded (capped at its manifest size), checked, then unpacked.
/// Poll <see cref="Update"/> each frame until <see cref="IsDone"/>.
/// </summary>
public sealed class PackRetrieval : IDisposable
{
    private WebRequest? request;

    internal PackRetrieval(PackEntry? entry, string folder, string? url)
    {
        Entry = entry;
        Folder = folder;
        if (entry is null) Finish("no such pack in the manifest");
        else if (PackArchive.IsUnpacked(folder, entry.Sha256)) Finish(null);
        else if (url is null)
        {
            NeedsNetwork = true;
            Finish("the network is needed to download it");
        }
        else
        {
            request = WebRequest.Get(url);
            request.MaxResponseBytes = entry.Size;
            request.Timeout = TimeSpan.FromMinutes(3);
            request.Send();
        }
    }

    public PackEntry? Entry { get; }
    public string Folder { get; }
    public bool IsDone { get; private set; }

    /// <summary>Why it failed; null once done without an error.</summary>
    public string? Error { get; private set; }

    /// <summary>It failed for want of the network: no pack address configured, or no answer from it.</summary>
    public bool NeedsNetwork { get; private set; }

    public float DownloadProgress => IsDone ? 1f : request?.DownloadProgress ?? 0f;

    public void Update()
    {
        if (IsDone || request is not { IsDone: true } done) return;
        request = null;
        using (done)
        {
            if (!done.IsSuccess)
            {
                // No answer at all (refused, unreachable, timed out) is the network; a status or an answer over the cap is the server's.
                NeedsNetwork = done.Result is WebRequestResult.ConnectionError or WebRequestResult.Timeout && done.StatusCode == 0;
                Finish("download failed: " + done.Error);
                return;
            }
            var bytes = done.Bytes;
            if (!PackArchive.Matches(bytes, Entry!, out var problem) || !PackArchive.TryExtract(bytes, Folder, Entry!.Sha256, out problem))
            {
                Finish(problem);
                return;
            }
        }
        Finish(null);
    }

    public void Dispose() => request?.Dispose();

    private void Finish(string? error)
    {
        Error = error;
        IsDone = true;
    }
}
