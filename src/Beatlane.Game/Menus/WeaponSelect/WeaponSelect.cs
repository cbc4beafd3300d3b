/*
 * Runs the weapon panel: it tracks which weapon is selected, which are unlocked and which one is
 * in use. Unlocks and the weapon in use live in preferences, while the selection lives only in
 * this component. Open prepares the panel, and on its first call also unlocks the defaults. A tap
 * goes through OnCellClick, which refreshes the cells, texts, buttons and preview; use and unlock
 * write the preferences first and then refresh from them. The references must be filled in and the
 * cells added to tParentIcon before Open is called.
 */
using System.Globalization;
using System.Numerics;
using Beatlane.Engine.Storage;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Menus.CharacterSelect;
using Beatlane.Game.Round.Characters;

namespace Beatlane.Game.Menus.WeaponSelect;

/// <summary>
/// The weapon panel: a row of weapons, a preview and Use or Unlock, with one weapon in use for the whole game.
/// </summary>
public sealed class WeaponSelect : Component
{
    /// <summary>
    /// Prefix of a saved key, followed by the weapon id, as in "UnlockWeaponBeat-Blade". Changing
    /// it or an id would make stored unlocks unreadable.
    /// </summary>
    public const string UnlockKeyPrefix = "UnlockWeapon";
    public const string InUseKey = "InUseWeapon";
    public const string HolderName = "LightSaber";
    public const string NoPlayerProperty = "Khong tim thay PlayerProperty cho nhan vat ";
    public const string LoadWeaponFail = "Load weapon fail. Please check LightSaber holder name : ";
    public const float ScrollBackSeconds = 1f;

    public readonly List<string> listDefault = [];
    public RectTransform? tParentIcon;
    public RectTransform? tWeaponShow;
    public SceneObject? gButtonUse;
    public SceneObject? gButtonUnlockAds;
    public SceneObject? gButtonUnlockCoin;
    public Text? tCoinNumber;
    public Text? tName;
    public Text? tDescription;
    public ScrollRect? scrollRect;
    /// <summary>
    /// The weapon being previewed, which need not be the one in use. It survives Close, so
    /// reopening shows the same weapon again.
    /// </summary>
    public WeaponSelectCell? selectedCell;
    /// <summary>
    /// Kept in memory only, so a new panel writes the default unlocks once more; that just sets the
    /// same keys to 1 again.
    /// </summary>
    public bool defaultsUnlocked;
    public Action? onClosed;

    private bool adShowing;
    private float scrollFrom;
    /// <summary>
    /// Seconds left of the scroll back to the start of the row; zero means Update has nothing to
    /// do.
    /// </summary>
    private float scrollLeft;
    /// <summary>
    /// One buffer reused by Cells, which clears and refills it on each call.
    /// </summary>
    private readonly List<WeaponSelectCell> cells = [];

    private static Preferences P => Prefs.Instance;

    public static string UnlockKey(string id) => UnlockKeyPrefix + id;

    /// <summary>
    /// Returns the shared buffer, not a copy. Calling this again while looping over the result
    /// changes the list under the loop.
    /// </summary>
    private List<WeaponSelectCell> Cells()
    {
        cells.Clear();
        tParentIcon?.SceneObject.GetComponentsInChildren(cells);
        return cells;
    }

    /// <summary>
    /// Falls back to the first cell's id when nothing is stored, and to an empty id when the row
    /// has no cells.
    /// </summary>
    private string InUseId() => P.GetString(InUseKey, Cells() is [var first, ..] ? first.GetId() : "");

    public void Open()
    {
        SceneObject.SetActive(true);
        // The first opening takes the longer path, which also stores a weapon in use and starts
        // the scroll; later ones only refresh the cells.
        if (!defaultsUnlocked) InitDefaultWeapons();
        else UpdateState();
        if (selectedCell is { } cell) OnCellClick(cell);
    }

    /// <summary>
    /// The unlocks are written before UpdateState and OnWeaponUse, since both read them: done
    /// later, a default weapon would show as locked and would not be stored as in use.
    /// </summary>
    public void InitDefaultWeapons()
    {
        defaultsUnlocked = true;
        foreach (var id in listDefault) P.SetInt(UnlockKey(id), 1);
        P.Save();
        UpdateState();
        // Set by UpdateState if nothing was selected before; still null when no active cell
        // matches the id in use.
        if (selectedCell is { } cell)
        {
            OnCellClick(cell);
            OnWeaponUse(cell);
        }
        if (scrollRect is not null)
        {
            scrollFrom = scrollRect.HorizontalNormalizedPosition;
            scrollLeft = ScrollBackSeconds;
        }
    }

    protected override void Update()
    {
        if (scrollLeft <= 0f || scrollRect is null) return;
        scrollLeft = MathF.Max(0f, scrollLeft - Time.DeltaTime);
        // Moves evenly from the starting position to 0 over one second: from 0.6 it is at 0.45
        // after a quarter of a second. Clamping the time at zero makes the last step land exactly
        // on 0.
        scrollRect.HorizontalNormalizedPosition = scrollFrom * (scrollLeft / ScrollBackSeconds);
    }

    public void UpdateState()
    {
        // Read before the loop, because InUseId also calls Cells and would refill the list being
        // walked.
        var inUseId = InUseId();
        foreach (var cell in Cells())
        {
            if (!cell.SceneObject.ActiveSelf) continue;
            var id = cell.GetId();
            // A missing key reads as 0, so a weapon counts as locked until its unlock is written.
            var locked = P.GetInt(UnlockKey(id), 0) == 0;
            var inUse = string.Equals(inUseId, id, StringComparison.Ordinal);
            // Only fills an empty selection, so a weapon the player has tapped is kept. It runs
            // before the comparison below, so the cell is marked as selected in the same pass.
            if (inUse && selectedCell is null) selectedCell = cell;
            var selected = selectedCell is not null && string.Equals(selectedCell.GetId(), id, StringComparison.Ordinal);
            cell.UpdateStatus(locked, selected, inUse);
        }
    }

