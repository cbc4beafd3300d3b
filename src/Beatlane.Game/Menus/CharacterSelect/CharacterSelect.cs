/*
 * Runs one selection panel, whose unlocked items and item in use live in preferences under keys
 * that start with selectId. Open shows the panel, unlocks the defaults the first time and previews
 * the selected cell. A tap goes through OnCellClick, which moves the selection without storing it;
 * UseCharacter stores the choice. An unlock by advertisement ends in ReportCharacterUnlock, which
 * stores the unlock and then uses the item. After each change, UpdateState re-reads the
 * preferences into the cells and SetButtons follows the given cell.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Menus.CharacterSelect;

/// <summary>
/// A selection panel (player, opponent, partner, stage or note skin, told apart by its key prefix): a row of items,
/// a live preview, and Use or Unlock. The item in use is what the next round reads.
/// </summary>
public sealed class CharacterSelect : Component
{
    public string selectId = "";
    /// <summary>
    /// Ids unlocked without payment; the first is also what UseCharacter takes as the previous item
    /// when none is stored.
    /// </summary>
    public readonly List<string> listSpriteDefault = [];
    public Engine.UI.RectTransform? tParentIcon;
    public Image? tCharacterShow;
    public SceneObject? gButtonUse;
    public SceneObject? gButtonUnlockAds;
    public Text? unlockAdsLabel;
    /// <summary>The advertisement mark on the unlock button (its "InUse" child): an event item is won, not watched for.</summary>
    public SceneObject? unlockAdsMark;
    /// <summary>Room the advertisement mark takes at the button's left, in reference pixels.</summary>
    public const float UnlockMarkWidth = 70f;
    public SceneObject? gButtonUnlockCoin;
    public Text? tCoinNumber;
    public Text? tName;
    public Text? tDescription;
    /// <summary>
    /// Objects switched off by Open and on again by Close, but not when the panel is merely
    /// deactivated.
    /// </summary>
    public readonly List<SceneObject> listDisable = [];
    public SceneObject? nextButton;
    public CharacterSelectCell? selectedCell;
    public bool defaultsUnlocked;
    public Action? onNext;
    /// <summary>
    /// Raised before the new id is stored, so a handler that reads InUse still gets the old one.
    /// </summary>
    public event Action? onCharacterChange;

    /// <summary>
    /// True from the request for an advertisement until one of its three callbacks, which blocks a
    /// second request meanwhile.
    /// </summary>
    private bool adShowing;
    private readonly List<CharacterSelectCell> cells = [];

    private static Preferences P => Prefs.Instance;

    public string UnlockKey(string id) => selectId + "UnlockCharacter" + id;

    public string InUseKey => selectId + "InUseCharacter";

    protected override void OnEnable()
    {
        // Built empty and filled later: the defaults wait for the first items.
        if (!defaultsUnlocked && Cells().Count > 0) UnlockDefaultCharacters();
    }

    /// <summary>
    /// Refills and returns one shared list, so each call overwrites the result of the call before.
    /// </summary>
    private List<CharacterSelectCell> Cells()
    {
        cells.Clear();
        tParentIcon?.SceneObject.GetComponentsInChildren(cells);
        return cells;
    }

    private string FirstCellId() => Cells() is [var first, ..] ? first.characterModel : "";

    public string InUse(string fallback) => P.GetString(InUseKey, fallback);

    /// <summary>
    /// UpdateState selects the cell in use, if there is one, and UseCharacter then writes its id,
    /// so that the choice is stored even if the player never taps. With no cells, only the unlocks
    /// are saved.
    /// </summary>
    public void UnlockDefaultCharacters()
    {
        defaultsUnlocked = true;
        foreach (var id in listSpriteDefault) P.SetInt(UnlockKey(id), 1);
        P.Save();
        UpdateState();
        if (selectedCell is { } cell)
        {
            OnCellClick(cell);
            UseCharacter(cell);
        }
    }

    public void UpdateState()
    {
        // The copy is needed: UpdateStateCell calls FirstCellId, which clears and refills the
        // shared list, and that would break a loop running over it.
        foreach (var cell in Cells().ToArray()) UpdateStateCell(cell);
    }

    public void UpdateStateCell(CharacterSelectCell cell)
    {
        var unlocked = P.GetInt(UnlockKey(cell.characterModel), 0) != 0;
        var inUse = InUse(FirstCellId()) == cell.characterModel;
        var selected = selectedCell is not null && selectedCell.characterModel == cell.characterModel;
        cell.UpdateStatus(!unlocked, selected, inUse);
        // With nothing selected yet, the cell in use becomes the selection and is updated again to
        // show it.
        if (inUse && selectedCell is null)
        {
            selectedCell = cell;
            cell.UpdateStatus(!unlocked, true, inUse);
        }
    }

    /// <summary>A tap on an item: it is previewed (a later tap replaces it at once) and the buttons follow it.</summary>
    public void OnCellClick(CharacterSelectCell cell)
    {
        if (tCharacterShow is not null)
        {
            tCharacterShow.Sprite = cell.previewSprite is { } path ? UiBuild.Sprite(path) : cell.image?.Sprite;
            tCharacterShow.SceneObject.SetActive(tCharacterShow.Sprite is not null);
        }
        // Set before UpdateState, so that the same pass marks this cell and unmarks the former
        // one.
        selectedCell = cell;
        UpdateState();
        if (tName is not null) tName.Content = cell.characterName;
        if (tDescription is not null) tDescription.Content = cell.characterDescription;
        if (tCoinNumber is not null) tCoinNumber.Content = cell.coin.ToString(System.Globalization.CultureInfo.InvariantCulture);
        SetButtons(cell);
    }

    private void SetButtons(CharacterSelectCell cell)
    {
        var buttons = CharacterSelectButtons.For(cell.isLock, cell.coin, cell.eventId, cell.isInUse);
        gButtonUnlockAds?.SetActive(buttons.UnlockAds);
        if (unlockAdsLabel is not null) unlockAdsLabel.Content = buttons.UnlockAdsLabel;
        var marked = cell.eventId.Length == 0;
        if (unlockAdsMark is { } mark && mark.ActiveSelf != marked)
        {
            mark.SetActive(marked);
            // The label takes the mark's room when the mark goes, so "EVENT" sits in the middle.
            if (unlockAdsLabel?.SceneObject.Transform is RectTransform label) label.OffsetMin = new System.Numerics.Vector2(marked ? UnlockMarkWidth : 0, 0);
        }
        gButtonUnlockCoin?.SetActive(buttons.UnlockCoin);
        gButtonUse?.SetActive(buttons.Use);
    }

    /// <summary>
    /// Doesn't test the lock itself: OnPreviewUse checks it first, and ReportCharacterUnlock stores
    /// the unlock first. Choosing the item already in use saves again but raises no event.
    /// </summary>
    public void UseCharacter(CharacterSelectCell cell)
    {
        var before = InUse(listSpriteDefault is [var first, ..] ? first : "");
        if (before != cell.characterModel) onCharacterChange?.Invoke();
        P.SetString(InUseKey, cell.characterModel);
        P.Save();
        UpdateState();
        SetButtons(cell);
    }

    public void OnPreviewUse()
    {
        if (selectedCell is not { isLock: false } cell) return;
        UseCharacter(cell);
        MenuAds.Design("Game:" + selectId + "CharacterSelect:" + cell.characterModel, 1);
    }

    public void OnPreviewUnlockWithAds()
    {
        if (selectedCell is not { } cell || adShowing) return;
        if (cell.eventId.Length > 0)
        {
            // Only a scene the game knows is opened.
            if (EngineContext.Current.Scenes.IsRegistered(cell.eventId) && SceneObject.FindFirst<SceneController>() is { } controller)
                controller.LoadScene(cell.eventId);
            else Log.Error("NOT FOUND SceneController in scene or no event scene " + cell.eventId);
            return;
        }
        adShowing = true;
        // Keeps the cell the request was made for, so the reward goes to it even if another is
        // tapped before the callback.
        var asked = cell;
        MenuAds.ShowRewardedAd(
            () =>
            {
                adShowing = false;
                ReportCharacterUnlock(asked);
            },
            () =>
            {
                adShowing = false;
                MenuAds.Toast(MenuAds.NoAdsOrInternet);
            },
            () => adShowing = false);
    }

    public void ReportCharacterUnlock(CharacterSelectCell cell)
    {
        P.SetInt(UnlockKey(cell.characterModel), 1);
        P.Save();
        UpdateStateCell(cell);
        UseCharacter(cell);
        MenuAds.Design("Game:" + selectId + "CharacterUnlock:" + cell.characterModel, 1);
    }

    /// <summary>Coins buy nothing yet.</summary>
    public void OnUnlockWithCoin() { }

    /// <summary>
    /// Forgets only the item in use, which falls back to the first cell; unlocks and the current
    /// selection stay.
    /// </summary>
    public void Reset()
    {
        P.DeleteKey(InUseKey);
        P.Save();
        UpdateState();
    }

    public void Open(Action? next = null)
    {
        onNext = next;
        nextButton?.SetActive(next is not null);
        SceneObject.SetActive(true);
        // Activation may already have unlocked the defaults through OnEnable; the flag keeps that
        // from running twice.
        if (!defaultsUnlocked) UnlockDefaultCharacters();
        else UpdateState();
        if (selectedCell is { } cell) OnCellClick(cell);
        foreach (var o in listDisable) o.SetActive(false);
    }

    public void Next() => onNext?.Invoke();

    /// <summary>
    /// Leaves selectedCell and onNext as they are; the next Open replaces the action and previews
    /// the same cell again.
    /// </summary>
    public void Close()
    {
        SceneObject.SetActive(false);
        MenuAds.ShowMenuInterstitial();
        foreach (var o in listDisable) o.SetActive(true);
    }
}
