using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Interface.Widgets;

/// <summary>
/// A countdown in real time, so pausing the game (time scale 0) does not stop it. It reports each whole second
/// it passes and calls its finish callback on the frame after the time ran out.
/// </summary>
public sealed class TimeCountDown : Component
{
    public Text? text;
    public bool isTimeFormat;
    public string prefixTxt = "";
    public string endTxt = "";
    public float time;
    public float speed = 1f;
    public float updateInterval = 1f;

    private bool isRunning;
    private bool isUpdateText;
    private int lastSecond;
    private Action<bool>? onFinish;
    private Action<int>? onSecond;
    private double stamp;
    private readonly FormattedTextCache<int> plain = new(static s => s.ToString(CultureInfo.InvariantCulture));
    private readonly FormattedTextCache<int> duration = new(TextFormatUtil.FormatDuration);
    private readonly FormattedTextCache<int> shown;
    private string shownPrefix = "";
    private string shownEnd = "";
    private bool shownTimeFormat;

    public TimeCountDown() => shown = new FormattedTextCache<int>(Compose);

    public bool IsRunning => isRunning;

    private static double Now => EngineContext.Current.TimeState.RealClock.Seconds;

    protected override void Start()
    {
        text ??= GetComponent<Text>();
        if (!(time > 0f)) return;
        time = MathF.Truncate(time);
        stamp = Now;
        isRunning = true;
        isUpdateText = true;
        RefreshText();
        lastSecond = (int)time;
    }

    public void StartRun(float seconds, Action<bool>? onFinish, Action<int>? onSecond)
    {
        time = seconds;
        stamp = Now;
        isRunning = true;
        isUpdateText = true;
        RefreshText();
        lastSecond = (int)MathF.Ceiling(seconds);
        this.onFinish = onFinish;
        this.onSecond = onSecond;
    }

    protected override void Update()
    {
        if (!isRunning) return;
        // Ending at exactly 0 counts as ended: otherwise a countdown that lands on 0 waits one more interval.
        if (time <= 0f)
        {
            isRunning = false;
            NotifyFinished();
            if (!isRunning) return;
        }
        var now = Now;
        var elapsed = (float)(now - stamp);
        // The last step comes when the time is up, not at the next whole interval after it.
        if (elapsed < updateInterval && elapsed < time) return;
        time -= elapsed;
        var whole = (int)MathF.Ceiling(time);
        if (whole < lastSecond)
        {
            lastSecond = whole;
            onSecond?.Invoke(whole);
        }
        RefreshText();
        stamp = now;
    }

    private void NotifyFinished() => onFinish?.Invoke(true);

    public void RefreshText()
    {
        if (!isUpdateText || text is null) return;
        if (!ReferenceEquals(shownPrefix, prefixTxt) || !ReferenceEquals(shownEnd, endTxt) || shownTimeFormat != isTimeFormat)
        {
            shownPrefix = prefixTxt;
            shownEnd = endTxt;
            shownTimeFormat = isTimeFormat;
            shown.Clear();
        }
        text.Content = shown.Get(Math.Max(0, (int)MathF.Ceiling(time)));
    }

    private string Compose(int seconds) => prefixTxt + (isTimeFormat ? duration.Get(seconds) : plain.Get(seconds)) + endTxt;

    public void Stop() => isRunning = false;

    public int GetTime() => (int)time;

    public void setText(string value)
    {
        if (text is not null) text.Content = value;
    }

    public void setUpdateTextFlag(bool on) => isUpdateText = on;
}
