using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Stage;

/// <summary>The stage's picture, scaled to cover the main camera's view whatever the window's shape; centred on the view once.</summary>
public sealed class StageBackdrop : Component
{
    public SpriteRenderer? picture;
    public const float Margin = 1.25f;

    private float fittedFor = -1f, fittedAspect = -1f;
    private bool placed;

    protected override void LateUpdate()
    {
        var camera = Camera.Main;
        if (camera is null || picture?.Sprite is not { } sprite) return;
        var aspect = camera.Aspect;
        if (camera.OrthographicSize == fittedFor && aspect == fittedAspect) return;
        fittedFor = camera.OrthographicSize;
        fittedAspect = aspect;
        var height = 2f * camera.OrthographicSize;
        var size = sprite.WorldSize;
        // A margin beyond the view, so the stage turning to a singer or zooming out never shows an edge.
        var scale = Margin * MathF.Max(height / size.Y, height * aspect / size.X);
        Transform.LocalScale = new Vector3(scale, scale, 1f);
        if (placed) return;
        placed = true;
        var c = camera.Transform.Position;
        Transform.Position = new Vector3(c.X, c.Y, Transform.Position.Z);
    }
}
