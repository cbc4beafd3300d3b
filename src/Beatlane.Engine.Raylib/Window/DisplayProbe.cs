using System.Runtime.InteropServices;

namespace Beatlane.Engine.Raylib.Window;

/// <summary>
/// Checks that a window can be opened at all. raylib carries on after GLFW fails to start and then
/// crashes the process, so on X11 the display is opened here first. The connection stays open until
/// the window is up: an X server that loses its last client resets itself, and a connection made
/// during that reset is refused.
/// </summary>
public sealed partial class DisplayProbe : IDisposable
{
    private IntPtr display;

    private DisplayProbe(IntPtr display) => this.display = display;

    /// <summary>A held connection when a display is reachable; otherwise null and why not.</summary>
    public static DisplayProbe? Open(out string? whyNot)
    {
        whyNot = null;
        if (!OperatingSystem.IsLinux() && !OperatingSystem.IsFreeBSD()) return new DisplayProbe(IntPtr.Zero);
        // The bundled raylib speaks X11 only; Wayland desktops serve it through XWayland.
        var name = Environment.GetEnvironmentVariable("DISPLAY");
        if (string.IsNullOrEmpty(name))
        {
            whyNot = "there is no X display: DISPLAY is not set (XWayland provides one on Wayland; xvfb-run gives a virtual one)";
            return null;
        }
        try
        {
            // A server that is resetting (its last client just left) refuses for a moment.
            for (var attempt = 0; attempt < 5; attempt++)
            {
                var handle = XOpenDisplay(null);
                if (handle != IntPtr.Zero) return new DisplayProbe(handle);
                Thread.Sleep(100);
            }
            whyNot = $"the X display {name} cannot be opened";
            return null;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            whyNot = $"the X11 library is missing ({e.Message})";
            return null;
        }
    }

    public void Dispose()
    {
        if (display == IntPtr.Zero) return;
        XCloseDisplay(display);
        display = IntPtr.Zero;
    }

    [LibraryImport("libX11.so.6", StringMarshalling = StringMarshalling.Utf8)]
    private static partial IntPtr XOpenDisplay(string? name);

    [LibraryImport("libX11.so.6")]
    private static partial int XCloseDisplay(IntPtr display);
}
