/*
 * Puts a rewarded advertisement behind a boost button and, when the reward comes, sets the
 * matching flag on the level manager. Start writes the factor label, refreshes the in-use mark and
 * hooks the click. A click requests the advertisement, and the answer arrives in OnActive or
 * HideInUseMark; both clear adShowing, which holds off further clicks in the meantime. The flags
 * live on LevelController.ins, so the mark is redrawn from there and no copy is kept here.
 */
using System.Globalization;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Menus.Options;

/// <summary>A one-round boost bought with a rewarded advertisement; the level manager applies it to the next round.</summary>
public sealed class BoostItem : Component
{
    public SceneObject? gInUse;
    public Text? txtInfo;
    public BoostType boostType;

    private bool adShowing;

    protected override void Start()
    {
        if (Label(boostType) is { } label && txtInfo is not null) txtInfo.Content = label;
        RefreshInUse();
        if (GetComponent<Button>() is { } button) button.OnClick.AddListener(OnBtnClick);
    }

    /// <summary>"x2", "x0.8": the factor in its shortest form, whatever the culture; none for ghost tapping.</summary>
    public static string? Label(BoostType type) => Factor(type) is { } f ? "x" + f.ToString(CultureInfo.InvariantCulture) : null;

    /// <summary>
    /// Null means the boost has no number to show: Label passes the null on, and Start then leaves
    /// txtInfo as it was.
    /// </summary>
    public static float? Factor(BoostType type) => type switch
    {
        BoostType.Health => GameConfig.boostHealthRate,
        BoostType.SpeedDown => GameConfig.boostSpeedDownRate,
        BoostType.SpeedUp => GameConfig.boostSpeedUpRate,
        _ => null,
    };

    public static bool IsActive(LevelController level, BoostType type) => type switch
    {
        BoostType.Health => level.isBoostHealth,
        BoostType.SpeedDown => level.isBoostSpeedDown,
        BoostType.SpeedUp => level.isBoostSpeedUp,
        _ => level.isGhostTapping,
    };

    public static void Activate(LevelController level, BoostType type)
    {
        switch (type)
        {
            case BoostType.Health: level.isBoostHealth = true; break;
            case BoostType.SpeedDown: level.isBoostSpeedDown = true; break;
            case BoostType.SpeedUp: level.isBoostSpeedUp = true; break;
            default: level.isGhostTapping = true; break;
        }
    }

    public void OnBtnClick()
    {
        if (adShowing) return;
        adShowing = true;
        MenuAds.ShowRewardedAd(OnActive, HideInUseMark, HideInUseMark);
    }

    public void OnActive()
    {
        // Cleared before the level check, so a reward that arrives while there is no level manager
        // still leaves the button clickable.
        adShowing = false;
        if (LevelController.ins is not { } level) return;
        gInUse?.SetActive(true);
        Activate(level, boostType);
        MenuAds.Design("BoostItem:" + boostType + ":" + level.GetCurrentSong()?.id);
    }

    /// <summary>A failed or skipped advertisement: the mark shows what the level manager holds, nothing is lost.</summary>
    public void HideInUseMark()
    {
        adShowing = false;
        RefreshInUse();
    }

    private void RefreshInUse() => gInUse?.SetActive(LevelController.ins is { } level && IsActive(level, boostType));
}
