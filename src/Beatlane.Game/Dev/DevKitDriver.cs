/*
 * Runs the kit scene from one Update: show tiles, lyric, check box and score wait on timers, while
 * the two countdowns restart themselves through their completion callbacks. Beats arrive through
 * Tick, gate crossings through GateHit, pad presses through the OnTapSprite methods and button
 * clicks through CountOne and OpenGallery. The scene builder fills in the widget fields, and a
 * nullable one left empty is skipped. GateHit begins a gate's flash and Update fades it, both
 * through the paired flashing and flashLeft slots.
 */
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Interface.Triggers;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Dev;

/// <summary>
/// Keeps the kit scene moving: replays the show effects, lyrics, check box, score and countdowns on their
/// cycles and counts the beat into the combo counter. <see cref="Starts"/> counts every time it (or a trigger it
/// serves) starts something new, for the allocation check: frames that start nothing make nothing.
/// </summary>
internal sealed class DevKitDriver : Component, BeatTickReceiver, ITapSpriteReceiver
{
    public const float ShowCycle = 3.4f;
    public const float LyricCycle = 3.6f;
    public const float CheckCycle = 2f;
    public const int ReviveSeconds = 5;
    /// <summary>
    /// 3725 seconds is 1 hour, 2 minutes and 5 seconds, so hours, minutes and seconds all have
    /// something to show.
    /// </summary>
    public const int EventSeconds = 3725;

    private static readonly string[] Lines =
    [
        "Hát lên nào, <color=#FF6F9F>cùng nhịp</color> trống!",
        "Four lanes, one <color=#4FC3F7>beat</color>, no misses",
        "<b>Tap</b> on the line, <color=#FFC83D>hold</color> the long ones",
    ];
    private static readonly double[] ScoreTargets = [123456, 250000, 0];
    /// <summary>
    /// One ready-made line for each beat of a bar, so Tick picks a string instead of building one.
    /// </summary>
    private static readonly string[] BeatTexts =
    [
        "<b>Beat</b>  <color=#FFC83D><b>1</b></color> <color=#5A6080>2 3 4</color>    BPMTick → ImageScaleTick, AnimationTick",
        "<b>Beat</b>  <color=#5A6080>1</color> <color=#FFC83D><b>2</b></color> <color=#5A6080>3 4</color>    BPMTick → ImageScaleTick, AnimationTick",
        "<b>Beat</b>  <color=#5A6080>1 2</color> <color=#FFC83D><b>3</b></color> <color=#5A6080>4</color>    BPMTick → ImageScaleTick, AnimationTick",
        "<b>Beat</b>  <color=#5A6080>1 2 3</color> <color=#FFC83D><b>4</b></color>    BPMTick → ImageScaleTick, AnimationTick",
    ];

    public ShowAnimation[] Shows = [];
    public TextAnimation? Lyric;
    public TextAnimation? Callout;
    public ImageAnimate? CheckBox;
    public Text? BeatStatus;
    public NumberRunning? Score;
    public TimeCountDown? Revive;
    public ImageScaleTick? ReviveRing;
    public TimeCountDown? EventClock;
    public GameCounter? Combo;
    public WorldText? GateHits;
    public SceneObject? Star;
    public WorldText? TapLabel;
    public SpriteRenderer? TapPad;

    private float[] showTime = [];
    private int[] showStage = [];
    /// <summary>
    /// Starts at a full cycle, so the first Update plays a line at once; checkTime does the same
    /// for the check box.
    /// </summary>
    private float lyricTime = LyricCycle;
    private int lyric;
    private float checkTime = CheckCycle;
    private float scoreWait = 0.4f;
    private int scoreTarget;
    private int beats;
    private int gateHits;
    private int taps;
    /// <summary>
    /// Slot i holds a gate that is fading and flashLeft[i] its remaining seconds; null marks a free
    /// slot.
    /// </summary>
    private readonly SpriteRenderer?[] flashing = new SpriteRenderer?[4];
    private readonly float[] flashLeft = new float[4];
    private readonly Action onScoreDone;
    private readonly Action<bool> onReviveDone;
    private readonly Action<int> onReviveSecond;
    private readonly Action<bool> onEventDone;

    public DevKitDriver()
    {
        // The callbacks are built once and kept in fields, so restarting a countdown or a score
        // run hands over the same delegates and makes no new ones.
        onScoreDone = () => scoreWait = 1.2f;
        onReviveDone = _ => StartRevive();
        onReviveSecond = _ => { Starts++; ReviveRing?.Tick(0); };
        onEventDone = _ => StartEvent();
    }

    /// <summary>How many times something new was started.</summary>
    public int Starts { get; private set; }

    protected override void Start()
    {
        StartRevive();
        StartEvent();
        if (GateHits is not null) GateHits.Text = "";
    }

    private void StartRevive()
    {
        Starts++;
        Revive?.StartRun(ReviveSeconds, onReviveDone, onReviveSecond);
    }

    private void StartEvent()
    {
        Starts++;
        EventClock?.StartRun(EventSeconds, onEventDone, null);
    }

