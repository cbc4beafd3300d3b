using System.Runtime.InteropServices;
using System.Text;

namespace Beatlane.Engine.Raylib.Audio;

/// <summary>
/// Catches what native code writes straight to the process's standard error while a call runs (the
/// sound libraries under raylib print dozens of lines when a machine has no sound card) and sends each
/// line to the log at debug level. Managed console output is unaffected: .NET writes to its own copy of
/// the descriptor. Outside Linux and macOS the call runs as it is.
/// </summary>
internal static partial class NativeErrorCapture
{
    private const int StandardError = 2;
    private const int MaxCapturedBytes = 256 * 1024;
    // Two captures at once would each give back the other's pipe as standard error.
    private static readonly Lock Gate = new();

    public static void Run(string source, Action call)
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS()))
        {
            call();
            return;
        }
        lock (Gate) RunCaptured(source, call);
    }

    private static void RunCaptured(string source, Action call)
    {
        // .NET duplicates descriptor 2 when the console stream is first made: make it before 2 is swapped.
        Console.Error.Flush();
        Span<int> ends = stackalloc int[2];
        if (Pipe(ref ends[0]) != 0)
        {
            call();
            return;
        }
        int readEnd = ends[0], writeEnd = ends[1];
        var saved = Dup(StandardError);
        if (saved < 0 || Dup2(writeEnd, StandardError) < 0)
        {
            if (saved >= 0) Close(saved);
            Close(readEnd);
            Close(writeEnd);
            call();
            return;
        }
        // Read while the call runs: a full pipe would otherwise block the native writer.
        var captured = new MemoryStream();
        var reader = new Thread(() => Drain(readEnd, captured)) { IsBackground = true, Name = "native stderr capture" };
        reader.Start();
        try
        {
            call();
        }
        finally
        {
            Dup2(saved, StandardError);
            Close(saved);
            Close(writeEnd);
            reader.Join();
            Close(readEnd);
            foreach (var line in Lines(captured))
                Log.Debug(source + ": " + line);
        }
    }

    private static unsafe void Drain(int fd, MemoryStream into)
    {
        var buffer = stackalloc byte[4096];
        while (true)
        {
            var n = Read(fd, buffer, 4096);
            if (n <= 0) return;
            if (into.Length < MaxCapturedBytes) into.Write(new ReadOnlySpan<byte>(buffer, (int)n));
        }
    }

    internal static IEnumerable<string> Lines(MemoryStream captured)
    {
        var text = Encoding.UTF8.GetString(captured.GetBuffer(), 0, (int)captured.Length);
        foreach (var line in text.Split('\n'))
        {
            var trimmed = line.TrimEnd('\r');
            if (trimmed.Length > 0) yield return trimmed;
        }
    }

    [LibraryImport("libc", EntryPoint = "pipe")]
    private static partial int Pipe(ref int fds);

    [LibraryImport("libc", EntryPoint = "dup")]
    private static partial int Dup(int fd);

    [LibraryImport("libc", EntryPoint = "dup2")]
    private static partial int Dup2(int from, int to);

    [LibraryImport("libc", EntryPoint = "close")]
    private static partial int Close(int fd);

    [LibraryImport("libc", EntryPoint = "read")]
    private static unsafe partial nint Read(int fd, byte* buffer, nint count);
}
