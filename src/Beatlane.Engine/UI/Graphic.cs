using System.Numerics;

namespace Beatlane.Engine.UI;

/// <summary>
/// Something a canvas draws in its rectangle: an image, a raw image, a text. It is also what the
/// event system hits when <see cref="RaycastTarget"/> is on.
/// </summary>
public abstract class Graphic : Component
{
    private Color color = Color.White;

    public Color Color { get => color; set => color = value; }

    /// <summary>Whether pointers hit this graphic (and stop at it).</summary>
    public bool RaycastTarget { get; set; } = true;

    /// <summary>The tint a selectable's state puts on its target graphic, multiplied into <see cref="Color"/>.</summary>
    public Color StateTint { get; internal set; } = Color.White;

    public RectTransform RectTransform => this.Rect();

    /// <summary>The colour drawn this frame: own colour, state tint, canvas group alpha.</summary>
    protected Color DrawColor(UiDrawContext dc)
    {
        var c = color * StateTint;
        return c with { A = c.A * dc.Alpha };
    }

    /// <summary>Draws into the last laid-out rectangle.</summary>
    protected internal abstract void Draw(UiDrawContext dc);

    /// <summary>A finer hit test than the rectangle (none by default).</summary>
    public virtual bool IsRaycastLocationValid(Vector2 screenPoint) => true;
}
