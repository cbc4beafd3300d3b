/*
 * Describes a build in one immutable record; FromEntryAssembly reads the version and platform from
 * the running process and takes the identifier and development flag from its caller.
 */
using System.Reflection;

namespace Beatlane.Engine.Platform;

/// <summary>What the running build says about itself.</summary>
public sealed record ApplicationInfo(string Version, string PackageIdentifier, string PlatformName, bool IsDevelopment)
{
    public const string DefaultPackageIdentifier = "com.beatlane.game";

    /// <summary>Version from the entry assembly (informational version without the build metadata).</summary>
    public static ApplicationInfo FromEntryAssembly(bool isDevelopment = false, string packageIdentifier = DefaultPackageIdentifier) =>
        new(ReadVersion(Assembly.GetEntryAssembly()), packageIdentifier, CurrentPlatformName(), isDevelopment);

    public static string CurrentPlatformName() =>
        OperatingSystem.IsLinux() ? "Linux"
        : OperatingSystem.IsWindows() ? "Windows"
        : OperatingSystem.IsMacOS() ? "macOS"
        : OperatingSystem.IsFreeBSD() ? "FreeBSD"
        : "Unknown";

    private static string ReadVersion(Assembly? assembly)
    {
        // GetEntryAssembly returns null when native code hosts the runtime.
        if (assembly is null) return "0.0.0";
        var informational = assembly.GetCustomAttribute<AssemblyInformationalVersionAttribute>()?.InformationalVersion;
        if (!string.IsNullOrEmpty(informational))
        {
            // Cuts at the first plus sign, so "1.4.0-beta+abc" gives "1.4.0-beta" and keeps the
            // prerelease label.
            var plus = informational.IndexOf('+', StringComparison.Ordinal);
            return plus >= 0 ? informational[..plus] : informational;
        }
        return assembly.GetName().Version?.ToString(3) ?? "0.0.0";
    }
}
