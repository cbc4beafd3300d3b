using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Widgets;

/// <summary>
/// On each canvas: keeps its "SafeArea" child inside the window's safe area (the whole window on a desktop) and,
/// in the first live helper, watches the window so the game hears when it is resized.
/// </summary>
public sealed class CanvasHelper : Component
{
    public const string SafeAreaChildName = "SafeArea";

    private sealed class Shared
    {
        public readonly List<CanvasHelper> helpers = [];
        public readonly UiEvent onOrientationChange = new();
        public readonly UiEvent onResolutionChange = new();
        public bool initialized;
        public bool isLandscape;
        public Vector2 lastScreenSize;
        public RectF lastSafeArea;
    }

    private static readonly PerGame<Shared> shared = new();

    private Canvas? canvas;
    private RectTransform? rectTransform;
    private RectTransform? safeArea;

    private static Shared State => shared.Value ??= new Shared();

    /// <summary>Raised when the screen turns (a handheld device only; a desktop window never does).</summary>
    public static UiEvent onOrientationChange => State.onOrientationChange;

    /// <summary>Raised when the window's size changes.</summary>
    public static UiEvent onResolutionChange => State.onResolutionChange;

    public static bool isLandscape => State.isLandscape;

    /// <summary>The helpers of the live canvases, in creation order.</summary>
    public static IReadOnlyList<CanvasHelper> Helpers => State.helpers;

    public RectTransform? SafeAreaRect => safeArea;

    protected override void Awake()
    {
        var state = State;
        if (!state.helpers.Contains(this)) state.helpers.Add(this);
        canvas = GetComponent<Canvas>();
        rectTransform = Transform as RectTransform;
        safeArea = Transform.Find(SafeAreaChildName) as RectTransform;
        if (state.initialized) return;
        state.initialized = true;
        state.lastScreenSize = UiScreen.Size;
        state.lastSafeArea = UiScreen.SafeArea;
        // Known from the start, not only after the first resize.
        state.isLandscape = state.lastScreenSize.Y < state.lastScreenSize.X;
    }

    protected override void Start() => ApplySafeArea();

    protected override void OnDestroy() => State.helpers.Remove(this);

    protected override void Update()
    {
        var state = State;
        if (state.helpers.Count == 0 || !ReferenceEquals(state.helpers[0], this)) return;
        var size = UiScreen.Size;
        if (size != state.lastScreenSize) CheckResolutionChange(size);
        // A desktop window's safe area is the window; a simulated one (a notch under test) is followed too.
        var area = UiScreen.SafeArea;
        if (!SameRect(area, state.lastSafeArea)) ApplySafeAreaToAll(area);
    }

    private static void CheckResolutionChange(Vector2 size)
    {
        var state = State;
        state.lastScreenSize = size;
        state.isLandscape = size.Y < size.X;
        state.onResolutionChange.Invoke();
    }

    private static void ApplySafeAreaToAll(RectF area)
    {
        var state = State;
        state.lastSafeArea = area;
        for (var i = 0; i < state.helpers.Count; i++) state.helpers[i].ApplySafeArea();
    }

    /// <summary>Anchors the "SafeArea" child to the safe area, as fractions of the canvas' pixel size.</summary>
    public void ApplySafeArea()
    {
        if (safeArea is null) return;
        var screen = UiScreen.Size;
        var area = UiScreen.SafeArea;
        // The window's safe area runs down from the top; anchors run up from the bottom.
        var fromBottom = new RectF(area.X, screen.Y - area.YMax, area.Width, area.Height);
        var (min, max) = SafeAreaAnchors(fromBottom, screen.X, screen.Y);
        safeArea.AnchorMin = min;
        safeArea.AnchorMax = max;
    }

    /// <summary>Anchors of a safe area (x, y from the bottom-left, in pixels) on a canvas of W x H pixels.</summary>
    public static (Vector2 Min, Vector2 Max) SafeAreaAnchors(RectF area, float width, float height)
    {
        if (!(width > 0f) || !(height > 0f)) return (Vector2.Zero, Vector2.One);
        return (new Vector2(area.X / width, area.Y / height),
            new Vector2((area.X + area.Width) / width, (area.Y + area.Height) / height));
    }

    /// <summary>The size of the first "SafeArea" child among the live helpers, else <see cref="GetCanvasSize"/>.</summary>
    public static Vector2 GetSafeAreaSize()
    {
        foreach (var helper in State.helpers)
            if (helper.safeArea is { } rect && Alive(helper)) return rect.Rect.Size;
        return GetCanvasSize();
    }

    public static Vector2 GetCanvasSize()
    {
        var helpers = State.helpers;
        return helpers.Count > 0 && helpers[0].rectTransform is { } rt ? rt.Rect.Size : Vector2.Zero;
    }

    /// <summary>The canvas this helper sits on.</summary>
    public Canvas? Canvas => canvas;

    private static bool SameRect(RectF a, RectF b) => a.X == b.X && a.Y == b.Y && a.Width == b.Width && a.Height == b.Height;
}
