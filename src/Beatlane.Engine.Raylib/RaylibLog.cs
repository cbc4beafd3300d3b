using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib;

/// <summary>Sends raylib's own warnings and errors (window, GL, audio device) into the game's log.</summary>
public static class RaylibLog
{
    private static int installed;

    /// <summary>Idempotent; raylib may log from its audio thread, and the game's log takes any thread.</summary>
    public static unsafe void Install()
    {
        if (Interlocked.Exchange(ref installed, 1) == 1) return;
        RL.SetTraceLogLevel(TraceLogLevel.Warning);
        RL.SetTraceLogCallback(&OnMessage);
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static unsafe void OnMessage(int level, sbyte* text, sbyte* args)
    {
        try
        {
            var message = "raylib: " + Logging.GetLogMessage((IntPtr)text, (IntPtr)args);
            if (level >= (int)TraceLogLevel.Error) Log.Error(message);
            else if (level == (int)TraceLogLevel.Warning) Log.Warning(message);
        }
        catch
        {
            // Nothing may leave a callback from native code.
        }
    }
}
