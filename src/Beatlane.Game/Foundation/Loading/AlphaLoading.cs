/*
 * Keeps a single loading overlay alive per game and drives its fade, spinner and invented
 * percentage. Instance returns the overlay held in the slot, or builds a new one from the template
 * when there is none or the old one is already ending. Callers then use StartLoading to fade it in
 * and EndLoading to fade it out, which also schedules its destruction. In between, Update advances
 * the percentage each frame and ends the overlay itself when its time limit passes.
 */
using Beatlane.Engine.Content;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Foundation.Loading;

/// <summary>
/// The light overlay that darkens the screen while advertisements, downloads or file checks run. One per game,
/// made from the "AlphaLoadingCanvas" template on first use; it removes itself after <see cref="EndLoading"/>.
/// </summary>
public sealed class AlphaLoading : Component
{
    /// <summary>
    /// Shared by Instance, Awake and OnDestroy, which together keep it pointing at the newest
    /// overlay that is not a rejected duplicate.
    /// </summary>
    private static readonly PerGame<AlphaLoading> slot = new();

    /// <summary>
    /// Upper limit for elapsed, in the unit of Time.DeltaTime; going past it triggers EndLoading
    /// from Update.
    /// </summary>
    public int maxTimeDestroy = 999999;
    public Text? loadingText;
    public Image? bg;
    public Transform? spinner;
    public int percent;
    public float elapsed;
    public bool showsCustomText;

    /// <summary>Fades the veil with everything on it.</summary>
    public CanvasGroup? group;

    public RandomRange Random { get; set; } = RandomRange.Shared;

    /// <summary>
    /// Once true, Update stands still and Instance no longer hands this overlay out, so a new
    /// loading gets a fresh one while this one fades.
    /// </summary>
    public bool IsEnding { get; private set; }

    public static AlphaLoading Instance
    {
        get
        {
            if (Alive(slot.Value) && !slot.Value!.IsEnding) return slot.Value!;
            var template = Resources.Load<Template>(AlphaLoadingCanvas.ResourcePath) ?? AlphaLoadingCanvas.Template;
            // Drops the dead or ending overlay before the new one is instantiated, so the new one
            // does not find it in the slot.
            slot.Value = null;
            var root = template.Instantiate();
            // The overlay has to outlive the scene change it may be covering.
            root.DontDestroyOnLoad();
            var made = root.GetComponent<AlphaLoading>()
                ?? throw new InvalidOperationException("The template " + AlphaLoadingCanvas.ResourcePath + " has no AlphaLoading");
            slot.Value = made;
            return made;
        }
    }

    /// <summary>The live overlay, if one is up (never makes one).</summary>
    public static AlphaLoading? Current => Alive(slot.Value) ? slot.Value : null;

    protected override void Awake()
    {
        // A second overlay destroys itself while another is live and not ending. An ending one
        // does not count, so its successor may take the slot during the fade.
        if (Alive(slot.Value) && !ReferenceEquals(slot.Value, this) && !slot.Value!.IsEnding)
        {
            Destroy(SceneObject);
            return;
        }
        slot.Value = this;
        Reset();
        SetAlpha(0f);
    }

    protected override void OnDestroy()
    {
        // Clears the slot only if it still holds this overlay. When overlay A fades out after B
        // has taken over, A's destruction must leave B in place.
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    public void StartLoading(float fade)
    {
        IsEnding = false;
        Reset();
        if (group is null) return;
        // Stops a fade still running on the group, so two tweens do not pull the alpha in
        // different directions.
        Tween.Kill(group);
        group.FadeTo(1f, fade);
    }

    public void EndLoading(float fade)
    {
        IsEnding = true;
        // The made-up steps stop at 99, so 100 appears only here, when the loading really ends.
        percent = 100;
        ShowPercent();
        if (group is not null)
        {
            Tween.Kill(group);
            group.FadeTo(0f, fade);
        }
        // The delay equals the fade time, so the object stays until the veil has faded.
        Destroy(SceneObject, fade);
    }

    public void ShowCustomLoadingText(string text)
    {
        // From here on ShowPercent leaves the text alone. Reset does not clear the flag, so a text
        // set before StartLoading survives it.
        showsCustomText = true;
        if (loadingText is not null) loadingText.Content = text;
    }

    protected override void Update()
    {
        if (IsEnding) return;
        TickFakeProgress();
        // Unscaled time keeps the spinner turning even when game time is slowed or stopped.
        if (spinner is not null) spinner.LocalRotation -= 300f * Time.UnscaledDeltaTime;
    }

    /// <summary>One frame of the made-up percentage, and the overlay's own end once it has been up too long.</summary>
    private void TickFakeProgress()
    {
        var before = percent;
        percent = FakeProgress.Advance(percent, Random);
        // Most frames draw a step of 0, so the text is only set when the number has moved.
        if (percent != before) ShowPercent();
        elapsed += Time.DeltaTime;
        if (elapsed > maxTimeDestroy) EndLoading(0.5f);
    }

    private void Reset()
    {
        percent = 0;
        elapsed = 0f;
        ShowPercent();
    }

    private void SetAlpha(float alpha)
    {
        if (group is not null) group.Alpha = alpha;
    }

    private void ShowPercent()
    {
        if (showsCustomText || loadingText is null) return;
        loadingText.Content = FakeProgress.Text(percent);
    }
}
