using System.Collections;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Net;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Online.Files;

namespace Beatlane.Game.Online.Images;

/// <summary>
/// Shows a picture from an address on its raw image, through a file cache when given a local name. Only an
/// answer of 2xx whose bytes decode is shown or cached; anything else hides the picture. Hiding turns the
/// raw image off (the object stays active, so its download goes on); its own textures are released with it.
/// </summary>
public sealed class ImageLoader : Component
{
    public RawImage? rawImage;

    private Texture? owned;
    private int generation;

    public bool IsShown => rawImage is { Enabled: true, Texture: not null };

    protected override void Awake() => rawImage ??= SceneObject.GetComponent<RawImage>();

    protected override void OnDestroy() => Release();

    public void SetBackgroundColor(Color color)
    {
        if (rawImage is not null) rawImage.Color = color;
    }

    public void LoadFromUrlWithoutCache(string url) => LoadFromUrl(url, "");

    public void LoadFromUrl(string url, string localPath)
    {
        var store = EngineContext.Current.GetOrAddService<LocalFileStore>();
        // A newer request makes an older one's late answer stale.
        generation++;
        if (string.IsNullOrEmpty(url))
        {
            Hide();
            return;
        }
        if (localPath.Length > 0 && store.Exists(localPath))
        {
            Log.Info("LOAD FROM LOCAL: " + localPath);
            byte[] cached;
            try { cached = store.ReadBytes(localPath); }
            catch (IOException e)
            {
                Log.Warning(e.Message);
                cached = [];
            }
            var texture = cached.Length > 0 ? ImageDownloader.Decode(localPath, cached) : null;
            if (texture is not null)
            {
                Show(texture);
                return;
            }
            // A cached file that is no picture is dropped and fetched again.
            store.Delete(localPath);
        }
        StartTask(DownloadRoutine(url, localPath, generation));
    }

    private IEnumerator DownloadRoutine(string url, string localPath, int asked)
    {
        using var request = WebRequest.Get(url);
        request.MaxResponseBytes = ImageDownloader.MaxImageBytes;
        yield return request.Send();
        if (asked != generation) yield break;
        if (!request.IsSuccess)
        {
            Log.Warning("Picture " + UrlSafety.ForLog(url) + " not shown: " + request.Error);
            Hide();
            yield break;
        }
        Log.Info("Download " + UrlSafety.ForLog(url) + " succes");
        var texture = ImageDownloader.Decode(UrlSafety.ForLog(url), request.Bytes);
        if (texture is null)
        {
            Hide();
            yield break;
        }
        Show(texture);
        if (localPath.Length > 0) EngineContext.Current.GetOrAddService<LocalFileStore>().WriteBytes(localPath, request.Bytes);
    }

    private void Show(Texture texture)
    {
        Release();
        owned = texture;
        if (rawImage is null) return;
        rawImage.Texture = texture;
        rawImage.Enabled = true;
    }

    private void Hide()
    {
        if (rawImage is not null) rawImage.Enabled = false;
    }

    private void Release()
    {
        if (rawImage is not null && ReferenceEquals(rawImage.Texture, owned)) rawImage.Texture = null;
        owned?.Dispose();
        owned = null;
    }
}
