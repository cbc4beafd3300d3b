namespace Beatlane.Game.Foundation.Loading;

/// <summary>One picture to load at start-up: from a bundle, from a byte range of a file, or by its name alone.</summary>
public sealed record LoadedBundleRecord(string assetName, string? filePath = null, IAssetBundle? assetBundle = null, long size = 0, long offset = 0);
