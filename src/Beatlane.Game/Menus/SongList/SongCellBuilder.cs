/*
 * Assembles the widgets of a song list row in code and stores the references a cell needs in the
 * fields of its SongUI component. Create picks the template by kind, with the same numbers that
 * ListSongController.GetItemKind returns. Cell adds the component first, then hangs the widgets
 * for both the locked and the unlocked state on the row, with Swap and Direction building the two
 * selector groups. Song texts start empty, because a row is bound to its song later, through
 * BindRow and SetInfo.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Menus.Options;

namespace Beatlane.Game.Menus.SongList;

/// <summary>Builds the two row templates of the song list: the song cell and the notice row.</summary>
public static class SongCellBuilder
{
    public const string NoticeText = "Clear story weeks to unlock the songs below";

    /// <summary>
    /// Kind 1 is the notice; any other value falls through to the plain free-play cell. A mode with
    /// its own SongUI subclass calls Cell directly.
    /// </summary>
    public static RectTransform Create(int kind, RectTransform content) => kind == 1 ? Notice(content) : Cell<SongUI>(content);

    /// <summary>
    /// The row gets no SongUI, so BindRow has nothing to fill and ListKeys finds no cell to play on
    /// it.
    /// </summary>
    private static RectTransform Notice(RectTransform content)
    {
        var row = Ui.Create("NoticeRow", content);
        var label = UiBuild.Label(row, "Notice", NoticeText, 24, MenuLook.Gold, bold: true);
        label.Rect().Stretch();
        return row;
    }

    /// <summary>
    /// Centres a widget on a point at the row's mid-height, with x measured from the anchored edge:
    /// 0 is the left, 1 the right. Right-hand controls therefore take a negative x: Play at -112
    /// and 170 wide covers -197 to -27.
    /// </summary>
    private static void At(RectTransform rect, float anchorX, float x, float y, float w, float h) =>
        rect.Place(new Vector2(anchorX, 0.5f), new Vector2(x, y), new Vector2(w, h), new Vector2(0.5f, 0.5f));

    /// <summary>A song cell run by <typeparamref name="TCell"/> (the free-play cell or a mode's variant of it).</summary>
    public static RectTransform Cell<TCell>(RectTransform content) where TCell : SongUI, new()
    {
        var row = Ui.Create("SongCell", content);
        // Must come before the widgets: the lines below fill its fields and bind its methods to
        // the buttons.
        var cell = row.SceneObject.AddComponent<TCell>();
        var back = UiBuild.Panel(row, "MainBackground", dark: true);
        back.Rect().Stretch();
        // Both offsets point inwards, so a row of RowHeight 150 shows a panel 138 high and
        // neighbouring songs stay visibly apart.
        back.Rect().OffsetMin = new Vector2(8, 6);
        back.Rect().OffsetMax = new Vector2(-8, -6);
        back.RaycastTarget = false;
        // ListKeys.Highlight marks the picked row through this image's alpha and passes over a
        // cell that has none.
        cell.mainBackground = back;

        cell.indexTxt = UiBuild.Label(row, "Index", "", 30, new Color(1f, 1f, 1f, 0.7f), bold: true);
        At(cell.indexTxt.Rect(), 0f, 56, 0, 70, 50);
        var disc = MenuLook.Icon(row, "Disc", "ui/disc", new Vector2(0f, 0.5f), new Vector2(150, 0), new Vector2(112, 112));
        var avatar = MenuLook.Icon(disc.Transform, "Avatar", "chars/default-op/icon", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(70, 70));
        cell.avatar = avatar;
        cell.disc = disc;

        cell.songNameTxt = UiBuild.Label(row, "SongName", "", 30, Color.White, TextAnchor.MiddleLeft, bold: true);
        // The pivot is on the left edge, so title and singer both begin at 224 whatever their
        // width. A long title shrinks from 30 down to 18 to fit the 400 available.
        cell.songNameTxt.Rect().Place(new Vector2(0f, 0.5f), new Vector2(224, 34), new Vector2(400, 40), new Vector2(0f, 0.5f));
        cell.songNameTxt.ResizeTextForBestFit = true;
        cell.songNameTxt.ResizeTextMinSize = 18;
        cell.songNameTxt.ResizeTextMaxSize = 30;
        cell.singerTxt = UiBuild.Label(row, "Singer", "", 22, new Color(0.85f, 0.82f, 1f), TextAnchor.MiddleLeft);
        cell.singerTxt.Rect().Place(new Vector2(0f, 0.5f), new Vector2(224, -4), new Vector2(400, 30), new Vector2(0f, 0.5f));
        // Shown only when a song's requests are counted (SetVoteNumber).
        cell.numVoteTxt = UiBuild.Label(row, "NumVote", "", 20, MenuLook.Gold, TextAnchor.MiddleLeft, bold: true);
        // The bottom line is shared by position: stars end at 313, the high score takes 340 to 640
        // and the votes start at 640. Widening one means moving the next.
        cell.numVoteTxt.Rect().Place(new Vector2(0f, 0.5f), new Vector2(640, -44), new Vector2(180, 26), new Vector2(0f, 0.5f));
        cell.numVoteTxt.SceneObject.SetActive(false);
        for (var i = 0; i < 3; i++)
        {
            var star = MenuLook.Icon(row, "Star" + i.ToString(System.Globalization.CultureInfo.InvariantCulture), "ui/star",
                new Vector2(0f, 0.5f), new Vector2(240 + 30 * i, -44), new Vector2(26, 26));
            // Added left to right, so index i in Stars is the star centred at 240 + 30 * i.
            cell.Stars.Add(star.SceneObject);
        }

        // The favourite star: a tab header used as a toggle.
        var favButton = Ui.Create<Image>("FavoriteStar", row);
        // Practically transparent: this image serves as the press area, 52 wide around icons of
        // 44, and not as a picture.
        favButton.Color = new Color(1f, 1f, 1f, 0.001f);
        At(favButton.Rect(), 0f, 200, 38, 52, 52);
        var fav = favButton.SceneObject.AddComponent<TabHeader>();
        var on = MenuLook.Icon(favButton.Transform, "On", "ui/star", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        var off = MenuLook.Icon(favButton.Transform, "Off", "ui/star_empty", new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(44, 44));
        // Both icons lie on the same spot, so the header needs to know which one belongs to which
        // state.
        fav.listObjActive.Add(on.SceneObject);
        fav.objInActive = off.SceneObject;
        var favClick = favButton.SceneObject.AddComponent<Button>();
        favClick.TargetGraphic = favButton;
        // Using nameof keeps the registered name in step when the method is renamed; the other
        // listeners here do the same.
        favClick.OnClick.AddPersistentListener(cell.toggleLikeSong, nameof(SongUI.toggleLikeSong));
        cell.favoriteStar = fav;

        // Both states: the difficulty stepper with its caption.
        cell.guildText = UiBuild.Label(row, "GuildText", SongUI.Difficult, 18, new Color(1f, 1f, 1f, 0.6f), bold: true);
        At(cell.guildText.Rect(), 1f, -560, 40, 220, 24);
        var stepper = Ui.Create("SelectMode", row);
        At(stepper, 1f, -560, 2, 230, 50);
        // The size repeats that of the holder above, so change the two together. ListKeys steps
        // this same selector with Left and Right.
        cell.selectMode = SelectMode.Build(stepper, 230, 50, 26);
        cell.gSelectMode = stepper.SceneObject;

        // Unlocked: high score, character swap, note direction, play.
        var unlockGroup = Ui.Create("UnlockGroup", row).Stretch();
        cell.unlockGroup = unlockGroup.SceneObject;
        var score = UiBuild.Label(unlockGroup, "Highscore", "", 20, MenuLook.Gold, TextAnchor.MiddleLeft, bold: true);
        score.Rect().Place(new Vector2(0f, 0.5f), new Vector2(340, -44), new Vector2(300, 26), new Vector2(0f, 0.5f));
        cell.highScore = score.SceneObject.AddComponent<HighScore>();
        cell.swapCharacterSelect = Swap(unlockGroup);
        cell.selectGameNoteDirection = Direction(unlockGroup);
        var play = UiBuild.Button(unlockGroup, "Play", "green", "PLAY", 32);
        At(play.Rect(), 1f, -112, 0, 170, 88);
        // The button goes through TryPlaySong while Enter in ListKeys calls Play, so a change to
        // how rounds start has to consider both.
        play.OnClick.AddPersistentListener(cell.TryPlaySong, nameof(SongUI.TryPlaySong));
        play.SceneObject.AddComponent<ButtonSound>();
        // Despite the field's name this is the whole note direction group, whose object carries a
        // TabController; the TabHeader components sit on its two children.
        cell.tabHeader = cell.selectGameNoteDirection.SceneObject;

        // Locked: the unlock button with the advertisements still owed.
        var unlock = UiBuild.Button(row, "UnlockButton", "orange", "", 0);
        // Covers -275 to -25 from the right edge, which is also where Play stands, so this button
        // and unlockGroup are alternatives and must not show together.
        At(unlock.Rect(), 1f, -150, 0, 250, 88);
        unlock.OnClick.AddPersistentListener(cell.viewAdsToUnlock, nameof(SongUI.viewAdsToUnlock));
        unlock.SceneObject.AddComponent<ButtonSound>();
        MenuLook.Icon(unlock.Transform, "AdIcon", "ui/ad_badge", new Vector2(0f, 0.5f), new Vector2(44, 0), new Vector2(50, 50));
        var unlockLabel = UiBuild.Label(unlock.Transform, "UnlockLabel", "UNLOCK", 24, Color.White, bold: true);
        // Shifted 30 right of centre to clear the icon: the icon ends 69 from the button's left
        // edge and the text box begins at 75.
        unlockLabel.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(30, 14), new Vector2(160, 30), new Vector2(0.5f, 0.5f));
        cell.numAdsRemainText = UiBuild.Label(unlock.Transform, "NumAdsRemain", "x1", 26, Color.White, bold: true);
        cell.numAdsRemainText.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(30, -16), new Vector2(160, 30), new Vector2(0.5f, 0.5f));
        cell.unlockButton = unlock.SceneObject;
        // Takes the place of the character and direction selectors, which share the same centre at
        // -330.
        var lockIcon = MenuLook.Icon(row, "IconLock", "ui/lock", new Vector2(1f, 0.5f), new Vector2(-330, 0), new Vector2(56, 56));
        cell.iconLock = lockIcon.SceneObject;
        return row;
    }

    private static SwapCharacterSelect Swap(RectTransform parent)
    {
        var holder = Ui.Create("SwapCharacter", parent);
        At(holder, 1f, -330, 28, 150, 64);
        // Added before the portraits, because their clicks are bound to its methods.
        var swap = holder.SceneObject.AddComponent<SwapCharacterSelect>();
        (swap.char1Image, swap.gSelect1) = Portrait(holder, "Char1", -38, swap.SelectChar1, nameof(SwapCharacterSelect.SelectChar1));
        (swap.char2Image, swap.gSelect2) = Portrait(holder, "Char2", 38, swap.SelectChar2, nameof(SwapCharacterSelect.SelectChar2));
        // Overlaps the lower right corner of the second portrait; the first has no lock.
        swap.gLockChar2 = MenuLook.Icon(holder, "LockChar2", "ui/lock", new Vector2(0.5f, 0.5f), new Vector2(62, -20), new Vector2(30, 30)).SceneObject;
        return swap;
    }

    /// <summary>
    /// Returns the icon and the selection frame, the two parts the caller keeps. The icon has no
    /// sprite yet; only its layout is set here.
    /// </summary>
    private static (Image, SceneObject) Portrait(RectTransform parent, string name, float x, Action click, string clickName)
    {
        var back = Ui.Create<Image>(name, parent);
        back.Color = new Color(1f, 1f, 1f, 0.12f);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(62, 62), new Vector2(0.5f, 0.5f));
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddPersistentListener(click, clickName);
        var icon = Ui.Create<Image>("Icon", back.Transform);
        icon.Rect().Stretch();
        icon.PreserveAspect = true;
        // Lets a press pass through the picture to the background, which is the button's target.
        icon.RaycastTarget = false;
        return (icon, MenuLook.SelectionFrame(back.Transform, 20, 5).SceneObject);
    }

    /// <summary>
    /// Sits under the character swap with the same centre and width: the swap ends at -4 and this
    /// begins at -16, so a taller group would close the gap of 12.
    /// </summary>
    private static SelectGameNoteDirection Direction(RectTransform parent)
    {
        var holder = Ui.Create("NoteDirection", parent);
        At(holder, 1f, -330, -36, 150, 40);
        holder.SceneObject.AddComponent<TabController>();
        var direction = holder.SceneObject.AddComponent<SelectGameNoteDirection>();
        direction.tabNoteDown = DirectionTab(holder, "NoteDown", "DOWN", -38, direction.SelectGameNoteDown, nameof(SelectGameNoteDirection.SelectGameNoteDown));
        direction.tabNoteUp = DirectionTab(holder, "NoteUp", "UP", 38, direction.SelectGameNoteUp, nameof(SelectGameNoteDirection.SelectGameNoteUp));
        direction.iconNoteUpLock = MenuLook.Icon(holder, "IconNoteUpLock", "ui/lock", new Vector2(0.5f, 0.5f), new Vector2(68, 10), new Vector2(26, 26)).SceneObject;
        return direction;
    }

    /// <summary>
    /// Builds one of the two direction tabs. At -38 and 38 with a width of 72 they leave a gap of 4
    /// and just fit the 150 wide holder.
    /// </summary>
    private static TabHeader DirectionTab(RectTransform parent, string name, string text, float x, Action click, string clickName)
    {
        var back = Ui.Create<Image>(name, parent);
        back.Color = new Color(1f, 1f, 1f, 0.1f);
        back.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 0), new Vector2(72, 36), new Vector2(0.5f, 0.5f));
        var on = Ui.Create<Image>("Active", back.Transform);
        on.Color = new Color(1f, 1f, 1f, 0.28f);
        on.Rect().Stretch();
        on.RaycastTarget = false;
        var label = UiBuild.Label(back.Transform, "Label", text, 18, Color.White, bold: true);
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddPersistentListener(click, clickName);
        var tab = back.SceneObject.AddComponent<TabHeader>();
        // Only the brighter overlay is registered as a state object; the faint background belongs
        // to both states, so objInActive is left unset, unlike on the favourite star.
        tab.listObjActive.Add(on.SceneObject);
        tab.text = label;
        return tab;
    }
}
