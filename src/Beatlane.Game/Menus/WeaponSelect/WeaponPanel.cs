/*
 * Builds the weapon overlay in code: a dimmed full-screen backdrop, a box holding the title and
 * close button, and an inner panel carrying the WeaponSelect component. Build creates the preview,
 * scroll row and buttons, hands them to that component, then calls AddCell once per table entry.
 * AddCell makes a hidden model with the weapon's data and a tappable cell in the row. After that
 * WeaponSelect drives everything through the references stored here. The overlay is returned
 * hidden, and the caller must activate it as well as call Open, which activates only the inner
 * panel.
 */
using System.Numerics;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Round.Characters;

namespace Beatlane.Game.Menus.WeaponSelect;

/// <summary>The weapon overlay of mode select: the row of weapons, the preview and the buttons.</summary>
public static class WeaponPanel
{
    /// <summary>
    /// Sprites in this atlas are looked up by weapon id, so an id and its sprite name must match
    /// exactly.
    /// </summary>
    public const string Atlas = "weapons/weapons";

    /// <summary>
    /// Scale and Rotation end up in WeaponProperty and affect only the preview picture, not the
    /// icon in the row; Coin goes to the cell.
    /// </summary>
    private sealed record Weapon(string Id, int Coin, float Scale, float Rotation, string Description);

    /// <summary>
    /// Order matters: it sets the order of the row, and the first entry becomes the default weapon.
    /// The id also names the model, from which WeaponProperty.weaponName makes "Beat Blade" out of
    /// "Beat-Blade".
    /// </summary>
    private static readonly Weapon[] Weapons =
    [
        new("Beat-Blade", 0, 1f, -12f, "A blue blade that hums on every beat."),
        new("Neon-Saber", 0, 1f, 12f, "Pink light, sharp timing."),
        new("Star-Wand", 0, 0.95f, -8f, "Every hit leaves a little sparkle."),
        new("Drum-Hammer", 800, 0.9f, 10f, "Heavy, loud and always on time."),
        new("Mic-Staff", 0, 0.95f, -6f, "For those who sing while they fight."),
    ];

    /// <summary>
    /// Everything is created under the given root. The order inside is partly fixed: AddCell needs
    /// the scroll content already stored in tParentIcon, and the overlay is hidden only once it is
    /// complete.
    /// </summary>
    public static WeaponSelect Build(RectTransform root, out SceneObject overlay)
    {
        var dim = UiBuild.FullImage(root, "WeaponSelect", null, new Color(0.04f, 0.02f, 0.1f, 0.8f));
        var box = UiBuild.Panel(dim.Transform, "Panel", dark: true);
        box.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(1200, 600), new Vector2(0.5f, 0.5f));
        var title = UiBuild.Label(box.Transform, "Title", "WEAPONS", 40, Color.White, bold: true);
        title.Rect().Place(new Vector2(0f, 1f), new Vector2(190, -50), new Vector2(320, 60), new Vector2(0.5f, 0.5f));

        var panelRoot = Ui.Create("WeaponPanel", box.Rect()).Stretch();
        var select = panelRoot.SceneObject.AddComponent<WeaponSelect>();
        // Only the first weapon is listed as a default; WeaponSelect.Open writes its unlock the
        // first time the panel opens.
        select.listDefault.Add(Weapons[0].Id);

