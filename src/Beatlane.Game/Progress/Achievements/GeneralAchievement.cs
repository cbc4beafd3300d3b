/*
 * An achievement whose listing follows a plain flag, whether collected or not.
 */
namespace Beatlane.Game.Progress.Achievements;

public sealed class GeneralAchievement : BaseAchievement
{
    public bool show = true;

    public override bool Show => show;
}
