namespace Beatlane.Game.Screens.Round;

/// <summary>Which pieces of the round's display the settings show.</summary>
public static class HudVisibility
{
    /// <summary>
    /// A time bar shows with the song length setting (which includes the display setting), a health bar with the
    /// display setting; any other piece always shows.
    /// </summary>
    public static bool IsShown(bool isTimeBar, bool isHealthBar, bool songLengthStatus, bool showHud) =>
        (!isTimeBar || songLengthStatus) && (!isHealthBar || showHud);

    /// <summary>The info text shows with the display setting, never in a two-player round.</summary>
    public static bool IsInfoShown(bool showHud, bool twoPlayer) => showHud && !twoPlayer;
}
