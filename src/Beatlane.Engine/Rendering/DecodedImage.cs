namespace Beatlane.Engine.Rendering;

/// <summary>Pixels of a decoded picture: RGBA, rows top to bottom.</summary>
public sealed record DecodedImage(int Width, int Height, byte[] Rgba);
