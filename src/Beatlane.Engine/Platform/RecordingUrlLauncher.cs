namespace Beatlane.Engine.Platform;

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
