/*
 * Builds the mode-select overlay in code and wires it up. Build and BuildWithNext walk Kinds, make
 * a tab and a hidden CharacterSelect panel for each entry, and hand back delegates that open and
 * close the whole. Opening shows the overlay with its first panel, a tab click switches panels
 * through Show, and Close closes the visible panel before hiding the overlay. The handlers share
 * the list of handles and one captured next action. Character and note cells are made while the
 * panel is built; stage cells are made when MapSelectListLoad calls addCell.
 */
using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Menus.ModeSelect;
using Beatlane.Game.Menus.Options;
using Beatlane.Game.Progress.Events;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Menus.CharacterSelect;

/// <summary>The character panels of mode select: player, opponent, partner, stage and note skin, one tab each.</summary>
public static class CharacterPanels
{
    /// <summary>
    /// Prefix becomes the panel's selectId, which begins its preference keys and keeps equal ids
    /// apart: hero-jax unlocks under UnlockCharacterhero-jax for the player and
    /// CP-UnlockCharacterhero-jax for the partner. Panel and AddCell also compare it with MAP- and
    /// NOTE- to choose how cells are made, so a changed prefix must be changed there too.
    /// </summary>
    private sealed record Kind(string Tab, string Prefix, string[] Ids, string Default);

    private sealed record Handle(CharacterSelect Panel, TabHeader Tab);

    /// <summary>
    /// Order counts: an entry's index is its tab slot, and entry 0 is the one shown on opening. The
    /// first of Ids becomes the first cell, which CharacterSelect takes as in use when nothing is
    /// stored. Stage lists no ids because its cells come from songs.
    /// </summary>
    private static readonly Kind[] Kinds =
    [
        new("Player", "", ["default-hero", "hero-jax", "hero-lulu"], InUseCharacterStorage.DefaultPlayer),
        new("Opponent", "OP-", ["default-op", "op-pip", "op-velma", "op-rex", "op-marisol", "op-hexley", "op-orrery", "op-kestrel"], InUseCharacterStorage.DefaultOpponent),
        new("Partner", "CP-", ["default-cp", "hero-jax"], InUseCharacterStorage.DefaultCompanion),
        new("Stage", "MAP-", [], InUseCharacterStorage.DefaultMap),
        new("Notes", "NOTE-", ["default-note", "gem-note", "neon-note"], InUseCharacterStorage.DefaultNote),
    ];

    /// <summary>The overlay with its five panels; gives the actions that open and close it.</summary>
    public static SceneObject Build(RectTransform root, out Action open, out Action close)
    {
        // A lambda can't capture an out parameter, so the inner open action is held in a local.
        var overlay = BuildWithNext(root, out var openWith, out close);
        open = () => openWith(null);
        return overlay;
    }

