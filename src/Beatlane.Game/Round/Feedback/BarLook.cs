using System.Numerics;
using Beatlane.Engine;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// How a health or time bar is drawn: its fill and frame pictures (null: plain), the player's and the
/// opponent's colours (for a time bar: the fill and the back), and its size in reference pixels.
/// </summary>
public sealed record BarLook(string? Fill, string? Frame, Color Player, Color Opponent, Vector2 Size)
{
    public static readonly BarLook DefaultHealth = new("ui/healthbar_fill", "ui/healthbar_frame",
        new Color(0.3f, 0.85f, 0.35f), new Color(0.9f, 0.25f, 0.3f), new Vector2(600f, 28f));

    public static readonly BarLook DefaultTime = new(null, "ui/timebar_frame",
        new Color(0.35f, 0.9f, 0.5f, 0.9f), new Color(0f, 0f, 0f, 0.55f), new Vector2(480f, 18f));
}
