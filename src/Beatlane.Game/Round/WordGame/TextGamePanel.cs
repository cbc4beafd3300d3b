/*
 * Builds the word puzzle's interface in code and hands its pieces to a TextGameController, which
 * later fills, shows and hides them. Create makes the canvas, the panel with its countdown and
 * bar, and equally many slots and tiles, then returns the controller with the panel hidden. The
 * controller finds some pieces by their place in the tree, so parent and child order here is part
 * of the contract. The cells are created on top of one another; the controller calls CentreRow in
 * each Play, once the word and the letter widths are known.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.WordGame;

/// <summary>
/// The word puzzle's panel in the game's look: a dark card at the upper left, over the opponent and clear of the
/// lanes (a press there is never a lane press), with its title, the seconds left and a draining bar, the row of
/// hidden slots and the row of letter tiles.
/// </summary>
public static class TextGamePanel
{
    public const int SortingOrder = 200;
    public const int DefaultSlots = 8;
    public const float Cell = 42f;
    public const float Gap = 4f;
    private const float Margin = 18f;
    public const string SlotCoverPicture = "ui/letter_slot";
    public const string LetterTilePicture = "ui/letter_tile";

    private static readonly Color LetterInk = Color.FromBytes(106, 44, 232);
    private static readonly Color BarColour = Color.FromBytes(255, 196, 64);

    /// <summary>A hidden puzzle with <paramref name="slots"/> slots and tiles, its letter pictures taken from <paramref name="letters"/>.</summary>
    public static TextGameController Create(Transform? parent, int slots, IReadOnlyList<Sprite> letters)
    {
        // At least one slot keeps the widths below positive; twelve make the widest card, 12 * 46
        // - 4 + 36 = 584.
        slots = Math.Clamp(slots, 1, 12);
        var canvas = Ui.CreateCanvas("TextGame", SortingOrder);
        if (parent is not null) canvas.Transform.SetParent(parent, false);
        var root = canvas.SceneObject;
        // The last cell has no gap after it, hence the subtraction: 8 slots give 8 * 46 - 4 + 36 =
        // 400.
        var width = slots * (Cell + Gap) - Gap + Margin * 2f;

        // Must stay the canvas object's first child, because the controller shows and hides child
        // 0 as its panel.
        var panel = UiBuild.Panel(root.Transform, "Panel", dark: true);
        // Up to six slots (308) the card keeps the minimum width of 330, which leaves room for the
        // title and the seconds; from seven (354) it grows with the slots.
        panel.Rect().Place(new Vector2(0f, 1f), new Vector2(14f, -214f), new Vector2(MathF.Max(width, 330f), 200f), new Vector2(0f, 1f));
        panel.Color = new Color(1f, 1f, 1f, 0.94f);

        var title = UiBuild.Label(panel.Transform, "Title", "WORD PUZZLE", 19, UiBuild.Accent, TextAnchor.MiddleLeft, bold: true);
        title.Rect().Place(new Vector2(0f, 1f), new Vector2(Margin, -26f), new Vector2(220f, 26f), new Vector2(0f, 0.5f));
        var seconds = UiBuild.Label(panel.Transform, "Seconds", "", 22, Color.White, TextAnchor.MiddleRight, bold: true);
        seconds.Rect().Place(new Vector2(1f, 1f), new Vector2(-Margin, -26f), new Vector2(90f, 28f), new Vector2(1f, 0.5f));
        // The countdown sits inside the panel, so the controller activates the panel before it
        // starts a run.
        var countdown = seconds.SceneObject.AddComponent<TimeCountDown>();
        countdown.text = seconds;
        countdown.endTxt = "s";
        // Short steps so a pause holds the time left to a tenth of a second.
        countdown.updateInterval = 0.1f;

        var track = Ui.Create<Image>("TimeTrack", panel.Transform);
        track.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -48f), new Vector2(slots * (Cell + Gap) - Gap, 6f), new Vector2(0.5f, 0.5f));
        track.Color = new Color(1f, 1f, 1f, 0.16f);
        track.RaycastTarget = false;
        var bar = Ui.Create<Image>("TimeBar", track.Transform);
        // Covers the whole track; the controller sets the fill to time left over time limit, so 3
        // of 12 seconds shows a quarter.
        bar.Rect().Stretch();
        bar.Color = BarColour;
        bar.Type = ImageType.Filled;
        bar.FillMethod = FillMethod.Horizontal;
        bar.RaycastTarget = false;

        var slotRow = Ui.Create("Slots", panel.Transform);
        // Without the margins the row is exactly as wide as all its cells with their gaps, 364 for
        // 8 slots; CentreRow reads this width back.
        slotRow.Place(new Vector2(0.5f, 1f), new Vector2(0f, -86f), new Vector2(width - Margin * 2f, Cell), new Vector2(0.5f, 0.5f));
        var tileRow = Ui.Create("Letters", panel.Transform);
        tileRow.Place(new Vector2(0.5f, 1f), new Vector2(0f, -144f), new Vector2(width - Margin * 2f, Cell + 4f), new Vector2(0.5f, 0.5f));
        var hint = UiBuild.Label(panel.Transform, "Hint", "Tap the letters in order, or type them", 14, UiBuild.Dim, TextAnchor.MiddleCenter);
        hint.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0f, 16f), new Vector2(width, 20f), new Vector2(0.5f, 0.5f));
        hint.Color = new Color(0.85f, 0.82f, 0.95f, 0.8f);

        // The slot count also limits the word, which the controller cuts to the length of this
        // array.
        var slotList = new ImageAnimate[slots];
        var texts = new Text[slots];
        var coverPicture = UiBuild.Sprite(SlotCoverPicture);
        var tilePicture = UiBuild.Sprite(LetterTilePicture);
        for (var i = 0; i < slots; i++)
        {
            var slotImage = Ui.Create<Image>("Slot" + i, slotRow);
            // Each cell starts at x 0, anchored at the row's left end, and CentreRow sets the real
            // position.
            slotImage.Rect().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(Cell, Cell), new Vector2(0f, 0.5f));
            slotImage.RaycastTarget = false;
            var slot = slotImage.SceneObject.AddComponent<ImageAnimate>();
            slot.timeChange = 0.1f;
            slot.isLoop = false;
            // The controller gives the slot its letter's pictures and starts it by itself.
            slot.autoPlay = false;
            // Must be the slot's first child: the controller hides child 0 to reveal the letter.
            var cover = Ui.Create<Image>("Cover", slotImage.Transform);
            cover.Rect().Stretch();
            cover.Sprite = coverPicture;
            if (coverPicture is null) cover.Color = UiBuild.Night;
            cover.RaycastTarget = false;
            slotList[i] = slot;

            var tile = Ui.Create<Image>("Letter" + i, tileRow);
            tile.Rect().Place(new Vector2(0f, 0.5f), new Vector2(0f, 0f), new Vector2(Cell, Cell), new Vector2(0f, 0.5f));
            tile.Sprite = tilePicture;
            if (tilePicture is null) tile.Color = UiBuild.Paper;
            // The tap's receiver is not set here; Play points it at the controller for the tiles
            // in use.
            tile.SceneObject.AddComponent<OnTapSprite>();
            // The letter must be a direct child of the tile, since the controller takes the text's
            // parent as the button and reads a tapped tile's letter from its children.
            var letter = UiBuild.Label(tile.Transform, "Text", "", 27, LetterInk, bold: true);
            texts[i] = letter;
        }

        // With a round alive, the controller's Awake moves this object beside the round, whatever
        // parent was given.
        var game = root.AddComponent<TextGameController>();
        game.timeCountDown = countdown;
        game.timeBar = bar;
        game.missingTextList = slotList;
        game.textList = texts;
        game.missingAlphaBet = [.. letters];
        // Only the panel is hidden; the object with the controller is left active so that it can
        // still be updated and played.
        panel.SceneObject.SetActive(false);
        return game;
    }

    /// <summary>Places the first <paramref name="count"/> cells of a row side by side, centred in it, each at its own width.</summary>
    internal static void CentreRow(IReadOnlyList<RectTransform> cells, int count)
    {
        // The count must not exceed the number of cells; the controller passes the smaller of word
        // length and cell count.
        if (count <= 0 || cells[0].Parent is not RectTransform row) return;
        var total = 0f;
        for (var i = 0; i < count; i++) total += cells[i].SizeDelta.X + (i > 0 ? Gap : 0f);
        // Three cells of 42 in a row of 364 take 134, so they start at 115, 161 and 207. Cells
        // wider than the row give a negative start and stick out equally on both sides.
        var x = (row.SizeDelta.X - total) / 2f;
        for (var i = 0; i < count; i++)
        {
            cells[i].AnchoredPosition = new Vector2(x, 0f);
            x += cells[i].SizeDelta.X + Gap;
        }
    }
}
