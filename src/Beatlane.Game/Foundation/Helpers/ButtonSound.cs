using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Audio;

namespace Beatlane.Game.Foundation.Helpers;

/// <summary>The three button sounds; each is named like its effect.</summary>
public enum ButtonSoundType
{
    se_bt = 0,
    se_bt_ok = 1,
    se_bt_cancel = 2,
}

/// <summary>Plays the effect named like <see cref="buttonType"/> when the button of its object is clicked.</summary>
public sealed class ButtonSound : Component
{
    public ButtonSoundType buttonType = ButtonSoundType.se_bt;

    protected override void Start() => GetComponent<Button>()?.OnClick.AddListener(Play);

    public void Play() => AudioManager2.Instance.PlaySFX(buttonType.ToString());
}
