using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Interface.Popups;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>
/// Guards a mode button until a story week is unlocked: decided once, when the scene starts. A locked button is
/// grey, loses its listeners and only shows the warning.
/// </summary>
public abstract class ModeLocker : Component
{
    public const string Separator = "\n----------------\n";

    public SceneObject? lockIcon;
    public SomethingWentWrong? modeWarning;
    public Button? button;

    /// <summary>The stored highest unlocked story week, top to bottom.</summary>
    public Func<int> storedWeek = static () => new InUseCharacterStorage().GetWeekUnlock();

    public bool isLocked { get; private set; }

    /// <summary>The story week (0-based) that must be unlocked.</summary>
    public abstract int GetRequiredProgress();

    /// <summary>The line after the common part of the warning.</summary>
    protected abstract string ModeText { get; }

    public static bool IsLockedAt(int storedWeek, int requiredWeek) => storedWeek < requiredWeek;

    public bool IsLocked() => IsLockedAt(storedWeek(), GetRequiredProgress());

    protected override void Start()
    {
        button ??= GetComponent<Button>();
        isLocked = IsLocked();
        lockIcon?.SetActive(isLocked);
        if (!isLocked || button is null) return;
        button.NormalColor = MenuLook.Locked;
        UiHelpers.ClearButtonListeners(button);
        button.OnClick.AddListener(ShowLockedWarning);
    }

    public virtual void ShowLockedWarning() => modeWarning?.ShowWarning(WarningText(GetRequiredProgress()) + ModeText);

    /// <summary>The common part; a week number below 1 cannot lock anything, so it never reaches the ordinal.</summary>
    public static string WarningText(int requiredWeek) =>
        "You need unlock week " + UiHelpers.OrdinalText(Math.Max(1, requiredWeek)) + " in STORY MODE to unlock this mode";
}
