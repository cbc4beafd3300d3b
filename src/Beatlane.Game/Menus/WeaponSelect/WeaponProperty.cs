using System.Numerics;

namespace Beatlane.Game.Menus.WeaponSelect;

/// <summary>How a weapon model sits in the preview: its scale and offsets, and its description.</summary>
public sealed class WeaponProperty : Component
{
    public float scale = 1f;
    public Vector2 offsetPosition = Vector2.Zero;
    public float offsetRotation;
    public Vector2 offsetScale = Vector2.One;
    public string description = "";

    public string weaponName => SceneObject.Name.Replace("-", " ", StringComparison.Ordinal);
}
