using System.Collections;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Net;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Files;

namespace Beatlane.Game.Online.Images;

/// <summary>
/// Downloads into files of the data folder and reads them back. Names are relative to the data folder (a name
/// that would leave it is refused). Pictures are kept only when they decode, with a size cap on the download
/// and on the picture, so what is cached is always a picture. The stores run on the shared task runner and
/// outlive the scene that asked.
/// </summary>
#pragma warning disable IDE1006 // The design's own lower-case names.
public static class ImageDownloader
{
    public const string ImageType = "image";
    public const string JsonType = "json";
    public const long MaxImageBytes = 4 * 1024 * 1024;
    public const long MaxJsonBytes = 1024 * 1024;

    private static LocalFileStore Store => EngineContext.Current.GetOrAddService<LocalFileStore>();

    /// <summary>Fetches and stores <paramref name="url"/> only when the file is missing.</summary>
    public static WebRequest download(string url, string path, string type) => Start(url, path, type, replace: false, callback: null);

    /// <summary>Fetches and always stores; <paramref name="callback"/> hears true once stored, false when nothing was.</summary>
    public static WebRequest download(string url, string path, string type, Action<bool>? callback, bool flag)
    {
        Log.Info("URL :: " + UrlSafety.ForLog(url));
        return Start(url, path, type, replace: true, callback);
    }

    public static Sprite? loadSprite(string name)
    {
        byte[] bytes;
        try { bytes = Store.ReadBytes(name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(e.Message);
            return null;
        }
        if (bytes.Length == 0) return null;
        var texture = Decode(name, bytes);
        return texture is null ? null : Sprite.Whole(texture);
    }

    public static string loadText(string name)
    {
        try { return Store.ReadText(name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(e.Message);
            return "";
        }
    }

    public static bool isFileExist(string name) => Store.Exists(name);

    /// <summary>False when the text could not be written (logged).</summary>
    public static bool writeText(string name, string text) => Store.WriteText(name, text).Length > 0;

    /// <summary>Fetches a picture into a texture for <paramref name="callback"/>; failures are logged and the callback is not called.</summary>
    public static void LoadImgFromURL(string url, Action<Texture> callback) => TaskRunner.StartRoutine(TextureRoutine(url, callback));

    /// <summary>Shows the picture file <paramref name="name"/> (inside the data folder) on <paramref name="rawImage"/>.</summary>
    public static bool loadImage(RawImage rawImage, string name)
    {
        byte[] bytes;
        try { bytes = Store.ReadBytes(name); }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or ArgumentException)
        {
            Log.Error(e.Message);
            return false;
        }
        var texture = bytes.Length == 0 ? null : Decode(name, bytes);
        if (texture is null) return false;
        rawImage.Texture = texture;
        return true;
    }

    /// <summary>A texture from picture bytes on the game's graphics device; null (logged) when they are no acceptable picture.</summary>
    public static Texture? Decode(string name, ReadOnlySpan<byte> bytes)
    {
        var device = EngineContext.Current.FindService<IGraphicsDevice>();
        if (device is null)
        {
            Log.Warning("No graphics device to show picture " + name);
            return null;
        }
        return ImageDecoder.CreateTexture(device, name, bytes);
    }

    private static WebRequest Start(string url, string path, string type, bool replace, Action<bool>? callback)
    {
        Log.Info("Downloading...");
        var request = WebRequest.Get(url);
        request.MaxResponseBytes = type == JsonType ? MaxJsonBytes : MaxImageBytes;
        request.Send();
        TaskRunner.StartRoutine(StoreRoutine(request, path, type, replace, callback));
        return request;
    }

    private static IEnumerator StoreRoutine(WebRequest request, string path, string type, bool replace, Action<bool>? callback)
    {
        using (request)
        {
            yield return request.Send();
            var stored = Keep(request, path, type, replace);
            if (replace) callback?.Invoke(stored);
            if (stored) Log.Info("Downloaded finish" + path);
        }
    }

    private static bool Keep(WebRequest request, string path, string type, bool replace)
    {
        if (!request.IsSuccess)
        {
            Log.Error("Download of " + UrlSafety.ForLog(request.Url) + " failed: " + request.Error);
            return false;
        }
        var store = Store;
        if (!store.TryFull(path, out _))
        {
            Log.Error("Download of " + UrlSafety.ForLog(request.Url) + " refused: \"" + path + "\" is not a file of the data folder");
            return false;
        }
        if (!replace && store.Exists(path))
        {
            Log.Info("File exists :: " + path);
            return false;
        }
        var bytes = request.Bytes;
        if (type == ImageType)
        {
            if (ImageDecoder.TryDecode(bytes, out var reason) is null)
            {
                Log.Error("Download of " + UrlSafety.ForLog(request.Url) + " is not a picture: " + reason);
                return false;
            }
            if (replace) Log.Info("Download 100%, save image to disc ...");
        }
        else if (type != JsonType) return false;
        return store.WriteBytes(path, bytes).Length > 0;
    }

    private static IEnumerator TextureRoutine(string url, Action<Texture> callback)
    {
        using var request = WebRequest.Get(url);
        request.MaxResponseBytes = MaxImageBytes;
        yield return request.Send();
        if (!request.IsSuccess)
        {
            Log.Error("Picture " + UrlSafety.ForLog(url) + " not fetched: " + request.Error);
            yield break;
        }
        var texture = Decode(UrlSafety.ForLog(url), request.Bytes);
        if (texture is not null) callback(texture);
    }
}
#pragma warning restore IDE1006
