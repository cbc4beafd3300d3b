using Beatlane.Engine.Platform;
using Beatlane.Engine.Rendering.Masks;
using System.Numerics;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Effects;

public enum ParticleSpace
{
    /// <summary>Particles move with the emitter (and mirror with a negative scale).</summary>
    Local,
    /// <summary>Particles stay where they were emitted when the emitter moves.</summary>
    World,
}

/// <summary>
/// A small particle effect: bursts and a steady rate of sprites that fly out at a start speed
/// within a cone, fall with gravity, shrink or grow and fade over their lifetime. Simulated on
/// scaled time after the frame's updates; particles live in a fixed pool, so emitting allocates
/// nothing once the pool exists. Masks work as for sprite renderers.
/// </summary>
public sealed class ParticleEmitter : Renderer
{
    private struct Particle
    {
        public Vector2 Position;
        public Vector2 Velocity;
        public float Age;
        public float Lifetime;
        public float Size;
        public float Rotation;
    }

    private Particle[] pool = [];
    private int count;
    private float emitAccumulator;
    private float emittingFor;
    private Random random = RandomRange.NewGenerator();
    private int maxParticles = 100;

    /// <summary>Drawn for each particle; without one a particle is a filled square.</summary>
    public Sprite? Sprite { get; set; }
    /// <summary>Particles made by <see cref="Play"/> at once.</summary>
    public int BurstCount { get; set; } = 10;
    /// <summary>Particles per second while playing (0: bursts only).</summary>
    public float RatePerSecond { get; set; }
    /// <summary>How long steady emission lasts after <see cref="Play"/>, in seconds; 0 or less with <see cref="Loop"/> off means it never starts.</summary>
    public float Duration { get; set; } = 1f;
    public bool Loop { get; set; }
    /// <summary>Seconds a particle lives.</summary>
    public float Lifetime { get; set; } = 1f;
    /// <summary>A particle's life varies by up to this fraction either way.</summary>
    public float LifetimeVariation { get; set; }
    /// <summary>World units per second at emission.</summary>
    public float StartSpeed { get; set; } = 2f;
    public float SpeedVariation { get; set; } = 0.2f;
    /// <summary>Direction of emission in degrees (0 = right, 90 = up) in the emitter's frame.</summary>
    public float Direction { get; set; } = 90f;
    /// <summary>Full width of the emission cone in degrees; 360 sends particles every way.</summary>
    public float Spread { get; set; } = 360f;
    /// <summary>Particles start within this radius of the emitter.</summary>
    public float StartRadius { get; set; }
    public Color StartColor { get; set; } = Color.White;
    /// <summary>Alpha multiplier at the end of a particle's life (fades linearly from 1).</summary>
    public float EndAlpha { get; set; }
    /// <summary>Size in world units at the start; a sprite keeps its aspect.</summary>
    public float StartSize { get; set; } = 0.2f;
    /// <summary>Size multiplier at the end of a particle's life.</summary>
    public float EndSizeScale { get; set; } = 1f;
    /// <summary>World units per second squared, in the space particles move in.</summary>
    public Vector2 Gravity { get; set; }
    public ParticleSpace Space { get; set; } = ParticleSpace.Local;
    /// <summary>Play when the object is enabled (touch effects taken from a pool).</summary>
    public bool PlayOnEnable { get; set; }
    public bool UseUnscaledTime { get; set; }
    public MaskInteraction MaskInteraction { get; set; }
    public IClipRegion? Mask { get; set; }

    /// <summary>Pool size; particles beyond it are not emitted.</summary>
    public int MaxParticles
    {
        get => maxParticles;
        set
        {
            value = Math.Max(1, value);
            if (value == maxParticles) return;
            maxParticles = value;
            if (pool.Length > 0) Array.Resize(ref pool, value);
            count = Math.Min(count, value);
        }
    }

    public int ParticleCount => count;
    public bool IsEmitting { get; private set; }
    /// <summary>Emitting, or particles still alive.</summary>
    public bool IsPlaying => IsEmitting || count > 0;

    /// <summary>Makes emission repeatable (tests, replays).</summary>
    public void SetSeed(int seed) => random = new Random(seed);

    /// <summary>Emits the burst and starts steady emission (when it has a rate).</summary>
    public void Play()
    {
        Emit(BurstCount);
        emittingFor = 0f;
        emitAccumulator = 0f;
        IsEmitting = RatePerSecond > 0f && (Loop || Duration > 0f);
    }

    /// <summary>Stops emitting; living particles finish unless <paramref name="clear"/>.</summary>
    public void Stop(bool clear = false)
    {
        IsEmitting = false;
        if (clear) Clear();
    }

    public void Clear() => count = 0;

    /// <summary>Makes room for <see cref="MaxParticles"/> now, so the first burst (a pooled effect's first hit) allocates nothing.</summary>
    public void Reserve()
    {
        if (pool.Length != maxParticles) Array.Resize(ref pool, maxParticles);
    }

