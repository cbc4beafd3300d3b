/*
 * Lets the loading list a bundle's pictures first and load each by name later.
 */
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Foundation.Loading;

/// <summary>A loaded bundle of pictures.</summary>
public interface IAssetBundle
{
    string name { get; }
    IReadOnlyList<string> GetAllAssetNames();
    Sprite? LoadSprite(string assetName);
}
