/*
 * Gives ModeLocker the unlock week and the coloured description of the two-player mode;
 * ModeSelectScene.Lock attaches it to that tile.
 */
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>The two-player mode opens at <see cref="GameConfig.twoPlayerUnlockWeek"/>.</summary>
public sealed class TwoVorbilModeLocker : ModeLocker
{
    public const string Text = Separator + "<color=#1AA200>2 Player vs offline in single screen.</color>";

    public override int GetRequiredProgress() => GameConfig.twoPlayerUnlockWeek;

    protected override string ModeText => Text;
}
