using System.Numerics;
using Beatlane.Engine;

namespace Beatlane.Game.Dev;

/// <summary>
/// A development scene that shows the engine's moving parts: an animated figure driven by its
/// animator, particles, a masked area and (built beside it) the UI widgets.
/// </summary>
public static class DevGalleryScene
{
    public const string Name = "DevGallery";

    public static void Build(Scene scene)
    {
        DevLayout.AddCamera();
        DevLayout.AddText("Title", "Gallery", new Vector2(0f, 3.15f), 0.5f, DevLayout.TitleColor, bold: true);
        DevGalleryAnimation.Build();
        DevGalleryUi.Build();
    }
}
