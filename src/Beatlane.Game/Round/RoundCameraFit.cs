namespace Beatlane.Game.Round;

/// <summary>
/// The round camera's half-height for a window shape. The stages are laid out for a 16:9 window: at that
/// shape and wider it is 3.2 / min(aspect, cap) (5.33 with the default cap); a narrower window shows more
/// above and below instead of cutting the characters off at the sides, so the 16:9 width always fits.
/// </summary>
public static class RoundCameraFit
{
    public const float LayoutAspect = 16f / 9f;

    public static float Size(float aspect, float aspectCap)
    {
        Sanitise(ref aspect, ref aspectCap);
        var layoutHalfWidth = 3.2f / MathF.Min(LayoutAspect, aspectCap) * LayoutAspect;
        return MathF.Max(CappedSize(aspect, aspectCap), layoutHalfWidth / aspect);
    }

    /// <summary>The half-height by the aspect cap alone: what the stage itself is scaled by.</summary>
    public static float CappedSize(float aspect, float aspectCap)
    {
        Sanitise(ref aspect, ref aspectCap);
        return 3.2f / MathF.Min(aspect, aspectCap);
    }

    private static void Sanitise(ref float aspect, ref float aspectCap)
    {
        if (!(aspect > 0f) || !float.IsFinite(aspect)) aspect = LayoutAspect;
        if (!(aspectCap > 0f)) aspectCap = LayoutAspect;
    }
}