        var stage = UiBuild.Panel(panelRoot, "Preview");
        stage.Rect().Place(new Vector2(0f, 0.5f), new Vector2(40, -20), new Vector2(420, 440), new Vector2(0f, 0.5f));
        stage.Color = new Color(0.75f, 0.7f, 1f);
        var show = Ui.Create("WeaponShow", stage.Transform);
        show.Place(new Vector2(0.5f, 0.5f), new Vector2(0, 50), new Vector2(320, 300), new Vector2(0.5f, 0.5f));
        // ShowModel searches from tWeaponShow for this component and multiplies its scale by the
        // weapon's own: Drum-Hammer is drawn at 0.8 * 0.9 = 0.72.
        var holderProperty = show.SceneObject.AddComponent<PlayerProperty>();
        holderProperty.scale = 0.8f;
        // The name must stay WeaponSelect.HolderName and the parent must be the object with
        // PlayerProperty, because ShowModel finds the holder by that name beneath it.
        var holder = Ui.Create<Image>(WeaponSelect.HolderName, show);
        holder.PreserveAspect = true;
        holder.RaycastTarget = false;
        holder.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(160, 360), new Vector2(0.5f, 0.5f));
        holder.SceneObject.AddComponent<BeatBob>().bpm = ModeSelect.WeekSelect.MenuBpm;
        // Hidden until ShowModel has a sprite to put in it, so no blank image appears first.
        holder.SceneObject.SetActive(false);
        select.tWeaponShow = show;
        (select.tName, select.tDescription) = MenuLook.PreviewCaption(stage.Transform, 74);

        var (scroll, content) = MenuLook.ScrollRow(panelRoot, new Vector2(490, 60), new Vector2(680, 230));
        select.scrollRect = scroll;
        select.tParentIcon = content;

        // The three action buttons share one position and size. WeaponSelect.SetButtons decides
        // which are visible for the chosen weapon, so moving one means moving the others too.
        var use = MenuLook.PlaceButton(panelRoot, "Use", "green", "USE", new Vector2(0f, 0.5f), new Vector2(830, -160), new Vector2(240, 90),
            select.OnPreviewUse, nameof(WeaponSelect.OnPreviewUse), 34);
        select.gButtonUse = use.SceneObject;
        var unlock = MenuLook.PlaceButton(panelRoot, "UnlockAds", "orange", "", new Vector2(0f, 0.5f), new Vector2(830, -160), new Vector2(240, 90),
            select.OnPreviewUnlockWithAds, nameof(WeaponSelect.OnPreviewUnlockWithAds));
        MenuLook.Icon(unlock.Transform, "AdIcon", "ui/ad_badge", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(56, 56));
        UiBuild.Label(unlock.Transform, "Label", CharacterSelect.CharacterSelectButtons.Free, 32, Color.White, bold: true).Rect().OffsetMin = new Vector2(70, 0);
        select.gButtonUnlockAds = unlock.SceneObject;
        var coin = MenuLook.PlaceButton(panelRoot, "UnlockCoin", "blue", "", new Vector2(0f, 0.5f), new Vector2(830, -160), new Vector2(240, 90),
            select.OnUnlockWithCoin, nameof(WeaponSelect.OnUnlockWithCoin));
        MenuLook.Icon(coin.Transform, "Coin", "ui/coin", new Vector2(0f, 0.5f), new Vector2(50, 0), new Vector2(48, 48));
        // The "0" is a placeholder; OnCellClick replaces it with the chosen cell's coin value.
        select.tCoinNumber = UiBuild.Label(coin.Transform, "CoinNumber", "0", 30, Color.White, bold: true);
        select.tCoinNumber.Rect().OffsetMin = new Vector2(60, 0);
        select.gButtonUnlockCoin = coin.SceneObject;
        // The buttons start hidden because no weapon is chosen yet; the first OnCellClick sets
        // them.
        use.SceneObject.SetActive(false);
        unlock.SceneObject.SetActive(false);
        coin.SceneObject.SetActive(false);

        // The models only carry data, a sprite and a WeaponProperty, to be copied into the
        // preview. Their parent is inactive so that they are not drawn themselves.
        var models = Ui.Create("Models", panelRoot);
        models.SceneObject.SetActive(false);
        // If the atlas is missing, each cell is still built with a null sprite, and ShowModel then
        // hides the preview holder.
        var sprites = UiBuild.SpriteAtlas(Atlas);
        foreach (var weapon in Weapons) AddCell(select, models, weapon, sprites?.GetSprite(weapon.Id));

        // Sits on the box rather than on the inner panel, so it is outside the object that carries
        // WeaponSelect.
        MenuLook.PlaceButton(box.Rect(), "Close", "grey", "Close", new Vector2(1f, 1f), new Vector2(-110, -50), new Vector2(180, 64), select.Close, nameof(WeaponSelect.Close), 26);
        // WeaponSelect.Close deactivates only its own inner panel; this callback takes away the
        // backdrop, title and close button around it.
        select.onClosed = () => dim.SceneObject.SetActive(false);
        dim.SceneObject.SetActive(false);
        overlay = dim.SceneObject;
        return select;
    }

    /// <summary>
    /// Adds one weapon to the end of the row. Requires panel.tParentIcon to be set; a null sprite
    /// is accepted.
    /// </summary>
    private static void AddCell(WeaponSelect panel, RectTransform models, Weapon weapon, Sprite? sprite)
    {
        var model = Ui.Create<Image>(weapon.Id, models);
        model.Sprite = sprite;
        var property = model.SceneObject.AddComponent<WeaponProperty>();
        property.scale = weapon.Scale;
        property.offsetRotation = weapon.Rotation;
        property.description = weapon.Description;

        var content = panel.tParentIcon!;
        // Counted before the new cell is created, so the first cell gets index 0; any other child
        // put into the content would shift the row.
        var index = content.ChildCount;
        var back = Ui.Create<Image>(weapon.Id, content);
        back.Sprite = UiBuild.Sprite("ui/panel");
        back.Type = ImageType.Sliced;
        back.SliceBorder = new Vector4(40, 40, 40, 40);
        // Cells are 120 wide and placed every 130, leaving gaps of 10. The first is centred at 80
        // and spans 20 to 140; the fifth, index 4, is centred at 600 and ends at 660.
        back.Rect().Place(new Vector2(0f, 0.5f), new Vector2(80 + 130 * index, 0), new Vector2(120, 200), new Vector2(0.5f, 0.5f));
        // The content grows with each cell so the scroll range covers it, keeping 10 free at the
        // end: 150 after one cell, 670 after five. Change the 130 here and in the position
        // together.
        content.SizeDelta = new Vector2(20 + 130 * (index + 1), 0);
        var cell = back.SceneObject.AddComponent<WeaponSelectCell>();
        cell.coin = weapon.Coin;
        var button = back.SceneObject.AddComponent<Button>();
        button.TargetGraphic = back;
        button.OnClick.AddPersistentListener(cell.OnClick, nameof(WeaponSelectCell.OnClick));
        back.SceneObject.AddComponent<ButtonSound>();
        var image = Ui.Create<Image>("Image", back.Transform);
        image.PreserveAspect = true;
        // The icon lets taps through to the button graphic behind it.
        image.RaycastTarget = false;
        image.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 14), new Vector2(70, 150), new Vector2(0.5f, 0.5f));
        cell.image = image;
        cell.gSelect = MenuLook.SelectionFrame(back.Transform, 30, 6).SceneObject;
        cell.gLock = MenuLook.Icon(back.Transform, "Lock", "ui/lock", new Vector2(1f, 1f), new Vector2(-24, -24), new Vector2(38, 38)).SceneObject;
        var inUse = UiBuild.Label(back.Transform, "InUse", "IN USE", 18, MenuLook.Green, bold: true);
        inUse.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 18), new Vector2(116, 24), new Vector2(0.5f, 0.5f));
        cell.gInUse = inUse.SceneObject;
        // Comes last, when the cell's image, selection frame, lock and in-use label are all
        // assigned.
        cell.Init(panel, model.SceneObject);
    }
}
