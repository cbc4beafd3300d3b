using Beatlane.Engine.Audio;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Dev;

/// <summary>Pictures and sounds made in code for the development scenes, so they need no content files.</summary>
public static class DevArt
{
    /// <summary>A round note with a soft edge, a ring and an arrow pointing up, in RGBA.</summary>
    public static byte[] NotePixels(int size, (float R, float G, float B) top, (float R, float G, float B) bottom)
    {
        var px = new byte[size * size * 4];
        var c = (size - 1) / 2f;
        var radius = size * 0.46f;
        for (var y = 0; y < size; y++)
        for (var x = 0; x < size; x++)
        {
            var dx = x - c;
            var dy = y - c;
            var d = MathF.Sqrt(dx * dx + dy * dy);
            var coverage = Math.Clamp(radius - d + 0.5f, 0f, 1f);
            var t = y / (float)(size - 1);
            var r = top.R + (bottom.R - top.R) * t;
            var g = top.G + (bottom.G - top.G) * t;
            var b = top.B + (bottom.B - top.B) * t;
            // Ring near the edge, arrow in the middle: both white.
            var ring = Math.Clamp(1f - MathF.Abs(d - radius * 0.82f) / (size * 0.035f), 0f, 1f);
            var arrow = InArrow(dx / radius, dy / radius) ? 1f : 0f;
            var white = MathF.Max(ring, arrow);
            r += (1f - r) * white;
            g += (1f - g) * white;
            b += (1f - b) * white;
            var i = (y * size + x) * 4;
            px[i] = ToByte(r);
            px[i + 1] = ToByte(g);
            px[i + 2] = ToByte(b);
            px[i + 3] = ToByte(coverage);
        }
        return px;
    }

    // x, y in units of the radius, y down: a head triangle over a stem.
    private static bool InArrow(float x, float y)
    {
        var head = y >= -0.5f && y <= 0.05f && MathF.Abs(x) <= (y + 0.5f) * 0.95f;
        var stem = y > 0.05f && y <= 0.5f && MathF.Abs(x) <= 0.16f;
        return head || stem;
    }

    public static Texture NoteTexture(IGraphicsDevice device, string name, int size,
        (float, float, float) top, (float, float, float) bottom) =>
        device.CreateTexture(name, size, size, NotePixels(size, top, bottom));

    public static Texture WhiteTexture(IGraphicsDevice device) =>
        device.CreateTexture("white", 4, 4, Enumerable.Repeat((byte)255, 4 * 4 * 4).ToArray());

    /// <summary>A short bell-like blip: a sine and its octave with a fast decay.</summary>
    public static AudioClip Blip(float frequency = 880f, float seconds = 0.18f, int sampleRate = 48000)
    {
        var frames = (int)(seconds * sampleRate);
        var samples = new float[frames];
        for (var i = 0; i < frames; i++)
        {
            var t = i / (float)sampleRate;
            var attack = MathF.Min(1f, t / 0.004f);
            var envelope = attack * MathF.Exp(-t * 22f);
            samples[i] = 0.5f * envelope * (MathF.Sin(2f * MathF.PI * frequency * t) + 0.35f * MathF.Sin(4f * MathF.PI * frequency * t));
        }
        return new AudioClip("blip", samples, sampleRate, 1);
    }

    private static byte ToByte(float v) => (byte)Math.Clamp((int)MathF.Round(v * 255f), 0, 255);
}
