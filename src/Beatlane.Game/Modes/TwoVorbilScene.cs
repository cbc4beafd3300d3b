/*
 * Assembles the two-player round on top of the ordinary round builder. Build picks the chosen song
 * or, failing that, a development request, and hands Layout to the builder so that the second
 * board is added to the round's own layout. It then swaps the health bar for the shared one, moves
 * the time bar and attaches the hidden result panel. The controller is the meeting point: the
 * second board's transforms, the mask, the bar and the result are all stored in it. Without a
 * round to build, the scene goes back to the home scene.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering.Masks;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Levels;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Dev;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Modes;

/// <summary>
/// The two-player round scene ("GameTwoVorbil"): the lower board's notes fall to a tap line near the bottom,
/// the upper board's rise to one near the top, each shown on its own half; the shared bar runs across the
/// middle where the notes come out.
/// </summary>
public static class TwoVorbilScene
{
    public static string Name => SceneController.SCENE_GAME_TWO_VORBIL;

    public static void Build(Scene scene)
    {
        GameScene.AddSceneParts();
        RoundLayout? layout = null;
        // A song chosen in LevelController wins; the development request is looked up only when
        // there is none.
        if (LevelController.ins?.GetCurrentSong() is { } song) layout = GameScene.BuildRound<TwoVorbilGameController>(song, autoPlay: false, Layout);
        else if (EngineContext.Current.FindService<DevRoundRequest>() is { } request)
            layout = DevRoundScene.BuildSong<TwoVorbilGameController>(scene, request.SongId, request.Difficulty, false, Layout);
        // Must come before the controller is read below, since there is no layout to read it from.
        if (layout is null)
        {
            Log.Error("The two-player round " + Name + " opened without a chosen song; back to " + SceneController.SCENE_HOME);
            Scenes.Load(SceneController.SCENE_HOME);
            return;
        }
        // The cast relies on both builder calls above naming TwoVorbilGameController as their
        // controller type.
        var c = (TwoVorbilGameController)layout.Controller;
        if (LevelController.ins is { } level) level.isModeTwoVorbil = true;
        UseSharedBar(c);
        // The song's time runs under the shared bar: the edges belong to the tap lines.
        if (SceneObject.FindFirst<MusicTimeBar>()?.Transform is RectTransform time)
            time.Place(new Vector2(0.5f, 0.5f), new Vector2(0f, -TimeBarBelowMiddle), time.SizeDelta, new Vector2(0.5f, 0.5f));
        c.twoVorbilGameResult = BuildResult(c);
    }

    /// <summary>The second board beside the first: its lanes below the view, its tap line near the top, its exit above.</summary>
    public static void Layout(RoundLayout layout)
    {
        // A round run by any other controller is left as it was built.
        if (layout.Controller is not TwoVorbilGameController c) return;
        c.isTwoVorbilMode = true;
        c.playRecord = null;
        // The second exit, the second tap line and the mask go under the tap line's parent, so
        // their local positions share its coordinates and can be mirrored by changing the sign of
        // y.
        var world = layout.TapLine.Parent;
        var board2 = new SceneObject("Board2");
        c.boxsContainer2 = board2.Transform;
        var lanes2 = new SceneObject("Lanes2");
        // Indexed like layout.Lanes: entry i has the x of lower lane i, so a lane number means the
        // same column on both boards.
        c.defaulBoxPos2 = new Transform[layout.Lanes.Length];
        for (var i = 0; i < layout.Lanes.Length; i++)
        {
            var anchor = new SceneObject("Lane" + i, lanes2.Transform);
            // Spawning at the negated height starts these notes below the middle; they stay unseen
            // until they rise into the mask.
            anchor.Transform.LocalPosition = new Vector3(layout.Lanes[i].LocalPosition.X, -RoundSceneBuilder.SpawnY, 0f);
            c.defaulBoxPos2[i] = anchor.Transform;
        }
        var exit2 = new SceneObject("Bottom2", world);
        exit2.Transform.LocalPosition = new Vector3(0f, -RoundSceneBuilder.BottomY, 0f);
        c.bottom2Transform = exit2.Transform;
        // Both tap lines take their height from one setting with opposite signs, which keeps them
        // equally far from the middle.
        layout.TapLine.LocalPosition = new Vector3(0f, -GameConfig.twoPlayerTapLineY, 0f);
        var line2 = new SceneObject("TapLine2", world);
        line2.Transform.LocalPosition = new Vector3(0f, GameConfig.twoPlayerTapLineY, 0f);
        c.tTapArea2 = line2.Transform;
        // Receives nothing but the controller, so it is called after the second tap line has been
        // stored there.
        c.gDefaultPerfectArea = SecondTapLine.Of(c);
        // The upper half of the view: upper-board notes show inside it, lower-board notes outside.
        var mask = new SceneObject("SpriteMask", world);
        // The centre is raised by half the mask's height, so its lower edge lies on y = 0, where
        // the two halves meet: centre 50 and height 100 cover 0 to 100.
        mask.Transform.LocalPosition = new Vector3(0f, MaskHalf, 0f);
        c.spriteMask = mask.AddComponent<WorldRectMask>();
        c.spriteMask.Size = new Vector2(4f * MaskHalf, 2f * MaskHalf);
    }

    /// <summary>
    /// Serves as both half the mask's height and its centre, so changing it keeps the lower edge at
    /// 0; the width follows as four times this, 200.
    /// </summary>
    private const float MaskHalf = 50f;
    private const float TimeBarBelowMiddle = 52f;

    /// <summary>The round's bar becomes the match's share, across the middle of the screen.</summary>
    private static void UseSharedBar(TwoVorbilGameController c)
    {
        // Nothing to do without a bar, or when the shared one is already in place.
        if (c.healthBar is not { } old || old.GetType() == typeof(TwoVorbilHealthBar)) return;
        var obj = old.SceneObject;
        // The object stays off until the new bar has its references and labels, because its Start
        // writes the even share into those labels.
        obj.SetActive(false);
        var bar = obj.AddComponent<TwoVorbilHealthBar>();
        bar.fillImage = old.fillImage;
        bar.iconSlider = old.iconSlider;
        bar.myIcon = old.myIcon;
        bar.opIcon = old.opIcon;
        bar.myHealthImage = old.myHealthImage;
        bar.opHealthImage = old.opHealthImage;
        bar.myCharacter = old.myCharacter;
        bar.opCharacter = old.opCharacter;
        bar.controller = c;
        // The old bar's single health number gives way to the two share labels.
        old.txtHealth?.SceneObject.SetActive(false);
        // Removes only the old component, after its references are copied; the object and its
        // images live on under the new bar.
        EngineObject.Destroy(old);
        if (obj.Transform is RectTransform rect)
        {
            rect.Place(new Vector2(0.5f, 0.5f), Vector2.Zero, rect.SizeDelta, new Vector2(0.5f, 0.5f));
            // Each share stands at its own end of the bar: the fill from the left is the opponent side's (1 - r),
            // the rest, by the player character's icon, the player side's.
            bar.txtOpponentHealth = Share(rect, "txtOpponentHealth", new Vector2(-1f, 0f));
            bar.txtPlayerHealth = Share(rect, "txtPlayerHealth", new Vector2(1f, 0f));
        }
        // Replaces the controller's reference to the destroyed bar; without this, share updates
        // would not reach the new one.
        c.healthBar = bar;
        obj.SetActive(true);
    }

    /// <summary>
    /// The sign of side.X picks the end of the bar and the outward direction. The label is 100 wide
    /// and centred 56 beyond that end, so 6 units separate it from the bar. "0.50" matches the even
    /// share a match starts from.
    /// </summary>
    private static Text Share(RectTransform bar, string name, Vector2 side)
    {
        var text = UiBuild.Label(bar, name, "0.50", 26, Color.White, bold: true);
        text.Rect().Place(new Vector2(side.X < 0f ? 0f : 1f, 0.5f), new Vector2(side.X * 56f, 0f), new Vector2(100f, 40f), new Vector2(0.5f, 0.5f));
        return text;
    }

    /// <summary>The result panel: the winner on top, a card per player, the buttons under them.</summary>
    private static TwoVorbilGameResult BuildResult(TwoVorbilGameController c)
    {
        var canvas = Ui.CreateCanvas("TwoVorbilResult", sortingOrder: 60);
        var root = canvas.Rect();
        var veil = Ui.Create<Image>("Veil", root);
        veil.Rect().Stretch();
        veil.Color = new Color(0.05f, 0.03f, 0.12f, 0.72f);
        var window = UiBuild.Panel(veil.Transform, "Window");
        window.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(960f, 560f), new Vector2(0.5f, 0.5f));
        // The result component sits on the veil, which is also its panel, so showing or hiding the
        // veil covers the dimming and the window together.
        var result = veil.SceneObject.AddComponent<TwoVorbilGameResult>();
        result.panel = veil.SceneObject;
        var w = window.Transform;
        var title = UiBuild.Label(w, "Title", "MATCH OVER", 40, UiBuild.Accent, bold: true);
        title.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -52f), new Vector2(700f, 60f), new Vector2(0.5f, 0.5f));
        result.title = title.SceneObject;
        // Left empty here; the reveal writes the winner or the draw into it.
        result.gameResult = UiBuild.Label(w, "gameResult", "", 34, UiBuild.Ink, bold: true);
        result.gameResult.Rect().Place(new Vector2(0.5f, 1f), new Vector2(0f, -112f), new Vector2(700f, 50f), new Vector2(0.5f, 0.5f));
        (result.firstPlayerContainer, result.firstPlayerIcon, result.txtFirstPlayerTag, result.firstPlayerGameInformation) = Card(w, "FirstPlayer", -230f);
        (result.secondPlayerContainer, result.secondPlayerIcon, result.txtSecondPlayerTag, result.secondPlayerGameInformation) = Card(w, "SecondPlayer", 230f);
        var buttons = Ui.Create("Buttons", w).Place(new Vector2(0.5f, 0f), new Vector2(0f, 70f), new Vector2(760f, 90f), new Vector2(0.5f, 0.5f));
        result.buttonContainer = buttons.SceneObject;
        var home = UiBuild.Button(buttons, "Home", "grey", "BACK", 24);
        home.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(-150f, 0f), new Vector2(230f, 84f), new Vector2(0.5f, 0.5f));
        home.OnClick.AddListener(() => c.GoToHome());
        var replay = UiBuild.Button(buttons, "Replay", "blue", "REPLAY", 24);
        replay.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(150f, 0f), new Vector2(230f, 84f), new Vector2(0.5f, 0.5f));
        replay.OnClick.AddListener(result.OnClickBtnReplay);
        result.btnReplay = replay.SceneObject;
        var unlock = UiBuild.Button(buttons, "UnlockAndReplay", "orange", "UNLOCK & REPLAY", 20);
        // Deliberately the same place as the replay button: Show turns on exactly one of the two.
        unlock.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(150f, 0f), new Vector2(230f, 84f), new Vector2(0.5f, 0.5f));
        unlock.OnClick.AddListener(result.OnClickBtnUnlockAndReplay);
        result.btnUnlockAndReplay = unlock.SceneObject;
        // Hidden only once everything is wired; Show turns it on again.
        veil.SceneObject.SetActive(false);
        return result;
    }

    /// <summary>
    /// Builds one player's card and returns its parts in the order BuildResult unpacks them. At x =
    /// -230 and 230 with a width of 400, the cards leave 60 units between them and 50 to each
    /// window edge.
    /// </summary>
    private static (SceneObject, Image, Text, Text) Card(Transform window, string name, float x)
    {
        var card = UiBuild.Panel(window, name, dark: true);
        card.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(x, 10f), new Vector2(400f, 250f), new Vector2(0.5f, 0.5f));
        var icon = Ui.Create<Image>("Icon", card.Transform);
        icon.Rect().Place(new Vector2(0f, 0.5f), new Vector2(80f, 0f), new Vector2(120f, 120f), new Vector2(0.5f, 0.5f));
        icon.PreserveAspect = true;
        var tag = UiBuild.Label(card.Transform, "Tag", "", 30, UiBuild.Accent, bold: true);
        tag.Rect().Place(new Vector2(0f, 1f), new Vector2(80f, -30f), new Vector2(120f, 40f), new Vector2(0.5f, 0.5f));
        var info = UiBuild.Label(card.Transform, "Information", "", 24, Color.White);
        // Anchored to the right edge, the text spans 150 to 390 of the card's 400 units and so
        // clears the icon, which ends at 140.
        info.Rect().Place(new Vector2(1f, 0.5f), new Vector2(-130f, 0f), new Vector2(240f, 200f), new Vector2(0.5f, 0.5f));
        info.HorizontalOverflow = HorizontalWrapMode.Wrap;
        info.LineSpacing = 1.3f;
        // Starts hidden because the reveal uncovers the cards one after the other.
        card.SceneObject.SetActive(false);
        return (card.SceneObject, icon, tag, info);
    }
}
