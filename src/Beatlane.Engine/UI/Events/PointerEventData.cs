using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Engine.UI.Events;

/// <summary>
/// One pointer's state, handed to every handler. Kept per pointer and reused frame to frame, so
/// handlers must not hold on to it.
/// </summary>
public sealed class PointerEventData
{
    /// <summary>The mouse is pointer -1; touches keep their finger ids.</summary>
    public const int MouseId = -1;

    internal PointerEventData(int id) => PointerId = id;

    public int PointerId { get; private set; }
    public Vector2 Position { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 ScrollDelta { get; internal set; }
    public bool IsPressed { get; internal set; }
    public bool Dragging { get; internal set; }
    public bool EligibleForClick { get; internal set; }

    /// <summary>A handler may clear this when the drag is offered, so its drag starts at the first move (sliders).</summary>
    public bool UseDragThreshold { get; set; } = true;

    /// <summary>The object that took the press (its up and click go there).</summary>
    public SceneObject? PointerPress { get; internal set; }
    /// <summary>The object under the pointer when it went down, before bubbling.</summary>
    public SceneObject? RawPointerPress { get; internal set; }
    public SceneObject? PointerDrag { get; internal set; }
    /// <summary>The object under the pointer now (the hit itself).</summary>
    public SceneObject? PointerCurrent { get; internal set; }
    /// <summary>The innermost object the pointer has entered.</summary>
    public SceneObject? PointerEnter { get; internal set; }

    /// <summary>Whether the object under the pointer is a world target rather than UI.</summary>
    public bool IsOverWorld => HitWorld;

    internal readonly List<SceneObject> Hovered = [];

    internal void Reset(int id)
    {
        PointerId = id;
        Position = Delta = PressPosition = ScrollDelta = Vector2.Zero;
        IsPressed = Dragging = EligibleForClick = HitWorld = false;
        UseDragThreshold = true;
        PointerPress = RawPointerPress = PointerDrag = PointerCurrent = PointerEnter = null;
        Hovered.Clear();
    }

    internal bool SeenThisFrame;
    internal bool HitWorld;
}
