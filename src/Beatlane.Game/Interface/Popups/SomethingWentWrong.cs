/*
 * Shows a fixed-title warning whose text is supplied per call. Create builds the panel, connects
 * the button to Hide and leaves the panel inactive; ShowWarning and Hide then only toggle it. No
 * static instance is kept, so the caller holds on to the returned component.
 */
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Interface.Popups;

/// <summary>A warning panel with one text, closed by its button.</summary>
public sealed class SomethingWentWrong : Component
{
    public Text? txtContent;
    public SceneObject? panel;
    public Button? btnClose;

    public static SomethingWentWrong Create()
    {
        var canvas = PopupArt.Canvas(nameof(SomethingWentWrong));
        var holder = Ui.Create("Panel", canvas.RectTransform).Stretch();
        PopupArt.Backdrop(holder, "Veil");
        var frame = PopupArt.Frame(holder, "Card");
        PopupArt.Title(frame.Transform, "Something went wrong");
        var warning = canvas.SceneObject.AddComponent<SomethingWentWrong>();
        warning.panel = holder.SceneObject;
        warning.txtContent = PopupArt.Message(frame.Transform, "");
        // A lone button keeps the default place from PopupArt, so no LayoutRow is needed.
        warning.btnClose = PopupArt.Button(frame.Transform, "Ok", "blue");
        PopupArt.LabelOf(warning.btnClose).Content = "OK";
        warning.btnClose.OnClick.AddListener(warning.Hide);
        holder.SceneObject.SetActive(false);
        return warning;
    }

    public bool IsShown => panel is not null && panel.ActiveSelf;

    public void ShowWarning(string text)
    {
        // A warning raised while one is open replaces its text, and a single press closes it.
        if (txtContent is not null) txtContent.Content = text;
        panel?.SetActive(true);
    }

    public void Hide() => panel?.SetActive(false);
}