    /// <summary>
    /// As <see cref="Build"/>; opened with a next action, every panel shows
    /// the Play button that runs it.
    /// </summary>
    public static SceneObject BuildWithNext(RectTransform root, out Action<Action?> open, out Action close)
    {
        // Captured by the tab handlers and by open alike, so a tab clicked later passes on the
        // action of the latest opening, not the null set here.
        Action? next = null;
        var dim = UiBuild.FullImage(root, "CharacterSelect", null, new Color(0.04f, 0.02f, 0.1f, 0.8f));
        var box = UiBuild.Panel(dim.Transform, "Panel", dark: true);
        box.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1200, 600), new Vector2(0.5f, 0.5f));
        var tabs = Ui.Create("Tabs", box.Rect());
        tabs.Place(new Vector2(0f, 1f), new Vector2(30, -20), new Vector2(960, 60), new Vector2(0f, 1f));
        tabs.SceneObject.AddComponent<TabController>();
        var panels = new List<Handle>();
        CharacterSelect? first = null;
        for (var i = 0; i < Kinds.Length; i++)
        {
            var kind = Kinds[i];
            var panel = Panel(box.Rect(), kind);
            first ??= panel;
            var tab = Tab(tabs, kind.Tab, i);
            panels.Add(new Handle(panel, tab));
            panel.SceneObject.SetActive(false);
        }
        foreach (var handle in panels)
        {
            var mine = handle;
            handle.Tab.SceneObject.GetComponent<Button>()!.OnClick.AddListener(() => Show(panels, mine, next));
        }
        close = () => Close(dim.SceneObject, panels);
        MenuLook.PlaceButton(box.Rect(), "Close", "grey", "Close", new Vector2(1f, 1f), new Vector2(-110, -50), new Vector2(180, 64), close, "Close", 26);
        dim.SceneObject.SetActive(false);
        open = then =>
        {
            // Stored before Show, so that tab clicks during this opening hand on the same action.
            // Each opening starts at the first tab, whichever was last in view.
            next = then;
            dim.SceneObject.SetActive(true);
            Show(panels, panels[0], next);
        };
        return dim.SceneObject;
    }

    /// <summary>
    /// Hides the other panels by plain deactivation instead of CharacterSelect.Close, so changing
    /// tabs doesn't ask for the menu interstitial. The action is passed on each time because Open
    /// overwrites the panel's own copy.
    /// </summary>
    private static void Show(List<Handle> panels, Handle shown, Action? next)
    {
        foreach (var p in panels)
            if (!ReferenceEquals(p, shown)) p.Panel.SceneObject.SetActive(false);
        shown.Tab.setActive(true);
        shown.Panel.Open(next);
    }

    /// <summary>
    /// Show leaves one panel active, and only an active panel is closed here. Without the
    /// ActiveSelf test, all five would run CharacterSelect.Close and ask for an interstitial each.
    /// </summary>
    private static void Close(SceneObject overlay, List<Handle> panels)
    {
        foreach (var p in panels)
            if (p.Panel.SceneObject.ActiveSelf) p.Panel.Close();
        overlay.SetActive(false);
    }

    /// <summary>
    /// Tabs step by 180 and are 172 wide, which leaves 8 between neighbours: slot 0 sits at x 88,
    /// slot 4 at 88 + 720 = 808.
    /// </summary>
    private static TabHeader Tab(RectTransform parent, string text, int slot) =>
        MenuLook.Tab(parent, text, text, new Vector2(88 + 180 * slot, 0), new Vector2(172, 56));

    /// <summary>
    /// Creates a panel, hands its widgets to the CharacterSelect fields and fills its row last. The
    /// prefix and the content parent have to be set before any cell is made, since Cell reads the
    /// parent and UpdateStateCell builds its keys from the prefix.
    /// </summary>
    private static CharacterSelect Panel(RectTransform parent, Kind kind)
    {
        var root = Ui.Create(kind.Tab + "Panel", parent).Stretch();
        var select = root.SceneObject.AddComponent<CharacterSelect>();
        select.selectId = kind.Prefix;
        select.listSpriteDefault.Add(kind.Default);

        var stage = UiBuild.Panel(root, "Preview");
        stage.Rect().Place(new Vector2(0f, 0.5f), new Vector2(40, -20), new Vector2(420, 400), new Vector2(0f, 0.5f));
        stage.Color = new Color(0.75f, 0.7f, 1f);
        var show = Ui.Create<Image>("CharacterShow", stage.Transform);
        show.PreserveAspect = true;
        show.RaycastTarget = false;
        show.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 30), new Vector2(320, 280), new Vector2(0.5f, 0.5f));
        show.SceneObject.AddComponent<BeatBob>().bpm = WeekSelect.MenuBpm;
        select.tCharacterShow = show;
        // Hidden until OnCellClick finds a sprite to put in it.
        show.SceneObject.SetActive(false);
        (select.tName, select.tDescription) = MenuLook.PreviewCaption(stage.Transform, 70);

        var (scroll, content) = MenuLook.ScrollRow(root, new Vector2(490, 60), new Vector2(680, 190));
        select.tParentIcon = content;

        // Use and UnlockAds are placed on the same spot, so SetButtons decides which of them the
        // player sees.
        var use = MenuLook.PlaceButton(root, "Use", "green", "USE", new Vector2(0f, 0.5f), new Vector2(830, -150), new Vector2(240, 90),
            select.OnPreviewUse, nameof(CharacterSelect.OnPreviewUse), 34);
        select.gButtonUse = use.SceneObject;
        var unlock = MenuLook.PlaceButton(root, "UnlockAds", "orange", "", new Vector2(0f, 0.5f), new Vector2(830, -150), new Vector2(240, 90),
            select.OnPreviewUnlockWithAds, nameof(CharacterSelect.OnPreviewUnlockWithAds));
        select.unlockAdsMark = MenuLook.Icon(unlock.Transform, "InUse", "ui/ad_badge", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(56, 56)).SceneObject;
        select.unlockAdsLabel = UiBuild.Label(unlock.Transform, "Label", CharacterSelectButtons.Free, 32, Color.White, bold: true);
        // This inset matches the mark being visible at build time. SetButtons moves the label only
        // when the mark's visibility changes, so the two must agree from the start.
        select.unlockAdsLabel.Rect().OffsetMin = new Vector2(CharacterSelect.UnlockMarkWidth, 0);
        select.gButtonUnlockAds = unlock.SceneObject;
        var coin = MenuLook.PlaceButton(root, "UnlockCoin", "blue", "", new Vector2(0f, 0.5f), new Vector2(830, -250), new Vector2(240, 80),
            select.OnUnlockWithCoin, nameof(CharacterSelect.OnUnlockWithCoin));
        MenuLook.Icon(coin.Transform, "Coin", "ui/coin", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(48, 48));
        select.tCoinNumber = UiBuild.Label(coin.Transform, "CoinNumber", "0", 30, Color.White, bold: true);
        select.gButtonUnlockCoin = coin.SceneObject;
        coin.SceneObject.SetActive(false);

        var play = MenuLook.PlaceButton(root, "Next", "green", "PLAY", new Vector2(1f, 0f), new Vector2(-135, 60), new Vector2(220, 84),
            select.Next, nameof(CharacterSelect.Next), 34);
        select.nextButton = play.SceneObject;
        play.SceneObject.SetActive(false);

        // Only the stage row is filled through a callback; the other rows are filled at once from
        // the kind's ids.
        if (kind.Prefix == "MAP-")
        {
            var loader = root.SceneObject.AddComponent<MapSelectListLoad>();
            loader.BGSelect = select;
            loader.addCell = (panel, song) => AddStageCell(panel, song);
        }
        else
        {
            // The live event is read once, while the panel is built, and its id is then kept in
            // the cells of its rewards.
            var live = EngineContext.Current.GetOrAddService<LiveEvents>().Current;
            foreach (var id in kind.Ids) AddCell(select, kind, id).eventId = EventWinning(live, kind.Prefix, id);
        }
        return select;
    }

    private static CharacterSelectCell Cell(CharacterSelect panel, string id)
    {
        var content = panel.tParentIcon!;
        // Read before the new cell is created, so it counts the cells already there. It presumes
        // that the content holds nothing but cells.
        var index = content.ChildCount;
        var back = Ui.Create<Image>(id, content);
        back.Sprite = UiBuild.Sprite("ui/panel");
        back.Type = ImageType.Sliced;
        back.SliceBorder = new Vector4(40, 40, 40, 40);
        back.Rect().Place(new Vector2(0f, 0.5f), new Vector2(80 + 150 * index, 0), new Vector2(140, 164), new Vector2(0.5f, 0.5f));
        // Widens the scroll content with each cell. The third cell has index 2: its centre is at
        // 80 + 300 = 380, its right edge at 450, and the content becomes 20 + 450 = 470 wide.
        content.SizeDelta = new Vector2(20 + 150 * (index + 1), 0);
        var cell = back.SceneObject.AddComponent<CharacterSelectCell>();
        cell.BGSelect = panel;
        cell.characterModel = id;
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddPersistentListener(cell.OnClick, nameof(CharacterSelectCell.OnClick));
        back.SceneObject.AddComponent<ButtonSound>();
        var image = Ui.Create<Image>("Image", back.Transform);
        image.PreserveAspect = true;
        image.RaycastTarget = false;
        image.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 10), new Vector2(110, 110), new Vector2(0.5f, 0.5f));
        cell.image = image;
        cell.gSelect = MenuLook.SelectionFrame(back.Transform, 30, 6).SceneObject;
        cell.gLock = MenuLook.Icon(back.Transform, "Lock", "ui/lock", new Vector2(1f, 1f), new Vector2(-26, -26), new Vector2(40, 40)).SceneObject;
        var inUse = UiBuild.Label(back.Transform, "InUse", "IN USE", 18, MenuLook.Green, bold: true);
        inUse.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(130, 24), new Vector2(0.5f, 0.5f));
        cell.gInUse = inUse.SceneObject;
        return cell;
    }

    /// <summary>The live event's scene when the item is one of its rewards (won there, not unlocked by an advertisement), else empty.</summary>
    private static string EventWinning(EventCatalogueJson.LiveEvent? live, string prefix, string id)
    {
        if (live is null) return "";
        // Prefix and id must both match, because an id can appear in two panels: a hero-jax reward
        // with the prefix CP- marks the partner's cell but not the player's. The returned id is
        // later loaded as a scene by OnPreviewUnlockWithAds.
        foreach (var reward in live.Data.listEventReward)
            if (reward.rewardType.KeyPrefix() == prefix && reward.rewardId == id) return live.Data.eventId;
        return "";
    }

    private static CharacterSelectCell AddCell(CharacterSelect panel, Kind kind, string id)
    {
        var cell = Cell(panel, id);
        if (kind.Prefix == "NOTE-")
        {
            cell.image!.Sprite = UiBuild.Sprite("notes/" + id);
            cell.characterName = Title(id);
            cell.characterDescription = "A note skin";
        }
        else
        {
            cell.image!.Sprite = UiBuild.Sprite("chars/" + id + "/icon");
            var info = StageJson.Read(EngineContext.Current.Resources, "chars/" + id + "/info.json");
            // A missing info file or name falls back to a title made from the id; a missing
            // description becomes empty.
            cell.characterName = info?["name"]?.GetValue<string>() ?? Title(id);
            cell.characterDescription = info?["description"]?.GetValue<string>() ?? "";
        }
        // With no preview of its own, the cell's icon is shown large in OnCellClick.
        cell.previewSprite = null;
        return cell;
    }

    private static CharacterSelectCell AddStageCell(CharacterSelect panel, Song song)
    {
        var cell = Cell(panel, song.id ?? "");
        cell.characterName = MapSelectListLoad.CellText(song).Replace("\n-----------\n", " · ", StringComparison.Ordinal);
        cell.image!.Sprite = song.opCharacterIcon is { } icon ? UiBuild.Sprite(icon) : UiBuild.Sprite("weekselect/Default/card");
        // The card path is looked up by testing whether a sprite loads. If none is given, the
        // preview falls back to the cell's icon.
        cell.previewSprite = WeekSelectItem.CardPath(song.weekId, path => UiBuild.Sprite(path) is not null);
        // Sets the state at once, because this cell may arrive outside the panel's own UpdateState
        // pass. It can also become the selected cell here, if it is in use and nothing is
        // selected.
        panel.UpdateStateCell(cell);
        return cell;
    }

    private static string Title(string id)
    {
        // Dropping empty parts guarantees that words[i][0] exists: hero-jax gives Hero Jax, a
        // doubled hyphen adds no word, and an empty id gives an empty title.
        var words = id.Split('-', StringSplitOptions.RemoveEmptyEntries);
        for (var i = 0; i < words.Length; i++) words[i] = char.ToUpperInvariant(words[i][0]) + words[i][1..];
        return string.Join(' ', words);
    }
}
