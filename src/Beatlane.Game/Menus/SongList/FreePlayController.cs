using Beatlane.Game.Foundation;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus.Options;

namespace Beatlane.Game.Menus.SongList;

/// <summary>The controller of the song lists (free play and two players): free-play mode, the tab headers, and the way back to mode select.</summary>
public sealed class FreePlayController : SceneController
{
    public TabHeader? tabAllSongs;
    public TabHeader? tabNewsSongs;
    public TabHeader? tabFavoriteSongs;
    public ListSongController? listSongController;
    public int headerTabDefault = ListSongController.ALL_SONGS;
    public int shownTab = -1;

    private bool leaving;

    protected override void Awake()
    {
        base.Awake();
        // Before the list starts, so the list it builds is free play's.
        if (LevelController.ins is { } level && level.gameMode != GameMode.FreePlay)
        {
            level.gameMode = GameMode.FreePlay;
            level.UpdateListSong();
        }
    }

    protected override void Start()
    {
        base.Start();
        if (listSongController is not null) listSongController.controller = this;
        shownTab = headerTabDefault;
        tabAllSongs?.setActive(true);
    }

    public void selectListSong(int tab)
    {
        if (tab == shownTab) return;
        shownTab = tab;
        switch (tab)
        {
            case ListSongController.ALL_SONGS:
                tabAllSongs?.setActive(true);
                listSongController?.loadListSong(tab, true);
                break;
            case ListSongController.FAVOURITE_SONGS:
                tabFavoriteSongs?.setActive(true);
                listSongController?.loadListSong(tab, true);
                break;
            case ListSongController.NEWS_SONGS:
                tabNewsSongs?.setActive(true);
                listSongController?.loadListSong(tab, true);
                break;
        }
    }

    /// <summary>Typing in the search field shows the search result; clearing it goes back to the tab on show.</summary>
    public void OnSearchChanged(string text)
    {
        if (listSongController is null) return;
        if (string.IsNullOrWhiteSpace(text)) listSongController.loadListSong(shownTab, false);
        else listSongController.searchSongValueChange(text);
    }

    public void OnClickBack()
    {
        if (leaving || isLoading) return;
        leaving = true;
        LoadScene(SCENE_MODE_SELECT);
    }
}
