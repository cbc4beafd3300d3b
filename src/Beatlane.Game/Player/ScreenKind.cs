namespace Beatlane.Game.Player;

/// <summary>Which kind of screen is showing; the round pauses itself on losing focus only on the game screen.</summary>
public enum ScreenKind
{
    MAIN_MENU_SCREEN = 0,
    GAME_SCREEN = 1,
}
