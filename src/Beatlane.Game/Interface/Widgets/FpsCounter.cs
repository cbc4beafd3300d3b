using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Settings;

namespace Beatlane.Game.Interface.Widgets;

/// <summary>"FPS: n", refreshed every <see cref="_hudRefreshRate"/> seconds of real time.</summary>
public sealed class FpsCounter : Component
{
    private static readonly PerGame<FpsCounter> current = new();

    public Text? _fpsText;
    public float _hudRefreshRate = 1f;

    private float nextRefresh;

    public static FpsCounter? ins
    {
        get => current.Value is { } c && Alive(c) ? c : null;
        private set => current.Value = value;
    }

    protected override void Awake() => ins = this;

    protected override void Start() => ShowFPS(SettingController.IsShowFPSStatus);

    protected override void OnDestroy()
    {
        if (ReferenceEquals(current.Value, this)) ins = null;
    }

    /// <summary>Shows or hides the text (the settings screen calls it when the switch changes).</summary>
    public void ShowFPS(bool show) => _fpsText?.SceneObject.SetActive(show);

    protected override void Update()
    {
        var now = Time.UnscaledTime;
        if (now <= nextRefresh) return;
        var dt = Time.UnscaledDeltaTime;
        if (!(dt > 0f)) return;
        // A hair over the rate, so 1 / (1/30 s) in floats reads 30, not 29.
        if (_fpsText is not null) Show(_fpsText, (int)(1f / dt + 0.001f));
        nextRefresh = now + _hudRefreshRate;
    }

    // Written into the text's own buffer: an unpaced window shows a new rate every refresh.
    private static void Show(Text text, int fps)
    {
        Span<char> line = stackalloc char[16];
        "FPS: ".AsSpan().CopyTo(line);
        fps.TryFormat(line[5..], out var digits, default, CultureInfo.InvariantCulture);
        text.SetContent(line[..(5 + digits)]);
    }
}
