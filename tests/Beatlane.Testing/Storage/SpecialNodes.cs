using System.Runtime.InteropServices;

namespace Beatlane.Testing.Storage;

/// <summary>Files a hostile user leaves where the game expects a regular file.</summary>
public static class SpecialNodes
{
    /// <summary>The kinds of node a test can make without touching a real device.</summary>
    public static readonly string[] Kinds = ["pipe", "link to an endless device", "link to a pipe", "folder"];

    /// <summary>Makes a node of <paramref name="kind"/> at <paramref name="path"/>.</summary>
    public static void Make(string kind, string path)
    {
        switch (kind)
        {
            case "pipe": MakePipe(path); break;
            case "link to an endless device": File.CreateSymbolicLink(path, "/dev/zero"); break;
            case "link to a pipe":
                MakePipe(path + ".pipe");
                File.CreateSymbolicLink(path, path + ".pipe");
                break;
            case "folder": Directory.CreateDirectory(path); break;
            default: throw new ArgumentException("unknown node kind " + kind, nameof(kind));
        }
    }

    public static void MakePipe(string path)
    {
        if (MkFifo(path, 0b110_100_100) != 0)
            throw new IOException($"mkfifo {path} failed: error {Marshal.GetLastPInvokeError()}");
    }

    /// <summary>
    /// Runs a read that must not block on a pipe. If it does block, a writer is attached to every pipe
    /// in <paramref name="folder"/> so the test fails instead of hanging the run.
    /// </summary>
    public static T WithoutHanging<T>(string folder, Func<T> read)
    {
        var task = Task.Run(read);
        if (task.Wait(TimeSpan.FromSeconds(20))) return task.Result;
        foreach (var file in Directory.EnumerateFiles(folder, "*", SearchOption.AllDirectories))
        {
            try
            {
                using var writer = new FileStream(file, FileMode.Open, FileAccess.Write, FileShare.ReadWrite);
            }
            catch (IOException) { }
        }
        throw new TimeoutException("the read blocked on a pipe");
    }

    [DllImport("libc", EntryPoint = "mkfifo", SetLastError = true)]
    private static extern int MkFifo([MarshalAs(UnmanagedType.LPUTF8Str)] string path, uint mode);
}
