/*
 * Builds the two-player song screen on top of LevelSelectScene.BuildList, replacing the free-play
 * options in its song rows with a badge. Controls adds a strip that shows the keys of both boards,
 * and Detail adds a panel, shut at first, where the characters are shared out and the match is
 * started. List and panel each have a keyboard handler, and Build and Detail give them opposite
 * blocking conditions so that one key press does not drive both.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Round.Judging;

namespace Beatlane.Game.Menus.SongList;

/// <summary>
/// The two-player song list ("LevelSelectTwoVorbil"): the free-play list with two-player rows, and the panel
/// where the two people share out the song's characters before the match.
/// </summary>
public static class LevelSelectTwoVorbilScene
{
    public const string Title = "Two players";
    public const string ChooseHint = "The marked character is the lower board's";
    /// <summary>
    /// The board names are shared by the key strip and the detail panel, so both places use the
    /// same words.
    /// </summary>
    public const string LowerBoard = "LOWER BOARD";
    public const string UpperBoard = "UPPER BOARD";

    public static string Name => SceneController.SCENE_LEVEL_SELECT_TWO_VORBIL;

    public static void Build(Scene scene)
    {
        var (controller, list, root) = LevelSelectScene.BuildList(Title, CreateRow);
        list.followsFreePlayUnlocks = false;
        Controls(root);
        var detail = Detail(root);
        var keys = controller.SceneObject.GetComponent<ListKeys>();
        // The list ignores keys while the panel is open and also during the frame in which it
        // changed. If changedAtFrame is 500, this test and the one in Detail both block in frame
        // 500; from frame 501 the panel takes the keys if it is open, and the list if not. Without
        // the frame test, the key press that shuts the panel could also act on the list.
        if (keys is not null) keys.isBlocked = () => detail.IsOpen || detail.changedAtFrame == Time.FrameCount;
    }

    /// <summary>Under the list, how two people play on one keyboard.</summary>
    private static void Controls(RectTransform root)
    {
        // Takes the same place and size as the boost strip of free play, so the bottom margin set
        // in BuildList fits both screens.
        var strip = UiBuild.Panel(root, "Controls", dark: true);
        strip.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(1000, 88), new Vector2(0.5f, 0f));
        var parts = new[]
        {
            (UpperBoard, LaneKeyBinding.Labels(LaneKeyBinding.UpperBoardKeys)),
            (LowerBoard, LaneKeyBinding.Labels(LaneKeyBinding.LowerBoardKeys) + "  or arrows"),
            ("MOUSE", "a finger on either board"),
        };
        for (var i = 0; i < parts.Length; i++)
        {
            var (caption, keys) = parts[i];
            // Three columns centred at -333, 0 and 333. Labels 320 wide leave 13 between columns
            // and reach to 493 on either side, inside the strip's half width of 500.
            var x = -333f + 333f * i;
            var top = UiBuild.Label(strip.Transform, "Caption" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), caption, 18, new Color(1f, 1f, 1f, 0.6f), bold: true);
            top.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 16), new Vector2(320, 26), new Vector2(0.5f, 0.5f));
            var line = UiBuild.Label(strip.Transform, "Keys" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), keys, 26, MenuLook.Gold, bold: true);
            line.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(x, -14), new Vector2(320, 34), new Vector2(0.5f, 0.5f));
        }
    }

    private static RectTransform CreateRow(int kind, RectTransform content)
    {
        // Rows of kind 1 are the same as in free play; any other kind becomes a two-player song
        // cell.
        if (kind == 1) return SongCellBuilder.Create(kind, content);
        var row = SongCellBuilder.Cell<TwoVorbilSongUI>(content);
        var cell = row.SceneObject.GetComponent<TwoVorbilSongUI>()!;
        // The detail panel shares out the characters, and both boards have their own direction.
        foreach (var option in (ReadOnlySpan<Component?>)[cell.swapCharacterSelect, cell.selectGameNoteDirection])
            if (option is not null) EngineObject.Destroy(option.SceneObject);
        // The references are cleared along with the objects, so the cell's null checks skip the
        // options instead of reaching destroyed components.
        cell.swapCharacterSelect = null;
        cell.selectGameNoteDirection = null;
        cell.tabHeader = null;
        // The badge is made a child of the unlock group, so it is shown and hidden together with
        // that group. A cell without the group gets no badge.
        if (cell.unlockGroup?.Transform is RectTransform unlocked) Badge(unlocked);
        return row;
    }

    // Where the free-play row has its options, an unlocked one says what it is for.
    private static void Badge(RectTransform unlocked)
    {
        var badge = UiBuild.Panel(unlocked, "TwoPlayerBadge");
        badge.Color = new Color(1f, 1f, 1f, 0.16f);
        badge.RaycastTarget = false;
        badge.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-330, 0), new Vector2(96, 56), new Vector2(0.5f, 0.5f));
        UiBuild.Label(badge.Transform, "Label", "1 vs 1", 22, MenuLook.Gold, bold: true);
    }

    private static TwoVorbilSongUIDetail Detail(RectTransform root)
    {
        // The holder stays active and carries the panel's logic and its keyboard handler; opening
        // and shutting concerns the container below it. That is why the handler needs its own
        // check of IsOpen.
        var holder = Ui.Create("TwoVorbilSongUIDetail", root).Stretch();
        var detail = holder.SceneObject.AddComponent<TwoVorbilSongUIDetail>();
        // The veil is the container: while the panel is shut nothing of it takes the list's clicks.
        var veil = Ui.Create<Image>("Container", holder);
        veil.Rect().Stretch();
        veil.Color = new Color(0.04f, 0.02f, 0.1f, 0.78f);
        var container = veil.Rect();
        detail.container = container.SceneObject;
        // The key labels come from LaneKeyBinding, as they do in the strip under the list, so a
        // change to the bindings shows in both.
        detail.lowerBoardText = LowerBoard + "  ·  " + LaneKeyBinding.Labels(LaneKeyBinding.LowerBoardKeys);
        detail.upperBoardText = UpperBoard + "  ·  " + LaneKeyBinding.Labels(LaneKeyBinding.UpperBoardKeys);

        var window = UiBuild.Panel(container, "Window", dark: true);
        window.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(860, 560), new Vector2(0.5f, 0.5f));
        var w = window.Transform;
        detail.songNameText = UiBuild.Label(w, "SongName", "", 38, Color.White, bold: true);
        detail.songNameText.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -52), new Vector2(700, 50), new Vector2(0.5f, 0.5f));
        detail.singerText = UiBuild.Label(w, "Singer", "", 22, new Color(0.85f, 0.82f, 1f));
        detail.singerText.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -92), new Vector2(700, 30), new Vector2(0.5f, 0.5f));
        var hint = UiBuild.Label(w, "Hint", ChooseHint, 20, new Color(1f, 1f, 1f, 0.6f));
        hint.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0, -126), new Vector2(700, 28), new Vector2(0.5f, 0.5f));

        (detail.character1, detail.selectCharacter1, detail.boardText1) = Portrait(w, "Character1", -190, detail.SelectCharacter1, nameof(TwoVorbilSongUIDetail.SelectCharacter1));
        (detail.character2, detail.selectCharacter2, detail.boardText2) = Portrait(w, "Character2", 190, detail.SelectCharacter2, nameof(TwoVorbilSongUIDetail.SelectCharacter2));
        var versus = UiBuild.Label(w, "Versus", "VS", 46, UiBuild.Accent, bold: true);
        versus.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(120, 60), new Vector2(0.5f, 0.5f));

        // Kept in a variable because the keyboard handler below returns it as the default button.
        var play = MenuLook.PlaceButton(w, "Play", "green", "PLAY", new Vector2(0.5f, 0f), new Vector2(110, 62), new Vector2(220, 84),
            detail.PlaySong, nameof(TwoVorbilSongUIDetail.PlaySong), 32);
        MenuLook.PlaceButton(w, "Close", "grey", "CLOSE", new Vector2(0.5f, 0f), new Vector2(-130, 62), new Vector2(200, 84),
            detail.Hide, nameof(TwoVorbilSongUIDetail.Hide), 26);

        var keys = holder.SceneObject.AddComponent<MenuKeyboard>();
        keys.onBack = detail.Hide;
        keys.defaultButton = () => play;
        // Left and right match the portraits on screen: character 1 stands at x -190 and character
        // 2 at x 190.
        keys.onLeft = detail.SelectCharacter1;
        keys.onRight = detail.SelectCharacter2;
        // The reverse of the list's condition, with the same frame test, so the key press that
        // opens the panel does not also press its default button.
        keys.isBlocked = () => !detail.IsOpen || detail.changedAtFrame == Time.FrameCount;
        // The panel starts shut, and is hidden only after its whole content has been built and
        // linked.
        container.SceneObject.SetActive(false);
        return detail;
    }

    /// <summary>
    /// Builds one clickable portrait and returns the three parts the panel changes later: the
    /// character's icon, the selection mark and the text naming the board.
    /// </summary>
    private static (Image Icon, SceneObject Mark, Text Board) Portrait(Transform window, string name, float x, Action click, string clickName)
    {
        var back = Ui.Create<Image>(name, window);
        back.Sprite = UiBuild.Sprite("ui/disc");
        back.PreserveAspect = true;
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 10), new Vector2(250, 250), new Vector2(0.5f, 0.5f));
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddPersistentListener(click, clickName);
        back.SceneObject.AddComponent<ButtonSound>();
        var icon = Ui.Create<Image>("Icon", back.Transform);
        icon.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(170, 170), new Vector2(0.5f, 0.5f));
        icon.PreserveAspect = true;
        // The icon lies over the disc, so it must let clicks through to the disc, which is the
        // button's target graphic.
        icon.RaycastTarget = false;
        var mark = MenuLook.SelectionFrame(back.Transform, 20, 10);
        var board = UiBuild.Label(window, name + "Board", "", 20, MenuLook.Gold, bold: true);
        // The text belongs to the window and not to the disc, so it repeats the portrait's x. The
        // disc's lower edge is at 10 - 125 = -115 and the text's upper edge at -136 + 15 = -121,
        // which leaves 6 between them.
        board.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(x, -136), new Vector2(330, 30), new Vector2(0.5f, 0.5f));
        return (icon, mark.SceneObject, board);
    }
}
