using Beatlane.Engine;

namespace Beatlane.Game.Round.Feedback;

/// <summary>A touch effect's burst: its id (one pool per id), spark picture, lane colours and motion.</summary>
public sealed record TouchEffectLook(string Id, string Spark, Color[]? LaneColors, float Time, int Count, float Speed, float Size, float Lifetime)
{
    public static readonly TouchEffectLook Default = new(RoundFeedbackBuilder.TouchEffectName, "ui/spark", null, 0.6f, 14, 4f, 0.3f, 0.45f);
}
