using Beatlane.Engine.Raylib.Window;
using Beatlane.Engine.Rendering;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace Beatlane.Engine.Raylib.Rendering;

/// <summary>A texture in the window's GL context.</summary>
public sealed class RaylibTexture : Texture
{
    internal RaylibTexture(string name, Texture2D handle) : base(name, handle.Width, handle.Height) => Handle = handle;

    public Texture2D Handle { get; }

    protected override void Release()
    {
        // After the window closed, the context took its textures with it.
        if (RaylibWindow.IsOpen) RL.UnloadTexture(Handle);
    }
}
