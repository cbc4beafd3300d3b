using System.Runtime.InteropServices;

namespace Beatlane.Engine.Raylib.Window;

/// <summary>
/// The one OpenGL call raylib does not offer: which renderer draws the context. It is taken from the system's
/// GL library, which exports every 1.x entry point on each desktop; without one the name is unknown.
/// </summary>
internal static unsafe class OpenGl
{
    private const uint Renderer = 0x1F01;

    private static readonly delegate* unmanaged<uint, byte*> getString;

    static OpenGl()
    {
        var name = OperatingSystem.IsWindows() ? "opengl32.dll"
            : OperatingSystem.IsMacOS() ? "/System/Library/Frameworks/OpenGL.framework/OpenGL"
            : "libGL.so.1";
        if (!NativeLibrary.TryLoad(name, out var library)) return;
        if (NativeLibrary.TryGetExport(library, "glGetString", out var s)) getString = (delegate* unmanaged<uint, byte*>)s;
    }

    /// <summary>The GL_RENDERER text of the current context ("llvmpipe (LLVM 15.0.6, 256 bits)"), or "" when unknown.</summary>
    public static string RendererName()
    {
        if (getString == null) return "";
        var text = getString(Renderer);
        return text == null ? "" : Marshal.PtrToStringUTF8((IntPtr)text) ?? "";
    }
}
