/*
 * Checks that NativeErrorCapture.Run turns what native code writes to standard error into debug
 * log lines prefixed with the given name. The tests call libc's write on descriptor 2 inside Run,
 * then pick their own lines out of the captured log. They cover a normal call and one that throws.
 */
using System.Runtime.InteropServices;
using System.Text;
using Beatlane.Engine.Raylib.Audio;

namespace Beatlane.Engine.Tests.Audio;

public sealed partial class NativeErrorCaptureTests
{
    [Fact]
    public void What_native_code_prints_to_standard_error_during_the_call_becomes_debug_lines_of_the_log()
    {
        // The capture is checked only on Linux and macOS; elsewhere the test returns at once and
        // counts as passed.
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        using var log = Log.Capture();

        NativeErrorCapture.Run("probe", () =>
        {
            // The empty line in the middle must be dropped, and the last line must be logged
            // although no newline ends it.
            var bytes = Encoding.UTF8.GetBytes("ALSA lib first\n\nsecond without end");
            Assert.Equal(bytes.Length, (int)Write(2, bytes, bytes.Length));
        });

        // Other tests may print natively meanwhile; only this call's lines are compared.
        Assert.Equal(["probe: ALSA lib first", "probe: second without end"], Probed(log, "probe: "));
        Assert.DoesNotContain(log.Entries, e => e.Level != LogLevel.Debug && e.Message.StartsWith("probe: ", StringComparison.Ordinal));
    }

    [Fact]
    public void A_call_that_throws_still_gives_standard_error_back_and_logs_what_it_printed()
    {
        if (!(OperatingSystem.IsLinux() || OperatingSystem.IsMacOS())) return;
        using var log = Log.Capture();

        // The exception must reach the caller unchanged in type, with the text printed before it
        // still logged.
        Assert.Throws<InvalidOperationException>(() => NativeErrorCapture.Run("probe", () =>
        {
            var bytes = Encoding.UTF8.GetBytes("before the fault\n");
            Write(2, bytes, bytes.Length);
            throw new InvalidOperationException("fault");
        }));

        Assert.Equal(["probe: before the fault"], Probed(log, "probe: "));
        // Standard error was given back: a second capture works as the first did.
        NativeErrorCapture.Run("again", () =>
        {
            var bytes = Encoding.UTF8.GetBytes("still captured\n");
            Write(2, bytes, bytes.Length);
        });
        Assert.Equal(["again: still captured"], Probed(log, "again: "));
    }

    private static string[] Probed(LogCapture log, string prefix) =>
        log.Messages(LogLevel.Debug).Where(m => m.StartsWith(prefix, StringComparison.Ordinal)).ToArray();

    /// <summary>
    /// Writes to the descriptor directly, as a native library would; Console.Error is a managed
    /// writer and could be redirected without touching descriptor 2.
    /// </summary>
    [LibraryImport("libc", EntryPoint = "write")]
    private static partial nint Write(int fd, byte[] buffer, nint count);
}
