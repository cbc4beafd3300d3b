using Beatlane.Engine.Platform;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Settings;

namespace Beatlane.Game.Foundation.Helpers;

/// <summary>Click feedback on the button of its object: the "clickText" sound and, with vibration on, a medium tap.</summary>
public sealed class ButtonController : Component
{
    public const string ClickSound = "clickText";

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(PlayClickFeedback);

    public void PlayClickFeedback()
    {
        AudioManager2.Instance.PlaySFX(ClickSound);
        if (SettingController.isVibration) PlatformServices.Current.Haptics.Play(HapticKind.Medium);
    }
}
