using Beatlane.Engine;

namespace Beatlane.Game.Round.Feedback;

/// <summary>
/// The pictures and colours of a hit text: the four rating pictures (PERFECT, GOOD, COOL, BAD), the combo
/// digit pictures (<see cref="DigitPrefix"/> followed by 0..9) and the rating colours.
/// </summary>
public sealed record HitTextLook(string Name, string[] Pictures, string DigitPrefix, Color[] Colors)
{
    public static readonly HitTextLook Default = new(RoundFeedbackBuilder.HitTextName,
        ["hittext/perfect", "hittext/good", "hittext/cool", "hittext/bad"], "hittext/num",
        [new(1f, 0.85f, 0.25f), new(0.35f, 1f, 0.45f), new(0.35f, 0.8f, 1f), new(0.85f, 0.45f, 0.45f)]);
}
