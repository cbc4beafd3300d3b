using System.Runtime.CompilerServices;

namespace Beatlane.Desktop.Tests.Window;

/// <summary>
/// A test that needs a real window: reported as skipped, with the reason, where there is no display.
/// CI sets BEATLANE_REQUIRE_WINDOW=1, and then these tests always run, so a missing display fails them.
/// </summary>
public sealed class WindowFactAttribute : FactAttribute
{
    public const string NoDisplay = "no display (DISPLAY is unset): run under xvfb-run -a, as .ci/run does";

    public WindowFactAttribute([CallerMemberName] string test = "")
    {
        if (!HasDisplay && !Required) SkipWithReason(this, test, NoDisplay);
    }

    public static bool Required => Environment.GetEnvironmentVariable("BEATLANE_REQUIRE_WINDOW") == "1";

    public static bool HasDisplay => !string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY"));

    /// <summary>
    /// `dotnet test` lists a skipped test by its name alone and keeps the skip reason for its detailed
    /// output: the reason goes into the name as well, so a plain run says why.
    /// </summary>
    public static void SkipWithReason(FactAttribute fact, string test, string reason)
    {
        fact.Skip = reason;
        fact.DisplayName = test + " (skipped: " + reason + ")";
    }
}
