/*
 * Opens the settings panel on a headless host with the repository's content and checks what its
 * switches do. The settings are static properties of SettingController, and the panel's click
 * methods change them and pass the effect on to audio, haptics and the round's settings. Some
 * changes reach the preferences file at once while others wait in memory. The remaining tests
 * follow the check box animation and the row button that triggers both the animation and the
 * setting.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Settings;
using Beatlane.Game.Round;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Foundation.Settings;

public sealed class SettingControllerTests : IDisposable
{
    /// <summary>
    /// The test runner creates the class anew for each case, so every test gets a host of its own.
    /// </summary>
    private readonly HeadlessHost host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });

    public SettingControllerTests() => host.Context.MakeCurrent();

    public void Dispose() => host.Dispose();

    private SettingController Open()
    {
        var panel = SettingController.Show();
        // One frame runs before the test reads the panel's texts and switches.
        host.Step();
        return panel;
    }

    [Fact]
    public void AFreshInstallHasEverySwitchOnAndNoDelay()
    {
        var panel = Open();
        Assert.True(SettingController.isSfxOn && SettingController.isBgMusicOn && SettingController.isVibration
            && SettingController.isDisplayOpNote && SettingController.IsShowRating && SettingController.IsShowCombo
            && SettingController.IsShowNoteSplash && SettingController.isFlashLightEnable && SettingController.IsShowFPS
            && SettingController.IsShowSongLength && SettingController.IsShowHUD);
        Assert.Equal("0ms", panel.txtDelayTime!.Content);
        Assert.True(panel.settingShowHUD!.isEnable);
        // With the panel already open, Show returns that panel and does not make a second one.
        Assert.Same(panel, SettingController.Show());
    }

    [Fact]
    public void FiveMinusPressesShowMinus250AndTheRoundJudgesAQuarterSecondEarly()
    {
        // The delay text must keep its decimal point under a culture that writes a comma, as the
        // 12.5ms check shows.
        using var culture = new CommaDecimalCulture();
        var panel = Open();
        // A press moves the delay by 50 ms: five times minus gives -250, and two times plus brings
        // it to -150.
        for (var i = 0; i < 5; i++) panel.OnMinusDelayTime();
        Assert.Equal("-250ms", panel.txtDelayTime!.Content);
        Assert.Equal(-250f, RoundSettings.Current.timeNoteDelay);
        panel.OnAddDelayTime();
        panel.OnAddDelayTime();
        Assert.Equal("-150ms", panel.txtDelayTime.Content);
        Assert.Equal("12.5ms", SettingController.DelayText(12.5f));
    }

    [Theory]
    [InlineData(true, true, true)]
    [InlineData(true, false, false)]
    [InlineData(false, true, false)]
    [InlineData(false, false, false)]
    public void TheHudSwitchHidesEveryPieceOfTheDisplay(bool hud, bool piece, bool shown)
    {
        SettingController.IsShowHUD = hud;
        SettingController.IsShowRating = SettingController.IsShowCombo = SettingController.IsShowFPS = SettingController.IsShowSongLength = piece;
        // A piece shows only when both the HUD switch and its own switch are on, so turning the
        // HUD off hides all four without changing their own settings.
        Assert.Equal([shown, shown, shown, shown],
            [SettingController.IsShowRatingStatus, SettingController.IsShowComboStatus, SettingController.IsShowFPSStatus, SettingController.IsShowSongLengthStatus]);
        Assert.Equal(shown, RoundSettings.Current.IsShowComboStatus);
    }

    [Fact]
    public void ClicksFlipSwitchesTellTheAudioAndHapticsAndOnlyTwoSaveAtOnce()
    {
        var panel = Open();
        var file = Prefs.Instance.FilePath!;
        // Moves the volume away from 0.5, so that the last check can tell a fixed restart value
        // from a remembered one.
        AudioManager2.Instance.ChangeSFXVolume(0.9f);
        panel.OnSfxClick();
        panel.OnBgMusicClick();
        panel.OnVibrationClick();
        panel.OnShowComboClick();
        Assert.Equal((false, 0f, 0f), (SettingController.isSfxOn, AudioManager2.sfxVolume, AudioManager2.musicVolume));
        Assert.False(PlatformServices.Current.Haptics.Enabled);
        // The combo change is still only in memory. The file may not exist yet, so that is tested
        // before reading it.
        Assert.False(File.Exists(file) && File.ReadAllText(file).Contains("is_show_combo", StringComparison.Ordinal));

        panel.OnShowFlashLightClick();
        panel.OnNoteDirectionClick();
        // Both clicks before this line save immediately, so the file can be read without a further
        // save or a frame.
        var saved = File.ReadAllText(file);
        Assert.Contains("\"IsFlashLightEnable\": 0", saved, StringComparison.Ordinal);
        Assert.Contains("\"currentNoteDirection\": 1", saved, StringComparison.Ordinal);
        panel.OnSfxClick();
        // Switching the sound back on sets 0.5 and not the 0.9 that was in force before.
        Assert.Equal(0.5f, AudioManager2.sfxVolume);
    }

    [Fact]
    public void ACheckBoxShowsItsLastFrameAtOnceOrPlaysFromTheFirst()
    {
        var panel = Open();
        var box = panel.settingSFX!;
        box.Init(false);
        Assert.False(box.enable!.SceneObject.ActiveSelf);
        Assert.True(box.disable!.SceneObject.ActiveSelf);
        Assert.False(box.disable.IsPlaying);
        // Init jumps straight to the end of the animation, so a panel that opens shows its state
        // without playing it.
        Assert.Equal(box.disable.frames.Count - 1, box.disable.CurrentFrame);

        box.Toggle();
        Assert.True(box.isEnable);
        Assert.True(box.enable.SceneObject.ActiveSelf);
        Assert.False(box.disable.SceneObject.ActiveSelf);
        // The box being hidden is rewound as well, so its next showing starts from the first
        // frame.
        Assert.Equal(0, box.disable.CurrentFrame);
        Assert.Equal(0, box.enable.CurrentFrame);
        Assert.True(box.enable.IsPlaying);
        host.StepSeconds(1f);
        Assert.Equal(box.enable.frames.Count - 1, box.enable.CurrentFrame);
        // With a single frame, first and last would be the same and the checks above would prove
        // nothing.
        Assert.True(box.enable.frames.Count > 1);
    }

    [Fact]
    public void TheRowButtonAnimatesTheBoxAndFlipsTheSetting()
    {
        var panel = Open();
        // The button sits on the row, which is the parent of the check box, so it is reached
        // through the transform.
        var row = panel.settingShowCombo!.SceneObject.Transform.Parent!.SceneObject.GetComponent<Button>()!;
        row.Press();
        Assert.False(SettingController.IsShowCombo);
        Assert.False(panel.settingShowCombo.isEnable);
        panel.Close();
        // The closed panel is gone only after a further step.
        host.Step();
        Assert.Null(SceneObject.FindFirst<SettingController>());
    }
}
