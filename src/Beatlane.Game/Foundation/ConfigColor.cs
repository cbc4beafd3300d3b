namespace Beatlane.Game.Foundation;

/// <summary>An RGBA colour of the configuration; components may exceed 1 (the bright colour does).</summary>
public readonly record struct ConfigColor(float R, float G, float B, float A)
{
    public static ConfigColor FromBytes(int r, int g, int b) => new(r / 255f, g / 255f, b / 255f, 1f);

    public ConfigColor Plus(ConfigColor shift) => new(R + shift.R, G + shift.G, B + shift.B, A);

    public ConfigColor Minus(ConfigColor shift) => new(R - shift.R, G - shift.G, B - shift.B, A);
}
