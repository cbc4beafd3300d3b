namespace Beatlane.Engine.Rendering;

/// <summary>A texture that lives in memory only: the headless device makes these.</summary>
public sealed class MemoryTexture : Texture
{
    public MemoryTexture(string name, int width, int height, byte[]? rgba = null) : base(name, width, height)
    {
        Rgba = rgba;
        IsOpaque = rgba is not null && AllOpaque(rgba);
    }

    public byte[]? Rgba { get; }
}
