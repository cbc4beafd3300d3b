/*
 * Reads and writes the player's preferences through static properties that go to Prefs on each
 * access, so the class holds no copy that could go stale. Show instantiates the panel, whose
 * builder fills the widget fields; Start then pushes the stored values into those widgets. From
 * there a click handler flips the stored value and, for sound, music and vibration, passes the new
 * state on to the service concerned. The check boxes animate through a listener of their own,
 * while the delay and direction texts are rewritten by the handlers here. Close destroys the panel
 * and then raises Closed.
 */
using System.Globalization;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Audio;

namespace Beatlane.Game.Foundation.Settings;

/// <summary>
/// The player's settings, one preference each, and the screen that changes them. The static properties are
/// the one source every other part reads; a switch is on while its stored integer is above 0.
/// </summary>
public sealed class SettingController : Component
{
    /// <summary>Note delay added or taken by one press of the plus and minus buttons, in milliseconds.</summary>
    public const float DelayStep = 50f;

    /// <summary>
    /// A key that was never stored reads as 1, so each switch starts on until the player turns it
    /// off.
    /// </summary>
    private static bool Switch(string key) => Prefs.GetInt(key, 1) > 0;
    /// <summary>
    /// Writes 1 or 0 without calling Prefs.Save; a setter that needs the value saved at once must
    /// call it itself.
    /// </summary>
    private static void Switch(string key, bool on) => Prefs.SetInt(key, on ? 1 : 0);

    /// <summary>
    /// The string is the name under which the choice is stored. Changing it would drop the player's
    /// choice and bring back the default, on.
    /// </summary>
    public static bool isSfxOn { get => Switch("isSfxOn"); set => Switch("isSfxOn", value); }
    public static bool isBgMusicOn { get => Switch("isBgMusicOn"); set => Switch("isBgMusicOn", value); }
    public static bool isVibration { get => Switch("isVibration"); set => Switch("isVibration", value); }
    public static bool isDisplayOpNote { get => Switch("isDisplayOpNote"); set => Switch("isDisplayOpNote", value); }
    public static bool IsShowRating { get => Switch("is_show_rating"); set => Switch("is_show_rating", value); }
    public static bool IsShowCombo { get => Switch("is_show_combo"); set => Switch("is_show_combo", value); }
    public static bool IsShowNoteSplash { get => Switch("is_show_note_splash"); set => Switch("is_show_note_splash", value); }

    public static bool isFlashLightEnable
    {
        get => Switch("IsFlashLightEnable");
        set
        {
            Switch("IsFlashLightEnable", value);
            Prefs.Save();
        }
    }

    public static bool IsShowFPS { get => Switch("is_show_fps"); set => Switch("is_show_fps", value); }
    public static bool IsShowSongLength { get => Switch("is_show_song_length"); set => Switch("is_show_song_length", value); }
    public static bool IsShowHUD { get => Switch("is_show_hud"); set => Switch("is_show_hud", value); }

    /// <summary>Milliseconds added to every note's time when judging (negative: earlier).</summary>
    public static float timeNoteDelay { get => Prefs.GetFloat("timeNoteDelay", 0f); set => Prefs.SetFloat("timeNoteDelay", value); }

    /// <summary>
    /// Starts from GameConfig.defaultNoteDirection and is saved on each change. The panel draws 1
    /// as an up arrow and other values as a down arrow.
    /// </summary>
    public static int CurrentNoteDirection
    {
        get => Prefs.GetInt("currentNoteDirection", GameConfig.defaultNoteDirection);
        set
        {
            Prefs.SetInt("currentNoteDirection", value);
            Prefs.Save();
        }
    }

    /// <summary>
    /// The four Status properties give what may really be shown: an item needs its own switch and
    /// the HUD switch. With combo stored as 1 and HUD as 0 this kind of check gives false, yet the
    /// combo choice stays stored and counts again once the HUD is back on.
    /// </summary>
    public static bool IsShowRatingStatus => IsShowRating && IsShowHUD;
    public static bool IsShowComboStatus => IsShowCombo && IsShowHUD;
    public static bool IsShowFPSStatus => IsShowFPS && IsShowHUD;
    public static bool IsShowSongLengthStatus => IsShowSongLength && IsShowHUD;

    /// <summary>"{0}ms" with the shortest form of the number: 50ms, -250ms, 12.5ms.</summary>
    public static string DelayText(float milliseconds) =>
        string.Format(CultureInfo.InvariantCulture, "{0}ms", milliseconds);

    /// <summary>
    /// The widget fields are filled while the panel is built. One left null is skipped on refresh,
    /// so a template may leave out a row.
    /// </summary>
    public Text? txtDelayTime;
    public Text? txtNoteDirection;
    public CheckBoxAnimation? settingSFX;
    public CheckBoxAnimation? settingMusic;
    public CheckBoxAnimation? settingVibration;
    public CheckBoxAnimation? settingOpponentNote;
    public CheckBoxAnimation? settingShowRating;
    public CheckBoxAnimation? settingShowCombo;
    public CheckBoxAnimation? settingShowNoteSplash;
    public CheckBoxAnimation? settingShowFlashLight;
    public CheckBoxAnimation? settingShowFPS;
    public CheckBoxAnimation? settingShowSongLength;
    public CheckBoxAnimation? settingShowHUD;

