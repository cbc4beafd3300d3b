using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Foundation.Helpers;

public static class ImageLoadUtility
{
    /// <summary>Keeps the image's width and gives it the height of its sprite's proportions.</summary>
    public static void FitImageToSpriteAspect(Image image) => image.FitHeightToSpriteAspect();
}