    /// <summary>A tap on a weapon: it is previewed and the buttons follow it.</summary>
    public void OnCellClick(WeaponSelectCell cell)
    {
        selectedCell = cell;
        // Runs before SetButtons so that the cell has been passed its current lock and in-use
        // state when the buttons are chosen.
        UpdateState();
        if (tName is not null) tName.Content = cell.GetDisplayName();
        if (tDescription is not null) tDescription.Content = cell.weaponModel?.GetComponent<WeaponProperty>()?.description ?? "";
        if (tCoinNumber is not null) tCoinNumber.Content = cell.coin.ToString(CultureInfo.InvariantCulture);
        SetButtons(cell);
        ShowModel(cell);
    }

    /// <summary>The preview's holder carries the weapon, placed by the holder's and the weapon's own offsets.</summary>
    private void ShowModel(WeaponSelectCell cell)
    {
        if (tWeaponShow?.SceneObject.GetComponentInChildren<PlayerProperty>() is not { } holderProperty)
        {
            Log.Error(NoPlayerProperty + cell.GetId());
            return;
        }
        var holder = holderProperty.SceneObject.Transform.Find(HolderName)?.SceneObject.GetComponent<Image>();
        if (holder is null || cell.weaponModel?.GetComponent<WeaponProperty>() is not { } weapon)
        {
            Log.Error(LoadWeaponFail + cell.GetId());
            return;
        }
        holder.Sprite = cell.weaponModel.GetComponent<Image>()?.Sprite;
        var rect = holder.Rect();
        // Positions add up and scales multiply, but the rotation comes from the weapon alone. With
        // Star-Wand, 0.8 * 0.95 gives a scale of 0.76 on both axes.
        var offset = new Vector2(holderProperty.offsetPosition.X, holderProperty.offsetPosition.Y) + weapon.offsetPosition;
        rect.AnchoredPosition = offset;
        rect.LocalRotation = weapon.offsetRotation;
        var s = holderProperty.scale * weapon.scale * weapon.offsetScale;
        rect.LocalScale = new Vector3(s.X, s.Y, 1f);
        holder.SceneObject.SetActive(holder.Sprite is not null);
    }

    private void SetButtons(WeaponSelectCell cell)
    {
        var buttons = CharacterSelectButtons.For(cell.isLock, cell.coin, "", cell.isInUse);
        gButtonUnlockAds?.SetActive(buttons.UnlockAds);
        gButtonUnlockCoin?.SetActive(buttons.UnlockCoin);
        gButtonUse?.SetActive(buttons.Use);
    }

    /// <summary>
    /// Selects the cell in any case, but stores it as in use only if its unlock key is set; the
    /// cells and buttons are refreshed either way.
    /// </summary>
    public void OnWeaponUse(WeaponSelectCell cell)
    {
        selectedCell = cell;
        // A locked weapon is never stored as the one in use.
        if (P.GetInt(UnlockKey(cell.GetId()), 0) != 0)
        {
            P.SetString(InUseKey, cell.GetId());
            P.Save();
        }
        UpdateState();
        SetButtons(cell);
    }

    public void OnPreviewUse()
    {
        if (selectedCell is not { isLock: false } cell) return;
        OnWeaponUse(cell);
        MenuAds.Design("Game:WeaponSelect:" + cell.GetId(), 1);
    }

    public void OnPreviewUnlockWithAds()
    {
        // The cell is held from the moment of the tap, so the reward goes to that weapon even if
        // the selection changes meanwhile. Each of the three callbacks clears adShowing; otherwise
        // no further advertisement could be requested.
        if (selectedCell is not { } cell || adShowing) return;
        adShowing = true;
        MenuAds.ShowRewardedAd(
            () =>
            {
                adShowing = false;
                OnCellUnlock(cell, true);
            },
            () =>
            {
                adShowing = false;
                MenuAds.Toast(MenuAds.NoAdsOrInternet);
            },
            () => adShowing = false);
    }

    /// <summary>
    /// A null cell means the selected one, and with neither nothing happens. The unlock is written
    /// before OnWeaponUse, which would otherwise refuse to store the weapon.
    /// </summary>
    public void OnCellUnlock(WeaponSelectCell? cell, bool use)
    {
        if ((cell ?? selectedCell) is not { } unlocked) return;
        P.SetInt(UnlockKey(unlocked.GetId()), 1);
        P.Save();
        if (use) OnWeaponUse(unlocked);
        else UpdateState();
        MenuAds.Design("Game:WeaponUnlock:" + unlocked.GetId(), 1);
    }

    /// <summary>
    /// Gives the selected cell's model, or with none selected the model of the active cell whose id
    /// is in use; null if there is no match.
    /// </summary>
    public SceneObject? GetWeapon()
    {
        if (selectedCell?.weaponModel is { } model) return model;
        var inUseId = InUseId();
        foreach (var cell in Cells())
            if (cell.SceneObject.ActiveSelf && string.Equals(cell.GetId(), inUseId, StringComparison.Ordinal)) return cell.weaponModel;
        return null;
    }

    /// <summary>Coins buy nothing yet.</summary>
    public void OnUnlockWithCoin() { }

    /// <summary>
    /// Hides the inner panel first, then lets onClosed hide the overlay around it, and only then
    /// asks for the menu interstitial.
    /// </summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        onClosed?.Invoke();
        MenuAds.ShowMenuInterstitial();
    }
}
