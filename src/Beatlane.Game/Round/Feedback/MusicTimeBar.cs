using System.Globalization;
using Beatlane.Engine;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Round.Feedback;

/// <summary>The song's progress: a slider, the time left, and (for development) the time and a skip button.</summary>
public sealed class MusicTimeBar : Component
{
    /// <summary>Skipping never lands closer to the end than this, so the song still ends by itself.</summary>
    public const float SkipEndMargin = 1.5f;

    public Slider? sliderTime;
    public Text? txtTimeLeft;
    public Text? txtTime;
    public SceneObject? buttonSkipTime;
    public float timeSkip = 10f;

    /// <summary>Shows the running time in tenths (a development aid).</summary>
    public bool showTime;

    /// <summary>The round whose song this bar follows; set by whoever builds the round or swaps the bar in.</summary>
    public GameController? controller;

    private int shownSecondsLeft = -1;
    private int shownTenths = -1;

    // Every time-left text of the song, made once when its length is known, so a new second makes no string.
    private string[] leftTexts = [];
    private float leftTextsFor = -1f;

    protected override void Start()
    {
        sliderTime?.SetValueWithoutNotify(0f);
        // The clock's own format from the first frame: the song's length replaces it once known.
        if (txtTimeLeft is not null) txtTimeLeft.Content = TextFormatUtil.FormatClock(0);
        if (txtTime is not null) txtTime.SceneObject.SetActive(showTime);
        buttonSkipTime?.SetActive(false);
    }

    protected override void Update()
    {
        var c = controller;
        var music = c?.musicController;
        if (c is null || music?.musicPlayer is null) return;
        var length = music.musicPlayer?.GetLength() ?? 0f;
        if (length <= 0f) return;
        if (!c.isPlaying())
        {
            // Before the song starts (the intro, the countdown) the bar shows the whole song still to come.
            if (shownSecondsLeft < 0 && txtTimeLeft is not null)
            {
                shownSecondsLeft = (int)MathF.Ceiling(length);
                txtTimeLeft.Content = LeftText(length, shownSecondsLeft);
            }
            return;
        }
        var time = music.GetCurrentTimePlay();
        // Texts change once a second (or tenth); the frames between make no new strings.
        var left = (int)MathF.Ceiling(MathF.Max(0f, length - time));
        if (txtTimeLeft is not null && left != shownSecondsLeft)
        {
            shownSecondsLeft = left;
            txtTimeLeft.Content = LeftText(length, left);
        }
        var tenths = (int)MathF.Truncate(time * 10f);
        if (showTime && txtTime is not null && tenths != shownTenths)
        {
            shownTenths = tenths;
            txtTime.Content = (tenths / 10f).ToString("0.0", CultureInfo.InvariantCulture);
        }
        sliderTime?.SetValueWithoutNotify(Math.Clamp(time / length, 0f, 1f));
    }

    private string LeftText(float length, int left)
    {
        if (length != leftTextsFor)
        {
            leftTextsFor = length;
            // Bounded: a song of an hour makes 3,600 short texts once.
            leftTexts = new string[Math.Clamp((int)MathF.Ceiling(length) + 1, 1, 3601)];
            for (var i = 0; i < leftTexts.Length; i++) leftTexts[i] = TextFormatUtil.FormatClock(i);
        }
        return left >= 0 && left < leftTexts.Length ? leftTexts[left] : TextFormatUtil.FormatClock(left);
    }

    /// <summary>Seeks forward, kept inside the song.</summary>
    public void OnBtnSkipTimeClick()
    {
        var music = controller?.musicController;
        if (music is null) return;
        var length = music.musicPlayer?.GetLength() ?? 0f;
        var target = Math.Clamp(music.GetCurrentTimePlay() + timeSkip, 0f, MathF.Max(0f, length - SkipEndMargin));
        music.SetTimePlayMusic(target);
    }
}
