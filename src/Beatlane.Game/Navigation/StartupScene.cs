/*
 * Builds the loading screen and the objects that must exist before it can run. Build creates the
 * level manager, then the game state that takes its song data, then the canvas with logo, progress
 * bar and error button. LoadingSceneTransition is added last and receives the widgets it drives
 * and the name of the scene to open, Home. Build itself loads nothing and only wires these parts
 * together.
 */
using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Levels;
using Beatlane.Game.Player;

namespace Beatlane.Game.Navigation;

/// <summary>
/// The scene the game opens on: the level manager and the player state come up (the one-time unlocks run here),
/// the packed art loads behind a title screen with a progress bar, then Home opens.
/// </summary>
public static class StartupScene
{
    public const string Name = "Loading";
    public const string ContinueText = "Continue";

    public static void Build(Scene scene)
    {
        var levelObject = new SceneObject("LevelController");
        var level = levelObject.AddComponent<LevelController>();
        // The state object stays inactive until songData is assigned, so GameStatic never becomes
        // active without that assignment.
        var state = new SceneObject("GameStatic");
        state.SetActive(false);
        // A level manager already registered as ins wins over the one just added; the new
        // component is only the fallback when ins is null.
        state.AddComponent<GameStatic>().songData = (LevelController.ins ?? level).songData;
        state.SetActive(true);

        var canvas = Ui.CreateCanvas("LoadingUICanvas", 10);
        var root = canvas.Transform;
        UiBuild.FullImage(root, "Backdrop", UiBuild.Sprite("ui/loading_1"), Color.White);
        UiBuild.FullImage(root, "Shade", null, new Color(0.06f, 0.03f, 0.16f, 0.55f));

        var logo = Ui.Create<Image>("Logo", root);
        logo.Sprite = UiBuild.Sprite("ui/logo");
        logo.PreserveAspect = true;
        logo.Rect().Place(new Vector2(0.5f, 0.5f), new Vector2(0, 110), new Vector2(640, 238), new Vector2(0.5f, 0.5f));

        var header = UiBuild.Label(root, "headerText", "", 26, Color.White, bold: true);
        header.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 150), new Vector2(800, 40), new Vector2(0.5f, 0.5f));

        var barRect = Ui.Create("progressBar", root);
        // The lower texts and the bar are stacked by hand from the bottom edge: the percent label
        // covers 50 to 82, the bar 93 to 115, the header 130 to 170 and the error button 188 to
        // 272. A taller element needs its neighbours moved.
        barRect.Place(new Vector2(0.5f, 0f), new Vector2(0, 104), new Vector2(640, 22), new Vector2(0.5f, 0.5f));
        var track = barRect.SceneObject.AddComponent<Image>();
        track.Color = new Color(1f, 1f, 1f, 0.22f);
        var fillArea = Ui.Create("Fill Area", barRect).Stretch();
        var fill = Ui.Create<Image>("Fill", fillArea);
        fill.Color = UiBuild.Accent;
        fill.Rect().Stretch();
        var slider = barRect.SceneObject.AddComponent<Slider>();
        slider.FillRect = fill.Rect();
        // The slider serves purely as a display: it takes no input and has no state transition,
        // and its value is set to zero without notifying listeners.
        slider.Interactable = false;
        slider.Transition = SelectableTransition.None;
        slider.SetValueWithoutNotify(0f);
        var percent = UiBuild.Label(root, "Percent", FakeProgress.Text(0), 22, Color.White, bold: true);
        percent.Rect().Place(new Vector2(0.5f, 0f), new Vector2(0, 66), new Vector2(200, 32), new Vector2(0.5f, 0.5f));

        var errorButtons = Ui.Create("ErrorButtons", root);
        errorButtons.Place(new Vector2(0.5f, 0f), new Vector2(0, 230), new Vector2(260, 84), new Vector2(0.5f, 0.5f));
        var go = UiBuild.Button(errorButtons, "Continue", "green", ContinueText, 28);
        go.Rect().Stretch();

        var transition = canvas.SceneObject.AddComponent<LoadingSceneTransition>();
        transition.loadingUICanvas = canvas.SceneObject;
        transition.headerText = header;
        transition.progressBar = slider;
        transition.progressLabel = percent;
        // The transition gets the button's parent object, so the whole group can be switched as
        // one.
        transition.errorButtons = errorButtons.SceneObject;
        transition.sceneToLoad = SceneController.SCENE_HOME;
        // The click is bound only here because its target, the transition, does not exist when the
        // button is created.
        go.OnClick.AddPersistentListener(transition.ContinueAfterError, nameof(LoadingSceneTransition.ContinueAfterError));
        go.SceneObject.AddComponent<ButtonSound>().buttonType = ButtonSoundType.se_bt_ok;
    }
}
