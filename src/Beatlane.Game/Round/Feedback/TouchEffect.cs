using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Effects;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Interface.Triggers;

namespace Beatlane.Game.Round.Feedback;

/// <summary>The lane-coloured burst at the tap line on a good hit; it returns to its pool after <see cref="time"/>.</summary>
public sealed class TouchEffect : Component
{
    public ParticleEmitter? particle;

    /// <summary>One colour per note kind: four player lanes, then four opponent lanes.</summary>
    public Color[] colorLane =
    [
        new(0.76f, 0.29f, 0.6f), new(0f, 1f, 1f), new(0.07f, 0.98f, 0.02f), new(0.98f, 0.22f, 0.25f),
        new(0.93f, 0.55f, 0.85f), new(0.55f, 0.85f, 1f), new(0.6f, 1f, 0.55f), new(1f, 0.6f, 0.5f),
    ];

    /// <summary>Per-lane reactions fired with the burst (stage decorations).</summary>
    public DoTrigger?[] listTrigger = [];

    public float time = 1f;
    public string id = "default";

    private SceneObjectPool? returnPool;
    private float returnIn;

    /// <summary>The pool key of a touch-effect template: its name, one pool per kind of effect.</summary>
    public static string IdOf(Template template) => template.Name;

    public void Play(int lane)
    {
        if (particle is not null)
        {
            SetColorId(lane);
            particle.Play();
        }
        if (lane >= 0 && lane < listTrigger.Length && Alive(listTrigger[lane])) listTrigger[lane]!.Trigger();
    }

    /// <summary>Readies a parked effect so its first play allocates nothing.</summary>
    public void Prepare() => particle?.Reserve();

    public void SetColorId(int lane)
    {
        if (particle is not null && lane >= 0 && lane < colorLane.Length) particle.StartColor = colorLane[lane];
    }

    public void SetEffectDirection(bool upwards)
    {
        if (particle is not null) particle.Transform.LocalScale = upwards ? new Vector3(1f, -1f, 1f) : Vector3.One;
    }

    /// <summary>Goes back to <paramref name="pool"/> (still active) after <paramref name="seconds"/>.</summary>
    public void ReturnToPoolAfter(SceneObjectPool pool, float seconds)
    {
        returnPool = pool;
        returnIn = seconds;
    }

    protected override void Update()
    {
        if (returnPool is null) return;
        returnIn -= Time.DeltaTime;
        if (returnIn > 0f) return;
        var pool = returnPool;
        returnPool = null;
        pool.ReleaseKeepActive(SceneObject);
    }
}
