/*
 * Asks for confirmation before quitting, on a canvas of its own. Create builds the panel, connects
 * both buttons and leaves the panel inactive. The component sits on the canvas object rather than
 * on the panel, so Update can go on polling for Escape while the question is hidden.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Platform;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Interface.Popups;

/// <summary>The back key (Escape) asks whether to quit; yes quits the game, no goes back to it.</summary>
public sealed class ExitGamePopup : Component
{
    public const string Question = "Do you want to quit the game?";

    public Button? btnYes;
    public Button? btnNo;
    public SceneObject? gShow;

    public static ExitGamePopup Create()
    {
        var canvas = PopupArt.Canvas(nameof(ExitGamePopup));
        var panel = Ui.Create("Panel", canvas.RectTransform).Stretch();
        // The veil gets no button here, unlike in CommonPopup, so a press beside the card does not
        // close it.
        PopupArt.Backdrop(panel, "Veil");
        var frame = PopupArt.Frame(panel, "Card");
        PopupArt.Title(frame.Transform, "Quit");
        PopupArt.Message(frame.Transform, Question);
        var popup = canvas.SceneObject.AddComponent<ExitGamePopup>();
        popup.gShow = panel.SceneObject;
        popup.btnYes = PopupArt.Button(frame.Transform, "Yes", "pink");
        popup.btnNo = PopupArt.Button(frame.Transform, "No", "green");
        PopupArt.LabelOf(popup.btnYes).Content = "Yes";
        PopupArt.LabelOf(popup.btnNo).Content = "No";
        PopupArt.LayoutRow([popup.btnYes, popup.btnNo]);
        popup.btnYes.OnClick.AddListener(popup.OnClickYes);
        popup.btnNo.OnClick.AddListener(popup.OnClickNo);
        panel.SceneObject.SetActive(false);
        return popup;
    }


    public bool IsShown => gShow is not null && gShow.ActiveSelf;

    protected override void Update()
    {
        // Escape only opens: pressed again while the question is up, it leaves it up, and the No
        // button closes it.
        if (EngineContext.Current.Input.GetKeyDown(Key.Escape)) Show();
    }

    public void Show()
    {
        gShow?.SetActive(true);
        gShow?.Transform.SetAsLastSibling();
    }

    public void OnClickYes() => Application.Quit();

    public void OnClickNo() => gShow?.SetActive(false);
}