    /// <summary>Raised when the panel closes (the pause panel shows itself again).</summary>
    public event Action? Closed;

    /// <summary>Opens the settings panel over whatever shows; a second call while it is open returns the open one.</summary>
    public static SettingController Show()
    {
        var open = SceneObject.FindFirst<SettingController>();
        if (Alive(open)) return open!;
        // A template found in Resources wins; the one built in code serves only when the load
        // gives null.
        var template = Resources.Load<Template>(SettingPanel.ResourcePath) ?? SettingPanel.Template;
        return template.Instantiate().GetComponent<SettingController>()
            ?? throw new InvalidOperationException("The template " + SettingPanel.ResourcePath + " has no SettingController");
    }

    protected override void Start() => RefreshSettingsView();

    protected override void Update()
    {
        if (EngineContext.Current.Input.GetKeyDown(Key.Escape)) Close();
    }

    public void Close()
    {
        // A controller that is no longer alive stops here, so Closed is not raised for it again.
        if (!IsAlive) return;
        Destroy(SceneObject);
        Closed?.Invoke();
    }

    public void RefreshSettingsView()
    {
        settingSFX?.Init(isSfxOn);
        settingMusic?.Init(isBgMusicOn);
        settingVibration?.Init(isVibration);
        settingOpponentNote?.Init(isDisplayOpNote);
        // The boxes take the plain switch, not the Status form, so a hidden HUD does not make the
        // player's own choices look switched off.
        settingShowRating?.Init(IsShowRating);
        settingShowCombo?.Init(IsShowCombo);
        settingShowNoteSplash?.Init(IsShowNoteSplash);
        settingShowFlashLight?.Init(isFlashLightEnable);
        settingShowFPS?.Init(IsShowFPS);
        settingShowSongLength?.Init(IsShowSongLength);
        settingShowHUD?.Init(IsShowHUD);
        ShowDelay();
        ShowNoteDirection();
    }

    private void ShowDelay()
    {
        if (txtDelayTime is not null) txtDelayTime.Content = DelayText(timeNoteDelay);
    }

    private void ShowNoteDirection()
    {
        if (txtNoteDirection is not null) txtNoteDirection.Content = CurrentNoteDirection == 1 ? "↑" : "↓";
    }

    public void OnSfxClick()
    {
        isSfxOn = !isSfxOn;
        // Reads the property again after the flip, so the audio manager gets the new state.
        AudioManager2.Instance.EffectOn(isSfxOn);
    }

    public void OnBgMusicClick()
    {
        isBgMusicOn = !isBgMusicOn;
        AudioManager2.Instance.MusicOn(isBgMusicOn);
    }

    public void OnVibrationClick()
    {
        isVibration = !isVibration;
        // Must follow the flip, because ApplySetting takes its value from the stored preference.
        ApplySetting();
    }

    /// <summary>
    /// These handlers only flip the preference; readers see the change the next time they ask the
    /// property.
    /// </summary>
    public void OnDisPlayOpNoteClick() => isDisplayOpNote = !isDisplayOpNote;
    public void OnShowRatingClick() => IsShowRating = !IsShowRating;
    public void OnShowComboClick() => IsShowCombo = !IsShowCombo;
    public void OnShowNoteSplashClick() => IsShowNoteSplash = !IsShowNoteSplash;
    public void OnShowFlashLightClick() => isFlashLightEnable = !isFlashLightEnable;
    public void OnShowSongLengthClick() => IsShowSongLength = !IsShowSongLength;

    // The panel shows check boxes for these two as well, so they answer a click like the others.
    public void OnShowFPSClick() => IsShowFPS = !IsShowFPS;
    public void OnShowHUDClick() => IsShowHUD = !IsShowHUD;

    public void OnAddDelayTime()
    {
        // Reads, adds and stores in one go: from 0 one press gives 50 and the text "50ms", while
        // one press of minus gives "-50ms". The text does not follow the preference by itself,
        // hence the call to ShowDelay.
        timeNoteDelay += DelayStep;
        ShowDelay();
    }

    public void OnMinusDelayTime()
    {
        timeNoteDelay -= DelayStep;
        ShowDelay();
    }

    public void OnNoteDirectionClick()
    {
        // Toggles between 1 and 0; a stored value other than 1 becomes 1 on the first click.
        CurrentNoteDirection = CurrentNoteDirection == 1 ? 0 : 1;
        ShowNoteDirection();
    }

    /// <summary>Haptics follow the vibration switch.</summary>
    public static void ApplySetting() => PlatformServices.Current.Haptics.Enabled = isVibration;
}
