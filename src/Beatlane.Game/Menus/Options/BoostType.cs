/*
 * Names the boosts that BoostItem maps to level flags and factors.
 */
namespace Beatlane.Game.Menus.Options;

public enum BoostType
{
    Health = 0,
    SpeedDown = 1,
    SpeedUp = 2,
    GhostTap = 3,
}
