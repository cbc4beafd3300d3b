namespace Beatlane.Game.Progress.Achievements;

/// <summary>Not listed until collected.</summary>
public sealed class HiddenAchievement : BaseAchievement
{
    public override bool Show => Collected;
}
