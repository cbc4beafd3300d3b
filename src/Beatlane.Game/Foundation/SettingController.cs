using Beatlane.Engine;

namespace Beatlane.Game.Foundation;

/// <summary>
/// The player's settings, each a switch in the preferences under its own key (on while the stored integer is
/// above 0, on when absent). Only the switches the interface kit reads are here so far.
/// </summary>
public sealed class SettingController : Component
{
    public const string VibrationKey = "isVibration";
    public const string FlashLightKey = "IsFlashLightEnable";
    public const string ShowFpsKey = "is_show_fps";
    public const string ShowHudKey = "is_show_hud";

    public static bool isVibration
    {
        get => Read(VibrationKey);
        set => Write(VibrationKey, value);
    }

    public static bool isFlashLightEnable
    {
        get => Read(FlashLightKey);
        set
        {
            Write(FlashLightKey, value);
            // This one is written to disk at once.
            GamePrefs.Current.Save();
        }
    }

    public static bool IsShowFPS
    {
        get => Read(ShowFpsKey);
        set => Write(ShowFpsKey, value);
    }

    public static bool IsShowHUD
    {
        get => Read(ShowHudKey);
        set => Write(ShowHudKey, value);
    }

    public static bool IsShowFPSStatus => IsShowFPS && IsShowHUD;

    private static bool Read(string key) => GamePrefs.Current.GetInt(key, 1) > 0;

    private static void Write(string key, bool on) => GamePrefs.Current.SetInt(key, on ? 1 : 0);
}
