using System.Numerics;
using Beatlane.Engine;

namespace Beatlane.Game.Round.Stage;

/// <summary>A stage layer that follows the round's background by a fraction of its movement.</summary>
public sealed class ParallaxBackground : Component
{
    public float parallaxEffectMultiplier;

    private Transform? followed;
    private Vector3 lastPosition;

    protected override void Start() => Follow();

    // The Part moves it with a tween lasting one frame; setting the position directly gives the same place
    // without a new tween every frame.
    protected override void LateUpdate()
    {
        if (followed is null || !Alive(followed.SceneObject))
        {
            if (!Follow()) return;
        }
        var now = followed!.Position;
        Transform.Position += (now - lastPosition) * parallaxEffectMultiplier;
        lastPosition = now;
    }

    private bool Follow()
    {
        followed = GameController.THIS?.background;
        if (followed is null) return false;
        lastPosition = followed.Position;
        return true;
    }
}
