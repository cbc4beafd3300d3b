/*
 * Polls the keyboard on each Update and turns a press into an action on the song list. Update
 * first gives way to loading, ads, the blocking callback, an open settings panel and a focused
 * text field; past those, it acts on one key at most. The methods share row: Move changes it, Cell
 * brings it back to a visible row before a press uses it, and Highlight shows it.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Settings;

namespace Beatlane.Game.Menus.SongList;

/// <summary>
/// The song list's keys: Up and Down pick a row (the list follows), Enter plays it or pays towards it, Tab goes
/// to the search field, Escape leaves the field and then the screen.
/// </summary>
public sealed class ListKeys : Component
{
    public ListSongController? list;
    public FreePlayController? controller;
    /// <summary>
    /// Index into listSongs, so it counts the notice row too and is not the number shown on the
    /// cell.
    /// </summary>
    public int row;

    /// <summary>While true (a panel over the list has the keys) the list's keys do nothing.</summary>
    public Func<bool>? isBlocked;

    public const float PageRows = 3;

    protected override void Update()
    {
        if (list is null || controller is null || controller.isLoading || MenuAds.IsAdOnScreen || isBlocked?.Invoke() == true) return;
        if (SceneObject.FindFirst<SettingController>() is { SceneObject.ActiveInHierarchy: true }) return;
        var input = EngineContext.Current.Input;
        var field = list.searchInputField;
        if (EventSystem.Current.IsTextInputFocused)
        {
            if (input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Down))
            {
                // The return below ends the press here, so the same Escape or Enter does not also
                // leave the screen or play a song.
                field?.DeactivateInputField();
                EventSystem.Current.SetSelected(null);
            }
            return;
        }
        if (input.GetKeyDown(Key.Escape)) controller.OnClickBack();
        else if (input.GetKeyDown(Key.Tab)) field?.ActivateInputField();
        else if (input.GetKeyDown(Key.Down)) Move(1);
        else if (input.GetKeyDown(Key.Up)) Move(-1);
        else if (input.GetKeyDown(Key.Enter)) Cell()?.Play();
        else if (input.GetKeyDown(Key.Left)) Cell()?.selectMode?.PreviousMode();
        else if (input.GetKeyDown(Key.Right)) Cell()?.selectMode?.NextMode();
    }

    private SongUI? Cell()
    {
        if (list?.scroller is not { } scroller || list.listSongs.Count == 0) return null;
        row = Math.Clamp(row, 0, list.listSongs.Count - 1);
        // A row scrolled out of view gives way to the first visible one, so Enter acts on
        // something the player sees.
        if (row < scroller.FirstVisibleRow || row > scroller.LastVisibleRow) row = Math.Max(0, scroller.FirstVisibleRow);
        return scroller.GetRow(row)?.SceneObject.GetComponent<SongUI>();
    }

    private void Move(int by)
    {
        if (list?.scroller is not { } scroller || list.listSongs.Count == 0) return;
        if (row < scroller.FirstVisibleRow || row > scroller.LastVisibleRow) row = Math.Max(0, scroller.FirstVisibleRow);
        row = Math.Clamp(row + by, 0, list.listSongs.Count - 1);
        // Steps over the notice: from row 3 with the notice at 4, Down lands on 5. InsertNotice
        // puts it between two songs, so the second step stays in the list.
        if (list.listSongs[row].id == ListSongController.NoticeId) row = Math.Clamp(row + by, 0, list.listSongs.Count - 1);
        // Keeps a row of margin: with rows 2 to 6 visible, moving to 6 jumps to row 5.
        if (row < scroller.FirstVisibleRow + 1 || row > scroller.LastVisibleRow - 1) scroller.JumpToRow(Math.Max(0, row - 1));
        Highlight();
    }

    private void Highlight()
    {
        if (list?.scroller is not { } scroller) return;
        for (var i = scroller.FirstVisibleRow; i <= scroller.LastVisibleRow && i >= 0; i++)
            if (scroller.GetRow(i)?.SceneObject.GetComponent<SongUI>() is { mainBackground: { } back })
                back.Color = back.Color with { A = i == row ? 1f : 0.82f };
    }
}
