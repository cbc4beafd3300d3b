using System.Diagnostics;

namespace Beatlane.Engine.Platform;

/// <summary>Hands an already checked address to something that shows it.</summary>
public interface IUrlLauncher
{
    /// <summary>Returns false (after logging) when the address could not be handed over.</summary>
    bool Launch(Uri uri);
}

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

/// <summary>Records addresses instead of opening them: tests, CI and headless runs.</summary>
public sealed class RecordingUrlLauncher : IUrlLauncher
{
    private readonly List<Uri> opened = [];

    public IReadOnlyList<Uri> Opened
    {
        get { lock (opened) return opened.ToArray(); }
    }

    public bool Launch(Uri uri)
    {
        lock (opened) opened.Add(uri);
        Log.Info("Would open " + uri.GetLeftPart(UriPartial.Path));
        return true;
    }
}
