using System.Numerics;

namespace Beatlane.Engine.UI.Events;

/// <summary>
/// Something outside the UI that pointers can hit (world colliders). Asked only when no UI graphic
/// took the pointer, so a press on a button never reaches the world behind it. The object
/// returned gets the same handler calls as a UI object.
/// </summary>
public interface IPointerTargetProvider
{
    /// <summary>Lower runs first among providers.</summary>
    int Order => 0;

    bool TryHit(Vector2 screenPoint, out SceneObject? target);
}
