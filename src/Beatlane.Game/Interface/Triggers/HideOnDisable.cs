using Beatlane.Engine;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>When this component is disabled, its whole object goes inactive.</summary>
public sealed class HideOnDisable : Component
{
    protected override void OnDisable()
    {
        if (SceneObject.ActiveSelf) SceneObject.SetActive(false);
    }
}
