using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Menus;

/// <summary>Which of a row of buttons the keyboard is on: a frame over it, moved by the arrows, pressed by Enter.</summary>
public sealed class MenuFocus : Component
{
    public readonly List<Button> buttons = [];
    public RectTransform? frame;
    public int index;

    public Button? Current => buttons.Count == 0 ? null : buttons[Math.Clamp(index, 0, buttons.Count - 1)];

    public void Move(int by)
    {
        if (buttons.Count == 0) return;
        index = ((index + by) % buttons.Count + buttons.Count) % buttons.Count;
        Place();
    }

    protected override void Start() => Place();

    private void Place()
    {
        if (frame is null || Current is not { } button) return;
        var target = button.Rect();
        frame.SetParent(target, worldPositionStays: false);
        frame.Stretch();
        frame.OffsetMin = new Vector2(-10, -10);
        frame.OffsetMax = new Vector2(10, 10);
    }
}
