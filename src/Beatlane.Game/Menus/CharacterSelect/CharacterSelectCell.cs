/*
 * Keeps the data and status flags of an item and passes a click to the panel above it, with itself
 * as the argument. It makes no decision about locks or selection: UpdateStatus only takes what its
 * caller worked out.
 */
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Menus.CharacterSelect;

/// <summary>One item of a selection panel: its picture and its locked, selected and in-use marks.</summary>
public sealed class CharacterSelectCell : Component
{
    public CharacterSelect? BGSelect;
    public Image? image;
    public SceneObject? gLock;
    public SceneObject? gSelect;
    public SceneObject? gInUse;
    public string characterModel = "";
    public int coin;
    public string eventId = "";
    public string characterName = "";
    public string characterDescription = "";
    public string? previewSprite;
    public bool isLock;
    public bool isSelect;
    public bool isInUse;

    protected override void Start() => BGSelect ??= GetComponentInParent<CharacterSelect>();

    /// <summary>
    /// Repeats the lookup from Start, so a click works even if Start has not run; with no panel
    /// above, nothing happens.
    /// </summary>
    public void OnClick() => (BGSelect ??= GetComponentInParent<CharacterSelect>())?.OnCellClick(this);

    public string GetName() => characterModel;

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
