/*
 * Holds one weapon's model and state flags for a selection panel, passes clicks up to that panel,
 * and shows or hides the three marks to match the flags it is given.
 */
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Menus.WeaponSelect;

/// <summary>One weapon of the panel: its model and its locked, selected and in-use marks.</summary>
public sealed class WeaponSelectCell : Component
{
    public WeaponSelect? BGSelect;
    public SceneObject? gLock;
    public SceneObject? gSelect;
    public SceneObject? gInUse;
    public SceneObject? weaponModel;
    public Image? image;
    public int coin;
    public bool isLock;
    public bool isSelect;
    public bool isInUse;

    public void Init(WeaponSelect panel, SceneObject model)
    {
        BGSelect = panel;
        weaponModel = model;
        // A model without an Image clears the cell's sprite.
        if (image is not null) image.Sprite = model.GetComponent<Image>()?.Sprite;
    }

    /// <summary>
    /// Without Init, the first click finds the panel among the parents and keeps it for later
    /// clicks.
    /// </summary>
    public void OnClick() => (BGSelect ??= GetComponentInParent<WeaponSelect>())?.OnCellClick(this);

    /// <summary>The model object's name is the weapon's id.</summary>
    public string GetId() => weaponModel?.Name ?? "";

    /// <summary>
    /// An id "a-b" is shown as "a b"; the id itself is unchanged.
    /// </summary>
    public string GetDisplayName() => GetId().Replace("-", " ", StringComparison.Ordinal);

    public void UpdateStatus(bool locked, bool selected, bool inUse)
    {
        isLock = locked;
        isSelect = selected;
        isInUse = inUse;
        gLock?.SetActive(locked);
        gSelect?.SetActive(selected);
        gInUse?.SetActive(inUse);
    }
}
