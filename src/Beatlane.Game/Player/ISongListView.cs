namespace Beatlane.Game.Player;

/// <summary>The song list screen as the player state sees it: redrawn after an unlock.</summary>
public interface ISongListView
{
    void Reload();
}
