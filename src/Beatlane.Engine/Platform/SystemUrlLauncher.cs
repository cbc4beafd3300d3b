using System.Diagnostics;

namespace Beatlane.Engine.Platform;

/// <summary>
/// Opens addresses with the desktop's opener: xdg-open on Linux, open on macOS. The address is one
/// argument in an argument list, never part of a shell command line.
/// </summary>
public sealed class SystemUrlLauncher : IUrlLauncher
{
    public bool Launch(Uri uri)
    {
        string opener;
        if (OperatingSystem.IsLinux() || OperatingSystem.IsFreeBSD()) opener = "xdg-open";
        else if (OperatingSystem.IsMacOS()) opener = "open";
        else
        {
            Log.Warning($"Opening addresses is not supported on {Environment.OSVersion.Platform}");
            return false;
        }

        var start = new ProcessStartInfo(opener)
        {
            UseShellExecute = false,
            RedirectStandardInput = false,
            CreateNoWindow = true,
        };
        start.ArgumentList.Add(uri.AbsoluteUri);
        try
        {
            using var process = Process.Start(start);
            return process is not null;
        }
        catch (Exception e) when (e is System.ComponentModel.Win32Exception or InvalidOperationException or IOException)
        {
            Log.Warning($"Could not start {opener} for {uri.GetLeftPart(UriPartial.Path)}: {e.Message}");
            return false;
        }
    }
}
