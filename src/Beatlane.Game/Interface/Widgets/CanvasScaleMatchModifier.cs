using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.UI;

namespace Beatlane.Game.Interface.Widgets;

/// <summary>
/// Chooses whether its canvas scaler matches the window's width or height, so the reference layout always fits:
/// a window wider in proportion than the reference matches height, a narrower one width. Our screens are laid
/// out for a 1280 x 720 landscape reference; the rule works the same for a portrait one.
/// </summary>
public sealed class CanvasScaleMatchModifier : Component
{
    public static readonly Vector2 DefaultReferenceSize = new(1280f, 720f);

    public Vector2 referenceSize = DefaultReferenceSize;

    private float lastWidth = -1f;
    private float lastHeight = -1f;
    private CanvasScaler? scaler;

    public CanvasScaler? Scaler => scaler;

    protected override void Awake()
    {
        scaler = GetComponent<CanvasScaler>();
        ApplyScaleMatch();
    }

    // A desktop window is resized at any time: follow it, as the authoring editor's game view does.
    protected override void Update() => ApplyScaleMatch();

    public void ApplyScaleMatch()
    {
        var screen = UiScreen.Size;
        // Height too: a window made only taller or shorter changes which side must match.
        if (screen.X == lastWidth && screen.Y == lastHeight) return;
        lastWidth = screen.X;
        lastHeight = screen.Y;
        if (scaler is null || !(screen.X > 0f) || !(screen.Y > 0f)) return;
        scaler.MatchWidthOrHeight = MatchFor(referenceSize, screen);
        Ui.ForceUpdateCanvases();
    }

    /// <summary>1 (match height) when the screen is wider in proportion than the reference, else 0 (match width).</summary>
    public static float MatchFor(Vector2 reference, Vector2 screen) =>
        reference.Y > reference.X * screen.Y / screen.X ? 1f : 0f;
}
