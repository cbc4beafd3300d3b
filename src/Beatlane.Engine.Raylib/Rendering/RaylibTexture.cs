/*
 * Ties a GPU texture handle to the thread it was made for, so that Release unloads it only there
 * and only while the window is open.
 */
using Beatlane.Engine.Raylib.Window;
using Beatlane.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Rendering;

/// <summary>A texture in the window's GL context.</summary>
public sealed class RaylibTexture : Texture
{
    private readonly int gpuThread;

    internal RaylibTexture(string name, Texture2D handle, int gpuThread, bool opaque) : base(name, handle.Width, handle.Height)
    {
        Handle = handle;
        IsOpaque = opaque;
        this.gpuThread = gpuThread;
    }

    public Texture2D Handle { get; }

    protected override void Release()
    {
        // After the window closed, the context took its textures with it.
        if (!RaylibWindow.IsOpen) return;
        // GL calls act on the context current on the calling thread, so another thread could not
        // unload this texture.
        if (Environment.CurrentManagedThreadId != gpuThread)
        {
            Log.Warning($"Texture '{Name}' was released off the window's thread; its memory stays until the window closes.");
            return;
        }
        RL.UnloadTexture(Handle);
    }
}
