using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Dev;

/// <summary>
/// Plays the figure as a round would: an idle beat at 120 bpm with its speed matched to the beat,
/// and every other beat the next move of a fixed cycle (four sings, a hold, a miss). A click sings.
/// </summary>
public sealed class GalleryFigureDriver : Component, IPointerClickHandler
{
    public const float Bpm = 120f;
    private static readonly string[] Cycle = ["Sing0", "Sing1", "Sing2", "Sing3", "SingLongStart1", "", "SingLongEnd1", "MissNote2"];

    private Animator? animator;
    private float untilBeat;
    private int beat;
    private int step;
    private int clickLane;
    private string? shownState;

    public WorldText? Label { get; set; }

    /// <summary>Moves made so far (tests).</summary>
    public int Moves { get; private set; }

    protected override void Start()
    {
        animator = GetComponent<Animator>();
        if (animator is null) return;
        var beatSeconds = 60f / Bpm;
        // One idle cycle lasts one beat; one hold cycle too.
        animator.SetFloat("IdleSpeed", animator.GetClipLength("Idle") / beatSeconds);
        for (var lane = 0; lane < 4; lane++)
            if (animator.HasParameter("SingLongSpeed" + lane))
                animator.SetFloat("SingLongSpeed" + lane, animator.GetClipLength("SingLong" + lane) / beatSeconds);
    }

    protected override void Update()
    {
        if (animator is null) return;
        untilBeat -= Time.DeltaTime;
        if (untilBeat <= 0f)
        {
            untilBeat += 60f / Bpm;
            animator.SetTrigger("Idle");
            if (beat++ % 2 == 1)
            {
                var move = Cycle[step++ % Cycle.Length];
                if (move.Length > 0 && animator.HasParameter(move))
                {
                    animator.SetTrigger(move);
                    Moves++;
                }
            }
        }
        var state = animator.CurrentStateName;
        if (Label is not null && !ReferenceEquals(state, shownState))
        {
            shownState = state;
            Label.Text = "state: " + state;
        }
    }

    public void OnPointerClick(PointerEventData e)
    {
        var trigger = "Sing" + (clickLane++ % 4);
        if (animator is not null && animator.HasParameter(trigger)) animator.SetTrigger(trigger);
    }
}
