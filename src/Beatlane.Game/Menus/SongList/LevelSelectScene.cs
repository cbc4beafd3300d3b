/*
 * Builds the song-list screen in code and adds the boost strip that only free play has. BuildList
 * does the shared part: it creates the controller, the scrolling list and the canvas, links
 * controller and list to each other, then adds the title bar, tabs, search field and keyboard
 * handling. The two-player scene calls it too, with its own title and row builder. Clicks and
 * typing go to FreePlayController, which tells the list what to load, while each boost button is
 * run by its own BoostItem.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Menus.Options;

namespace Beatlane.Game.Menus.SongList;

/// <summary>The free-play scene: tabs, the search field, the song list and the boosts for the next round.</summary>
public static class LevelSelectScene
{
    public const string Title = "Free play";
    public const string SearchHint = "Search a song or a singer";

    /// <summary>
    /// Free play needs just the screen's root from BuildList, to hang the boost strip on; the
    /// controller and the list are already linked by then.
    /// </summary>
    public static void Build(Scene scene)
    {
        var (_, _, root) = BuildList(Title, SongCellBuilder.Create);
        Boosts(root);
    }

    /// <summary>
    /// A song-list screen: the scene's controller, the title bar, the tabs, the search field, the scrolling list
    /// with rows from <paramref name="createRow"/> and its keys. Returns the controller, the list and the screen.
    /// </summary>
    public static (FreePlayController Controller, ListSongController List, RectTransform Root) BuildList(string title,
        Func<int, RectTransform, RectTransform> createRow)
    {
        MenuEssentials.Create();
        // Created ahead of the list because the controller's Awake puts the level manager into
        // free-play mode and refreshes its songs, which must happen before the list starts and
        // builds its rows.
        var controller = new SceneObject("SceneController").AddComponent<FreePlayController>();
        new SceneObject(nameof(SongDiscAvatar)).AddComponent<SongDiscAvatar>();
        controller.SceneObject.AddComponent<MenuMusic>();
        var root = MenuLook.Canvas("LevelSelectCanvas");
        MenuLook.Backdrop(root, "ui/loading_1", 0.62f);

        var listArea = Ui.Create("Scroller", root);
        listArea.Stretch();
        // The margins keep the list clear of its neighbours. The strip at the bottom ends at 12 +
        // 88 = 100, below the list's edge at 112; the tabs and the search field end at 104 + 56 =
        // 160 from the top, above its edge at 170.
        listArea.OffsetMin = new Vector2(30, 112);
        listArea.OffsetMax = new Vector2(-30, -170);
        listArea.SceneObject.AddComponent<Image>().Color = new Color(0f, 0f, 0f, 0.18f);
        listArea.SceneObject.AddComponent<RectMask2D>();
        var scroll = listArea.SceneObject.AddComponent<ScrollRect>();
        scroll.Content = Ui.Create("Content", listArea);
        scroll.ScrollSensitivity = 60f;
        var recycling = listArea.SceneObject.AddComponent<RecyclingList>();
        recycling.Overscan = ListSongController.RowHeight;
        var list = listArea.SceneObject.AddComponent<ListSongController>();
        list.scroller = recycling;
        // The row builder is what separates the two song-list screens: free play passes
        // SongCellBuilder.Create, and the two-player scene passes its own method.
        list.createRow = createRow;
        controller.listSongController = list;
        list.controller = controller;

        var inform = UiBuild.Label(listArea, "InformText", "", 28, new Color(1f, 1f, 1f, 0.8f), bold: true);
        inform.SceneObject.SetActive(false);
        list.informText = inform;

        MenuLook.TitleBar(root, title, controller.OnClickBack, nameof(FreePlayController.OnClickBack));
        Tabs(root, controller);
        list.searchInputField = Search(root, controller);

        // The key handler sits on the controller's object, where the two-player scene looks it up
        // to block it while its panel is open.
        var keys = controller.SceneObject.AddComponent<ListKeys>();
        keys.list = list;
        keys.controller = controller;
        return (controller, list, root);
    }

    private static void Tabs(RectTransform root, FreePlayController controller)
    {
        var holder = Ui.Create("Tabs", root);
        holder.Place(new Vector2(0f, 1f), new Vector2(30, -104), new Vector2(600, 56), new Vector2(0f, 1f));
        // Each TabHeader finds this component through its parents and uses it to switch the other
        // tabs off before it turns active, so the tabs have to be created under this holder.
        holder.SceneObject.AddComponent<TabController>();
        controller.tabAllSongs = Tab(holder, "TabAll", "All songs", 0, () => controller.selectListSong(ListSongController.ALL_SONGS));
        controller.tabFavoriteSongs = Tab(holder, "TabFavourites", "Favourites", 1, () => controller.selectListSong(ListSongController.FAVOURITE_SONGS));
        controller.tabNewsSongs = Tab(holder, "TabNew", "New", 2, () => controller.selectListSong(ListSongController.NEWS_SONGS));
    }

    /// <summary>
    /// Slots count from 0 on the left. The step of 196 leaves a gap of 10 between tabs 186 wide,
    /// giving x values of 100, 296 and 492.
    /// </summary>
    private static TabHeader Tab(RectTransform parent, string name, string text, int slot, Action click) =>
        MenuLook.Tab(parent, name, text, new Vector2(100 + 196 * slot, 0), new Vector2(186, 54), click);

    private static InputField Search(RectTransform root, FreePlayController controller)
    {
        var field = Ui.Create<Image>("SearchInputField", root);
        field.Sprite = UiBuild.Sprite("ui/panel");
        field.Type = ImageType.Sliced;
        field.SliceBorder = new Vector4(40, 40, 40, 40);
        field.Rect().Place(new Vector2(1f, 1f), new Vector2(-30, -104), new Vector2(520, 56), new Vector2(1f, 1f));
        var text = UiBuild.Label(field.Transform, "Text", "", 24, UiBuild.Ink, TextAnchor.MiddleLeft);
        text.Rect().OffsetMin = new Vector2(24, 0);
        text.Rect().OffsetMax = new Vector2(-24, 0);
        var placeholder = UiBuild.Label(field.Transform, "Placeholder", SearchHint, 22, UiBuild.Dim, TextAnchor.MiddleLeft);
        placeholder.Rect().OffsetMin = new Vector2(24, 0);
        var input = field.SceneObject.AddComponent<InputField>();
        input.TextComponent = text;
        input.Placeholder = placeholder;
        // Stops the typing at the longest query that SongSearch defines.
        input.CharacterLimit = SongSearch.MaxQueryLength;
        input.CaretColor = UiBuild.Ink;
        // Runs on each change of the text: blank text reloads the tab on show, and anything else
        // starts a search.
        input.OnValueChanged.AddListener(controller.OnSearchChanged);
        return input;
    }

    private static void Boosts(RectTransform root)
    {
        var strip = UiBuild.Panel(root, "Boosts", dark: true);
        strip.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 12), new Vector2(1000, 88), new Vector2(0.5f, 0f));
        var caption = UiBuild.Label(strip.Transform, "Caption", "Boosts for the next round", 22, Color.White, TextAnchor.MiddleLeft, bold: true);
        caption.Rect().Place(new Vector2(0f, 0.5f), new Vector2(36, 0), new Vector2(300, 40), new Vector2(0f, 0.5f));
        var boosts = new[] { (BoostType.Health, "Health", "pink"), (BoostType.SpeedDown, "Slow", "blue"), (BoostType.SpeedUp, "Fast", "orange"), (BoostType.GhostTap, "Ghost tap", "purple") };
        for (var i = 0; i < boosts.Length; i++)
        {
            var (type, name, art) = boosts[i];
            var button = UiBuild.Button(strip.Transform, "Boost" + type, art, "", 0);
            // The centres fall at 420, 570, 720 and 870. The first button starts at 350, just
            // right of the caption's end at 336, and the last ends at 940 inside the strip's 1000;
            // a fifth boost would not fit at this step.
            button.Rect().Place(new Vector2(0f, 0.5f), new Vector2(420 + 150 * i, 0), new Vector2(140, 64), new Vector2(0.5f, 0.5f));
            button.SceneObject.AddComponent<ButtonSound>();
            var label = UiBuild.Label(button.Transform, "Name", name, 20, Color.White, bold: true);
            // A boost without a factor has no second line: its name takes the middle.
            var nameY = BoostItem.Label(type) is null ? 0 : 10;
            label.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(-10, nameY), new Vector2(110, 26), new Vector2(0.5f, 0.5f));
            // Left empty here because BoostItem writes the factor in its Start; for ghost tapping
            // it stays empty.
            var info = UiBuild.Label(button.Transform, "Info", "", 20, MenuLook.Gold, bold: true);
            info.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(-10, -14), new Vector2(110, 24), new Vector2(0.5f, 0.5f));
            MenuLook.Icon(button.Transform, "AdBadge", "ui/ad_badge", new Vector2(1f, 1f), new Vector2(-10, -10), new Vector2(34, 34));
            var inUse = MenuLook.Icon(button.Transform, "InUse", "ui/star", new Vector2(1f, 0f), new Vector2(-12, 12), new Vector2(34, 34));
            // The item has to be on the button's own object, since its Start looks for the Button
            // there and adds the click handler itself. Start also reads the type, the text and the
            // mark, so they are assigned here straight after the item is added.
            var item = button.SceneObject.AddComponent<BoostItem>();
            item.boostType = type;
            item.txtInfo = info;
            item.gInUse = inUse.SceneObject;
        }
    }
}