    protected override void Update()
    {
        var dt = Time.DeltaTime;
        StepShows(dt);

        lyricTime += dt;
        // The timer goes back to zero rather than keeping the overshoot, so a cycle lasts 3.6
        // seconds plus the rest of its last frame.
        if (lyricTime >= LyricCycle && Lyric is not null)
        {
            lyricTime = 0f;
            Starts++;
            Lyric.Play(Lines[lyric]);
            lyric = (lyric + 1) % Lines.Length;
        }

        checkTime += dt;
        if (checkTime >= CheckCycle && CheckBox is not null)
        {
            checkTime = 0f;
            Starts++;
            CheckBox.Play();
        }

        // Once scoreWait has run out it stays at or below zero, which blocks another start until
        // onScoreDone sets it to 1.2. A run therefore has to finish before the next target is
        // taken.
        if (Score is not null && !Score.IsRunning && scoreWait > 0f)
        {
            scoreWait -= dt;
            if (scoreWait <= 0f)
            {
                Starts++;
                Score.startRun(Score.numFrom, ScoreTargets[scoreTarget], 1.6f, onScoreDone);
                scoreTarget = (scoreTarget + 1) % ScoreTargets.Length;
            }
        }

        for (var i = 0; i < flashing.Length; i++)
        {
            if (flashing[i] is not { } gate) continue;
            flashLeft[i] -= dt;
            // Goes from 1 to 0 over 0.35 seconds: with 0.175 left it is 0.5, halfway between Lit
            // and Idle. The clamp makes the last step land exactly on Idle before the slot is
            // freed.
            var k = Math.Clamp(flashLeft[i] / 0.35f, 0f, 1f);
            gate.Color = Color.Lerp(DevKitGateColors.Idle, DevKitGateColors.Lit, k);
            if (flashLeft[i] <= 0f) flashing[i] = null;
        }
    }

    // Each tile on its own cycle, a little after the one before, so the card is never empty.
    private void StepShows(float dt)
    {
        // Shows is assigned after this component is made, so the timers are sized here when the
        // count differs. Negative starts spread the tiles over one cycle: four tiles would begin
        // at 0, -0.85, -1.7 and -2.55 seconds.
        if (showTime.Length != Shows.Length)
        {
            showTime = new float[Shows.Length];
            showStage = new int[Shows.Length];
            for (var i = 0; i < Shows.Length; i++) showTime[i] = -i * ShowCycle / Shows.Length;
        }
        for (var i = 0; i < Shows.Length; i++)
        {
            var show = Shows[i];
            showTime[i] += dt;
            // A tile hides at 2.3 seconds, is switched off at 2.9 and on again at 3.4. The else-if
            // chain allows one step per tile per frame, so even after a long frame the steps come
            // in order.
            if (showStage[i] == 0 && showTime[i] >= ShowCycle - 1.1f)
            {
                showStage[i] = 1;
                Starts++;
                show.HideAnimation();
            }
            else if (showStage[i] == 1 && showTime[i] >= ShowCycle - 0.5f)
            {
                showStage[i] = 2;
                Starts++;
                show.SceneObject.SetActive(false);
            }
            else if (showStage[i] == 2 && showTime[i] >= ShowCycle)
            {
                showStage[i] = 0;
                showTime[i] = 0f;
                Starts++;
                show.SceneObject.SetActive(true);
            }
        }
    }

    public void Tick(int bpm)
    {
        beats++;
        // beats is already raised, so the first beat takes index 0 and the fifth wraps back to it.
        if (BeatStatus is not null) BeatStatus.Content = BeatTexts[(beats - 1) % BeatTexts.Length];
        Starts++;
        Combo?.Count(1);
        // The star flips on beats 4, 8, 12 and so on, staying on for four beats and off for four.
        if (Star is not null && beats % 4 == 0) Star.SetActive(!Star.ActiveSelf);
    }

    public void CountOne()
    {
        Starts++;
        Combo?.Count(1);
    }

    public void GateHit(SpriteRenderer gate)
    {
        Starts++;
        gateHits++;
        if (GateHits is not null) GateHits.Text = string.Create(CultureInfo.InvariantCulture, $"gates crossed {gateHits}");
        // Takes the first slot that is free or already holds this gate, which restarts its fade.
        // If other gates hold all four, the crossing is still counted but the gate does not light.
        for (var i = 0; i < flashing.Length; i++)
        {
            if (flashing[i] is not null && !ReferenceEquals(flashing[i], gate)) continue;
            flashing[i] = gate;
            flashLeft[i] = 0.35f;
            gate.Color = DevKitGateColors.Lit;
            return;
        }
    }

    public void OnTapSpriteDown(OnTapSprite sprite)
    {
        Starts++;
        taps++;
        if (TapPad is not null) TapPad.Color = new Color(1f, 0.85f, 0.5f);
        if (TapLabel is not null) TapLabel.Text = string.Create(CultureInfo.InvariantCulture, $"OnTapSprite · tapped {taps}");
    }

    public void OnTapSpriteUp(OnTapSprite sprite)
    {
        Starts++;
        if (TapPad is not null) TapPad.Color = Color.White;
    }

    public void OpenGallery() => EngineContext.Current.Scenes.Load(DevGalleryScene.Name);
}
