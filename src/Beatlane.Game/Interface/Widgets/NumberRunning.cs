using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Interface.Widgets;

/// <summary>A number that counts from one value to another by a whole step each frame and lands on the target.</summary>
public sealed class NumberRunning : Component
{
    public Text? text;
    public double numFrom;
    public double numTo;
    public string prefix = "";
    public string suffix = "";
    public float timeRun;
    public bool isDotFormat;

    private Action? onDone;
    private int step;
    private bool isRunning;
    private readonly FormattedTextCache<double> shown;
    private string shownPrefix = "";
    private string shownSuffix = "";
    private bool shownDot;

    public NumberRunning() => shown = new FormattedTextCache<double>(Compose);

    public bool IsRunning => isRunning;
    public int Step => step;

    protected override void Start() => text ??= GetComponent<Text>();

    public void setPrefix(string value) => prefix = value ?? "";
    public void setSuffic(string value) => suffix = value ?? "";

    public void setText(string value)
    {
        if (text is not null) text.Content = value;
    }

    public void startRun(double from, double to, float duration, Action? onDone)
    {
        numFrom = from;
        numTo = to;
        step = StepFor(from, to, duration, Time.DeltaTime);
        this.onDone = onDone;
        isRunning = true;
        if (from == to)
        {
            // Done at once; the next frame only shows the value.
            this.onDone = null;
            onDone?.Invoke();
        }
    }

    /// <summary>
    /// The whole step per frame: the distance over the number of frames the duration lasts at this frame time,
    /// truncated, at least one in the right direction. Frame times of 0 (a paused game) or a duration of 0 give
    /// a step that covers the distance in one frame, so the run always ends.
    /// </summary>
    public static int StepFor(double from, double to, float duration, float frameTime)
    {
        var distance = to - from;
        double raw;
        if (!(duration > 0f) || !(frameTime > 0f)) raw = distance;
        else raw = distance / (duration / frameTime);
        if (double.IsNaN(raw)) raw = 0;
        var whole = (long)Math.Truncate(Math.Clamp(raw, int.MinValue, int.MaxValue));
        if (whole == 0) whole = from < to ? 1 : from > to ? -1 : 0;
        return (int)whole;
    }

    protected override void Update()
    {
        if (!isRunning) return;
        if ((step >= 1 && numFrom < numTo - step) || (step <= -1 && numFrom > numTo - step))
        {
            numFrom += step;
        }
        else
        {
            numFrom = numTo;
            isRunning = false;
            var done = onDone;
            onDone = null;
            done?.Invoke();
        }
        Show();
    }

    private void Show()
    {
        if (text is null) return;
        if (!ReferenceEquals(shownPrefix, prefix) || !ReferenceEquals(shownSuffix, suffix) || shownDot != isDotFormat)
        {
            shownPrefix = prefix;
            shownSuffix = suffix;
            shownDot = isDotFormat;
            shown.Clear();
        }
        text.Content = shown.Get(numFrom);
    }

    public string FormatNumber(double value) =>
        isDotFormat ? TextFormatUtil.FormatThousands(value) : value.ToString(CultureInfo.InvariantCulture);

    private string Compose(double value) => prefix + FormatNumber(value) + suffix;
}
