namespace Beatlane.Game.Foundation.Loading;

/// <summary>Where bundles and single pictures of the streaming-assets folder come from.</summary>
public interface IStreamingAssets
{
    /// <summary>The bundle, or null with the error (a failed request).</summary>
    IAssetBundle? RequestBundle(string name, out string? error);

    /// <summary>The bytes of one file of the folder, or null with the error.</summary>
    byte[]? RequestBytes(string name, out string? error);
}
