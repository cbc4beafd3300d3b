/*
 * Base for panels that are shown and hidden by moving them, not by deactivating them. KeepRect,
 * run from Start, fills in the missing references; the show and hide methods then copy the
 * anchored position of a marker.
 */
using System.Collections;
using System.Numerics;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.UI;

namespace Beatlane.Game.Interface.Popups;

/// <summary>A panel that moves between a hidden place and a shown one.</summary>
public class Popup : Component
{
    public RectTransform? hidePos;
    public RectTransform? showPos;
    public SceneObject? popup;
    public RectTransform? rect;
    public bool isShown;

    protected override void Start() => KeepRect();

    protected void KeepRect()
    {
        rect ??= Transform as RectTransform;
        // Start therefore begins from hidden, whatever the flag said before.
        isShown = false;
        popup ??= SceneObject;
    }

    public void showPopup()
    {
        if (popup is not null && !popup.ActiveSelf) popup.SetActive(true);
        if (rect is not null && showPos is not null) rect.AnchoredPosition = showPos.AnchoredPosition;
        isShown = true;
    }

    public void hidePopup()
    {
        // The object stays active at the hidden place, so a running ReShow can bring it back.
        if (rect is not null && hidePos is not null) rect.AnchoredPosition = hidePos.AnchoredPosition;
        isShown = false;
    }

    public IEnumerator ReShow()
    {
        hidePopup();
        yield return new WaitForSeconds(0.2f);
        showPopup();
    }

    /// <summary>
    /// Needs `rect` to be set, and leaves isShown alone.
    /// </summary>
    public void MoveGuiElement(float x, float y) => rect!.AnchoredPosition = new Vector2(x, y);

    public bool isShow() => isShown;
}
