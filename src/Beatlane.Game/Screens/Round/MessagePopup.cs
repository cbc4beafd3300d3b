using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Screens.Round;

/// <summary>A message over the round's screens with one button that closes it (also Enter or Escape).</summary>
public sealed class MessagePopup : Component, IPointerClickHandler
{
    public Text? txtTitle;
    public Text? txtMessage;
    public Text? txtButton;

    private bool closeOnTouchOutside;

    public bool IsOpen => SceneObject.ActiveSelf;

    public void Show(string title, string message, string button, bool closeOnTouchOutside)
    {
        if (txtTitle is not null) txtTitle.Content = title;
        if (txtMessage is not null) txtMessage.Content = message;
        if (txtButton is not null) txtButton.Content = button;
        this.closeOnTouchOutside = closeOnTouchOutside;
        SceneObject.SetActive(true);
    }

    public void Close() => SceneObject.SetActive(false);

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) Close();
    }

    // The veil behind the window takes the touches outside it.
    public void OnPointerClick(PointerEventData eventData)
    {
        if (closeOnTouchOutside && ReferenceEquals(eventData.RawPointerPress, SceneObject)) Close();
    }
}
