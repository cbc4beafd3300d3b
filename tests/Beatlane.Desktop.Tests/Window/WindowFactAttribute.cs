namespace Beatlane.Desktop.Tests.Window;

/// <summary>
/// A test that needs a real window: reported as skipped, with the reason, where there is no display.
/// CI sets BEATLANE_REQUIRE_WINDOW=1, and then these tests always run, so a missing display fails them.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public WindowFactAttribute()
    {
        if (!HasDisplay && !Required) Skip = "No display (DISPLAY is unset); .ci/run runs these under Xvfb.";
    }

    public static bool Required => Environment.GetEnvironmentVariable("BEATLANE_REQUIRE_WINDOW") == "1";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));
}