    /// <summary>Emits <paramref name="n"/> particles now, as many as the pool has room for.</summary>
    public void Emit(int n)
    {
        if (n <= 0) return;
        Reserve();
        var origin = Space == ParticleSpace.World ? Origin() : Vector2.Zero;
        var frame = Space == ParticleSpace.World ? Transform.Rotation : 0f;
        for (var i = 0; i < n && count < pool.Length; i++)
        {
            var angle = (Direction + frame + (Rand() - 0.5f) * Spread) * (MathF.PI / 180f);
            var (sin, cos) = MathF.SinCos(angle);
            var dir = new Vector2(cos, sin);
            var speed = StartSpeed * (1f + (Rand() * 2f - 1f) * SpeedVariation);
            var life = MathF.Max(0.001f, Lifetime * (1f + (Rand() * 2f - 1f) * LifetimeVariation));
            var offset = StartRadius > 0f ? RandomInCircle() * StartRadius : Vector2.Zero;
            if (Space == ParticleSpace.World) offset = Scale(offset);
            pool[count++] = new Particle
            {
                Position = origin + offset,
                Velocity = dir * speed,
                Lifetime = life,
                Size = StartSize,
                Rotation = Rand() * 360f,
            };
        }
    }

    private float Rand() => random.NextSingle();

    private Vector2 RandomInCircle()
    {
        var a = Rand() * MathF.Tau;
        var r = MathF.Sqrt(Rand());
        var (s, c) = MathF.SinCos(a);
        return new Vector2(c * r, s * r);
    }

    private Vector2 Origin()
    {
        var p = Transform.Position;
        return new Vector2(p.X, p.Y);
    }

    private Vector2 Scale(Vector2 v)
    {
        var s = Transform.LossyScale;
        return new Vector2(v.X * s.X, v.Y * s.Y);
    }

    protected override void OnEnable()
    {
        if (PlayOnEnable) Play();
    }

    protected override void OnDisable()
    {
        IsEmitting = false;
        count = 0;
    }

    protected override void LateUpdate() => Simulate(UseUnscaledTime ? Time.UnscaledDeltaTime : Time.DeltaTime);

    /// <summary>Advances every particle by <paramref name="dt"/> seconds and emits what the rate asks for.</summary>
    public void Simulate(float dt)
    {
        if (dt <= 0f) return;
        var gravity = Gravity;
        for (var i = 0; i < count;)
        {
            ref var p = ref pool[i];
            p.Age += dt;
            if (p.Age >= p.Lifetime)
            {
                // Keep the pool dense: the last particle takes this slot.
                pool[i] = pool[--count];
                continue;
            }
            p.Velocity += gravity * dt;
            p.Position += p.Velocity * dt;
            i++;
        }

        if (!IsEmitting) return;
        emittingFor += dt;
        var active = Loop || emittingFor <= Duration;
        var span = active ? dt : dt - (emittingFor - Duration);
        emitAccumulator += MathF.Max(0f, span) * RatePerSecond;
        var n = (int)emitAccumulator;
        if (n > 0)
        {
            emitAccumulator -= n;
            Emit(n);
        }
        if (!active) IsEmitting = false;
    }

    /// <summary>Age over lifetime of a living particle (tests and tools).</summary>
    public float GetNormalizedAge(int index) => index < count ? pool[index].Age / pool[index].Lifetime : 1f;

    /// <summary>World position of a living particle.</summary>
    public Vector2 GetParticlePosition(int index)
    {
        if (index >= count) return default;
        var p = pool[index].Position;
        if (Space == ParticleSpace.World) return p;
        var w = Transform.TransformPoint(new Vector3(p, 0f));
        return new Vector2(w.X, w.Y);
    }

    // Made with the first ParticleEmitter rather than at its first draw (a lambda's cache is filled when first used):
    // an explicit static constructor runs before the first instance is made.
    private static readonly Action<RenderContext, ParticleEmitter> DrawAction = static (ctx, self) => self.DrawParticles(ctx);

    static ParticleEmitter() { }

    public override void Render(RenderContext rc)
    {
        if (count == 0 || StartColor.A <= 0f) return;
        MaskedDraw.Run(rc, WorldRectMask.Resolve(this, Mask, MaskInteraction), MaskInteraction, this, DrawAction);
    }

    private void DrawParticles(RenderContext rc)
    {
        var surface = rc.Surface;
        var sprite = Sprite;
        var scale = Space == ParticleSpace.Local ? Transform.LossyScale : Vector3.One;
        var sizeScale = MathF.Max(MathF.Abs(scale.X), MathF.Abs(scale.Y));
        var aspect = sprite is null || sprite.Rect.Width <= 0f ? 1f : sprite.Rect.Height / sprite.Rect.Width;
        for (var i = 0; i < count; i++)
        {
            ref readonly var p = ref pool[i];
            var t = p.Age / p.Lifetime;
            var size = p.Size * (1f + (EndSizeScale - 1f) * t) * sizeScale * rc.PixelsPerUnit;
            if (size < 0.5f) continue;
            var color = StartColor.WithAlpha(StartColor.A * (1f + (EndAlpha - 1f) * t));
            var world = GetParticlePosition(i);
            var screen = rc.WorldToScreen(new Vector3(world, 0f));
            if (sprite is null)
            {
                surface.DrawRect(new RectF(screen.X - size / 2f, screen.Y - size / 2f, size, size), color);
                continue;
            }
            var drawSize = new Vector2(size, size * aspect);
            surface.DrawTexture(sprite.Texture, sprite.Rect, screen, drawSize, drawSize / 2f, p.Rotation, color);
        }
    }
}
