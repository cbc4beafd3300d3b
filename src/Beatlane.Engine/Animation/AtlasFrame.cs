namespace Beatlane.Engine.Animation;

/// <summary>
/// One named rectangle of a sprite sheet, in sheet pixels with the origin at the top-left (y down),
/// as the atlas XML stores it. When the packer trimmed the frame, <see cref="FrameX"/>,
/// <see cref="FrameY"/> (usually zero or negative), <see cref="FrameWidth"/> and
/// <see cref="FrameHeight"/> give the untrimmed frame around the stored rectangle.
/// </summary>
public readonly record struct AtlasFrame(
    string Name,
    float X,
    float Y,
    float Width,
    float Height,
    float FrameX = 0f,
    float FrameY = 0f,
    float FrameWidth = 0f,
    float FrameHeight = 0f)
{
    public bool IsTrimmed => FrameWidth > 0f && FrameHeight > 0f;

    public bool IsEmpty => Width <= 0f || Height <= 0f;

    /// <summary>
    /// Pivot (0..1, origin top-left) that puts the centre of the untrimmed frame at the object's
    /// position, so trimmed frames of one animation do not jitter.
    /// </summary>
    public System.Numerics.Vector2 CentredPivot
    {
        get
        {
            if (!IsTrimmed || IsEmpty) return new(0.5f, 0.5f);
            // Untrimmed frame centre, relative to the stored rectangle's top-left corner.
            var cx = -FrameX + FrameWidth * 0.5f;
            var cy = -FrameY + FrameHeight * 0.5f;
            return new(cx / Width, cy / Height);
        }
    }
}
