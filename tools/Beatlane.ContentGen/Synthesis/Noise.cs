namespace Beatlane.ContentGen.Synthesis;

/// <summary>Deterministic white noise (xorshift), cheap enough to run per sample.</summary>
public struct Noise
{
    uint state;
    public Noise(uint seed) => this.state = seed == 0 ? 0x9E3779B9u : seed;

    public float Next()
    {
        this.state ^= this.state << 13;
        this.state ^= this.state >> 17;
        this.state ^= this.state << 5;
        return (this.state & 0xFFFFFF) / (float)0x800000 - 1f;
    }
}
