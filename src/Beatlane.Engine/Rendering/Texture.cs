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

    public void Dispose()
    {
        if (IsDisposed) return;
        IsDisposed = true;
        Release();
    }

    protected virtual void Release() { }
}

/// <summary>A texture that lives in memory only: the headless device makes these.</summary>
public sealed class MemoryTexture(string name, int width, int height, byte[]? rgba = null) : Texture(name, width, height)
{
    public byte[]? Rgba { get; } = rgba;
}
