using Beatlane.Engine.Animation;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Foundation.Settings;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>
/// Sets an animator trigger on each of its animators that has it. Names with "flash" in them stay dark while the
/// player has switched flash-light effects off.
/// </summary>
public class AnimationTrigger : DoTrigger
{
    public Animator?[] animators = [];
    public string triggerName = "";

    public static bool IsFlashName(string name) => name.Contains("flash", StringComparison.Ordinal);

    public override void Trigger()
    {
        if (IsFlashName(triggerName) && !SettingController.isFlashLightEnable) return;
        foreach (var animator in animators)
            if (TextFormatUtil.AnimatorHasParameter(triggerName, animator)) animator!.SetTrigger(triggerName);
    }
}
