using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;

namespace Beatlane.Game.Dev;

/// <summary>
/// Keeps the kit's stage strip whole in any window: a window narrower than 16:9 shows more height instead of
/// cutting the sides, and the strip stays on the bottom edge, under the canvas, which scales the same way.
/// </summary>
internal sealed class DevKitCameraFit : Component
{
    public const float HalfWidth = 6.4f;
    public const float StripCentreAboveBottom = 1f;

    public Transform? Strip;
    private Camera? cameraComponent;

    protected override void Awake() => cameraComponent = GetComponent<Camera>();

    protected override void LateUpdate()
    {
        var screen = UiScreen.Size;
        if (cameraComponent is null || !(screen.X > 0f) || !(screen.Y > 0f)) return;
        var size = MathF.Max(DevLayout.CameraSize, HalfWidth * screen.Y / screen.X);
        cameraComponent.OrthographicSize = size;
        if (Strip is not null) Strip.Position = new Vector3(0f, -size + StripCentreAboveBottom, 0f);
    }
}
