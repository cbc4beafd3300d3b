namespace Beatlane.Engine.Rendering;

/// <summary>An image on the graphics device (or only its size, headless).</summary>
public abstract class Texture
{
    protected Texture(string name, int width, int height)
    {
        Name = name;
        Width = width;
        Height = height;
    }

    public string Name { get; }
    public int Width { get; }
    public int Height { get; }
    public bool IsDisposed { get; private set; }

    /// <summary>Every pixel fully opaque: a picture that covers the screen hides whatever was below it.</summary>
    public bool IsOpaque { get; protected init; }

    /// <summary>Whether every pixel of 32-bit RGBA data has full alpha.</summary>
    public static bool AllOpaque(ReadOnlySpan<byte> rgba)
    {
        if (rgba.Length < 4) return false;
        var pixels = System.Runtime.InteropServices.MemoryMarshal.Cast<byte, uint>(rgba);
        // Alpha is the fourth byte of each pixel, the high byte of a little-endian word.
        var alpha = BitConverter.IsLittleEndian ? 0xFF000000u : 0x000000FFu;
        foreach (var p in pixels)
            if ((p & alpha) != alpha) return false;
        return true;
    }

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Release();
    }

    protected virtual void Release() { }
}
