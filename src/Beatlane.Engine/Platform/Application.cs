/*
 * Forwards each member to the services of PlatformServices.Current, looked up anew on every
 * access, so no state is held here and a change of the current services shows at once.
 */
namespace Beatlane.Engine.Platform;

/// <summary>Static access to the running game's <see cref="ApplicationService"/> (main thread).</summary>
public static class Application
{
    public static ApplicationService Instance => PlatformServices.Current.Application;

    /// <summary>
    /// Returns at once: the service only records the request, so code after this call still runs.
    /// </summary>
    public static void Quit() => Instance.Quit();
    public static bool OpenUrl(string? url) => Instance.OpenUrl(url);

    public static bool IsDevelopment => Instance.IsDevelopment;
    public static string PlatformName => Instance.PlatformName;
    public static string Version => Instance.Version;
    public static string PackageIdentifier => Instance.PackageIdentifier;
    public static InternetReachability InternetReachability => Instance.InternetReachability;
    public static bool IsFocused => Instance.IsFocused;
    public static bool IsPaused => Instance.IsPaused;

    public static Haptics Haptics => PlatformServices.Current.Haptics;
    public static AnalyticsLog Analytics => PlatformServices.Current.Analytics;
}
