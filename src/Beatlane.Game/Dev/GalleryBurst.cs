/*
 * Plays a particle emitter on a repeating countdown and on each click, both through Burst; a click
 * leaves the countdown as it is.
 */
using Beatlane.Engine;
using Beatlane.Engine.Effects;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Dev;

/// <summary>Bursts its emitter every couple of seconds and whenever the pad is clicked.</summary>
public sealed class GalleryBurst : Component, IPointerClickHandler
{
    public ParticleEmitter? Emitter { get; set; }
    public float Interval { get; set; } = 2f;

    private float untilBurst = 0.3f;

    /// <summary>Bursts so far (tests).</summary>
    public int Bursts { get; private set; }

    protected override void Update()
    {
        untilBurst -= Time.DeltaTime;
        if (untilBurst > 0f) return;
        // Adding keeps the overshoot: at -0.1 with an interval of 2, the next burst is due in 1.9
        // seconds, so late frames cause no drift.
        untilBurst += Interval;
        Burst();
    }

    public void OnPointerClick(PointerEventData e) => Burst();

    private void Burst()
    {
        if (Emitter is null) return;
        Emitter.Play();
        Bursts++;
    }
}
