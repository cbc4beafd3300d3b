using System.Globalization;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Animation;

/// <summary>
/// Frames shown at a fixed rate, with events at clip times. A clip without frames is a timeline:
/// it has an explicit length and only fires events.
/// </summary>
public sealed class AnimationClip
{
    private readonly Sprite?[] frames;
    private readonly AnimationEvent[] events;
    private readonly PropertyTrack[] tracks;

    /// <param name="length">Seconds; when 0 the frames (frames / rate) or the last track key decide.</param>
    public AnimationClip(string name, IReadOnlyList<Sprite?> frames, float frameRate = 24f, bool loop = false,
        IEnumerable<AnimationEvent>? events = null, float length = 0f, IEnumerable<PropertyTrack>? tracks = null)
    {
        Name = name;
        this.frames = [.. frames];
        FrameRate = frameRate > 0f && float.IsFinite(frameRate) ? frameRate : 24f;
        Loop = loop;
        this.tracks = tracks is null ? [] : [.. tracks];
        Length = length > 0f && float.IsFinite(length)
            ? length
            : MathF.Max(this.frames.Length / FrameRate, this.tracks.Length == 0 ? 0f : this.tracks.Max(t => t.Duration));
        this.events = events is null ? [] : [.. events.OrderBy(e => e.Time)];
    }

    public string Name { get; }
    public IReadOnlyList<Sprite?> Frames => frames;
    public int FrameCount => frames.Length;
    public float FrameRate { get; }
    public bool Loop { get; }
    /// <summary>Seconds at speed 1.</summary>
    public float Length { get; }
    /// <summary>Events ordered by time.</summary>
    public IReadOnlyList<AnimationEvent> Events => events;
    internal AnimationEvent[] EventArray => events;
    /// <summary>Animated values of child objects (positions, scales, colours, active flags).</summary>
    public IReadOnlyList<PropertyTrack> Tracks => tracks;
    internal PropertyTrack[] TrackArray => tracks;

    /// <summary>A clip time wrapped into the clip (loops) or held at its ends.</summary>
    public float LocalTime(float time)
    {
        if (Length <= 0f) return 0f;
        if (!Loop) return Math.Clamp(time, 0f, Length);
        var local = time % Length;
        return local < 0f ? local + Length : local;
    }

    /// <summary>The frame index shown at a clip time (unbounded: loops wrap, one-shots hold the last frame).</summary>
    public int FrameIndexAt(float time)
    {
        if (frames.Length == 0) return -1;
        if (Length <= 0f) return frames.Length - 1;
        // Frames keep their rate; a clip made longer by its tracks holds the last frame.
        var index = (int)(LocalTime(time) * FrameRate);
        return Math.Clamp(index, 0, frames.Length - 1);
    }

    public Sprite? FrameAt(float time)
    {
        var i = FrameIndexAt(time);
        return i < 0 ? null : frames[i];
    }

    /// <summary>A clip of the atlas sprites whose names are the prefix followed by a frame number.</summary>
    public static AnimationClip FromPrefix(SpriteAtlas atlas, string prefix, float frameRate = 24f, bool loop = false, string? name = null)
    {
        var sprites = new List<Sprite?>();
        atlas.GetSpritesWithPrefix(prefix, sprites);
        if (sprites.Count == 0) Log.Warning($"No frames named '{prefix}<number>' in sprite atlas '{atlas.Name}'.");
        return new AnimationClip(name ?? prefix, sprites, frameRate, loop);
    }

    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Name} ({frames.Length} frames, {Length:0.###} s{(Loop ? ", loop" : "")})");
}

public enum AnimationEventArgumentKind { None, Int, Float, String, Object }
