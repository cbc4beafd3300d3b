using System.Collections;
using Beatlane.Engine.Content;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Foundation.Loading;

/// <summary>
/// The full-screen overlay of a scene change: a picture, a spinner and a made-up percentage. One per game,
/// made from the "SceneLoadingCanvas" template on first use and kept across scenes.
/// </summary>
public sealed class SceneLoading : Component
{
    private static readonly PerGame<SceneLoading> slot = new();

    public Text? loadingText;
    public SceneObject? bg;
    public SceneObject? content;
    public Image? loadingImage;
    public List<Sprite> loadingSprites = [];
    public Image? progressFill;
    public Transform? spinner;
    public CanvasGroup? group;
    public event Action? onHide;
    public float animTime = 0.2f;
    public int percent;
    public bool showsCustomText;

    /// <summary>Where the picture and the steps come from; seeded in tests.</summary>
    public RandomRange Random { get; set; } = RandomRange.Shared;

    public bool IsShowing => bg is not null && bg.ActiveSelf;

    public static SceneLoading Instance
    {
        get
        {
            if (Alive(slot.Value)) return slot.Value!;
            var template = Resources.Load<Template>(SceneLoadingCanvas.ResourcePath) ?? SceneLoadingCanvas.Template;
            var root = template.Instantiate();
            root.DontDestroyOnLoad();
            var made = root.GetComponent<SceneLoading>()
                ?? throw new InvalidOperationException("The template " + SceneLoadingCanvas.ResourcePath + " has no SceneLoading");
            slot.Value = made;
            return made;
        }
    }

    protected override void Awake()
    {
        if (Alive(slot.Value) && !ReferenceEquals(slot.Value, this))
        {
            Destroy(SceneObject);
            return;
        }
        slot.Value = this;
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(slot.Value, this)) slot.Value = null;
    }

    public void StartLoading()
    {
        percent = 0;
        downloadProgress = null;
        ShowPercent();
        if (group is not null)
        {
            Tween.Kill(group);
            group.Alpha = 1f;
        }
        bg?.SetActive(true);
        content?.SetActive(true);
        if (loadingImage is not null && loadingSprites.Count > 0)
            loadingImage.Sprite = loadingSprites[Random.NextInt(0, loadingSprites.Count)];
    }

    public void EndLoading()
    {
        percent = 100;
        ShowPercent();
        StopAllTasks();
        StartTask(HideRoutine());
    }

    public void ShowCustomLoadingText(string text)
    {
        showsCustomText = true;
        if (loadingText is null) return;
        loadingText.Content = text;
        // The spinner stays just left of a text longer than a percentage.
        if (spinner is RectTransform turning && loadingText.Transform is RectTransform label)
            turning.AnchoredPosition = new System.Numerics.Vector2(
                Math.Min(SpinnerX, label.AnchoredPosition.X - loadingText.PreferredWidth - 44f), turning.AnchoredPosition.Y);
    }

    /// <summary>Where the spinner sits beside a percentage.</summary>
    public const float SpinnerX = -206f;

    private float? downloadProgress;

    /// <summary>While a download runs the bar shows how much of it has come (0 to 1); null gives the bar back to the loading.</summary>
    public void ShowDownloadProgress(float? fraction)
    {
        downloadProgress = fraction is { } f ? Math.Clamp(f, 0f, 1f) : null;
        ShowPercent();
    }

    protected override void Update()
    {
        if (!IsShowing) return;
        AdvanceFakeProgress();
        if (spinner is not null) spinner.LocalRotation -= 300f * Time.UnscaledDeltaTime;
    }

    /// <summary>One frame of the made-up percentage: a small step now and then, never past 99.</summary>
    private void AdvanceFakeProgress()
    {
        var before = percent;
        percent = FakeProgress.Advance(percent, Random);
        if (percent != before) ShowPercent();
    }

    private void ShowPercent()
    {
        if (progressFill is not null) progressFill.FillAmount = downloadProgress ?? percent / 100f;
        if (showsCustomText || loadingText is null) return;
        loadingText.Content = FakeProgress.Text(percent);
    }

    private IEnumerator HideRoutine()
    {
        if (onHide is not null)
        {
            Log.Info("On hide sceneloading");
            onHide.Invoke();
        }
        group?.FadeTo(0f, animTime);
        yield return new WaitForSeconds(animTime);
        bg?.SetActive(false);
        content?.SetActive(false);
    }
}
