/*
 * Gives ModeLocker the unlock week and the coloured description of the note-up mode;
 * ModeSelectScene.Lock attaches it to that tile and fills its fields.
 */
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>The note-up story mode opens at <see cref="GameConfig.noteUpUnlockWeek"/>.</summary>
public sealed class NodeUpModeLocker : ModeLocker
{
    public const string Text = Separator + "<color=#1AA200>Music note will move from bottom to top like original game.</color>";

    public override int GetRequiredProgress() => GameConfig.noteUpUnlockWeek;

    protected override string ModeText => Text;
}
