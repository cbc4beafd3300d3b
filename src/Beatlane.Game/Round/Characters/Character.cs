/*
 * Turns hits, misses and beats into animator triggers and sprite tints. The singing, holding and
 * missing methods look up a trigger name by lane, fire it if the animator has it, and most then
 * tint through SetColor or TintTo. A beat enters at Tick and goes through Idle, which also
 * rewrites the animation speeds when the tempo has changed. PlayAnimation raises
 * isPlayingCustomAnimation, which makes those methods return early until Update has counted the
 * clip down or EndCustomAnimation is called. Awake must run first, since it finds the animator and
 * renderer they use.
 */
using System.Collections;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.Tweens;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Characters;

/// <summary>
/// The animated figure of a stage role. The round drives it through animator parameters: it sings a lane on
/// a hit, holds and releases long notes, flinches and tints on a miss, and bobs on every beat with its
/// animation speeds matched to the tempo. Parameters the animator lacks are left alone.
/// </summary>
public sealed class Character : Component, BeatTickReceiver, ICharacterVoice, Feedback.ICharacterIcons
{
    public const int LaneCount = 8;
    /// <summary>
    /// Built once per lane, so a hit looks its name up instead of joining strings; index 3 holds
    /// "Sing3".
    /// </summary>
    private static readonly string[] SingNames = LaneNames("Sing");
    private static readonly string[] SingLongStartNames = LaneNames("SingLongStart");
    private static readonly string[] SingLongEndNames = LaneNames("SingLongEnd");
    private static readonly string[] MissNames = LaneNames("MissNote");
    private static readonly string[] SingLongSpeedNames = LaneNames("SingLongSpeed");

    public Animator? animator;
    public AnimationClip? idleClip;
    /// <summary>
    /// Indexed by lane; it may be shorter than LaneCount, and MatchTempo skips the lanes beyond its
    /// end.
    /// </summary>
    public AnimationClip?[] singLongClip = [];
    public float idleSpeedScale = 1f;
    public Sprite? icon { get; set; }
    public Sprite? iconDie { get; set; }
    public float offsetShowCam = 1f;
    public Transform? footTranform;
    public Transform? focusCameraTranform;
    public bool isHeroPrefab;
    public float characterSelectionScale = 1f;
    public float focusScale = 1f;
    public TarqColor? color;
    public Color colorChangeWhenMiss = new(0.33333334f, 0.15686275f, 0.75686276f, 1f);
    public bool isSwapCharacter;
    public string tag = "";
    public string[] tags = [];
    public bool isCustomHealthBarColor;
    public Color healthBarColor = Color.White;
    public float idleSpeed = 1f;
    /// <summary>
    /// Tempo the animator's speeds were last written for; 0 makes the next beat with a positive
    /// tempo write them again.
    /// </summary>
    public float appliedBpm;
    public SpriteRenderer? spriteRenderer;
    public bool isPlayingCustomAnimation;

    // Seconds left of the custom clip, counted here rather than by a task: an event's animation costs no object.
    private float customAnimationLeft = -1f;

    private static string[] LaneNames(string prefix)
    {
        var names = new string[LaneCount];
        for (var i = 0; i < LaneCount; i++) names[i] = prefix + i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return names;
    }

    protected override void Awake()
    {
        // An animator assigned beforehand is kept; the search only fills an empty field. The
        // renderer below is looked up regardless.
        animator ??= GetComponent<Animator>() ?? GetComponentInChildren<Animator>(true);
        spriteRenderer = GetComponent<SpriteRenderer>() ?? GetComponentInChildren<SpriteRenderer>(true)
            ?? SceneObject.Find("sprite")?.GetComponent<SpriteRenderer>();
        if (spriteRenderer is null) return;
        color ??= TarqColor.White();
        spriteRenderer.Color = color.ToColor();
        spriteRenderer.Enabled = GameConfig.showCharacters > 0;
    }

    /// <summary>Lane as this character plays it: a mirrored character exchanges left and right.</summary>
    public int MapLane(int lane)
    {
        if (!isSwapCharacter) return lane;
        // Only the outer lanes of each four change places: 0 becomes 3 and 4 becomes 7, while 1,
        // 2, 5 and 6 stay.
        return lane switch { 0 => 3, 3 => 0, 4 => 7, 7 => 4, _ => lane };
    }

    /// <summary>
    /// False without an animator, which is what allows the callers to write animator! after it.
    /// </summary>
    private bool HasTrigger(string name) => animator is not null && animator.HasParameter(name, AnimatorParameterType.Trigger);

    /// <summary>
    /// Guards the name arrays, which have exactly LaneCount entries.
    /// </summary>
    private static bool InRange(int lane) => lane >= 0 && lane < LaneCount;

    /// <summary>
    /// A lane from 4 to 7 without a trigger of its own falls back to the lane four below. The
    /// unmapped lane is passed on, so mirroring is applied afresh: mirrored lane 4 tries "Sing7",
    /// then lane 0 tries "Sing3".
    /// </summary>
    public void Sing(int lane)
    {
        if (isPlayingCustomAnimation || !InRange(lane)) return;
        var name = SingNames[MapLane(lane)];
        if (HasTrigger(name)) animator!.SetTrigger(name);
        else if (lane > 3)
        {
            // The inner call sets the tint itself, hence the return. It receives a lane from 0 to
            // 3, so the fallback goes one step at most.
            Sing(lane - 4);
            return;
        }
        // Brings the preset tint back after a miss, even when the animator had no trigger for the
        // lane.
        SetColor(color);
    }

    public void SingLongStart(int lane)
    {
        if (isPlayingCustomAnimation || !InRange(lane)) return;
        // Must come before SetTrigger, or it would clear the trigger just set. It drops hold
        // triggers still pending from an earlier note, so they cannot act on this one.
        ResetHoldTriggers();
        var name = SingLongStartNames[MapLane(lane)];
        if (HasTrigger(name)) animator!.SetTrigger(name);
        else if (lane > 3)
        {
            SingLongStart(lane - 4);
            return;
        }
        SetColor(color);
    }

    /// <summary>
    /// Falls back like SingLongStart but leaves the tint alone.
    /// </summary>
    public void SingLongEnd(int lane)
    {
        if (isPlayingCustomAnimation || !InRange(lane)) return;
        ResetHoldTriggers();
        var name = SingLongEndNames[MapLane(lane)];
        if (HasTrigger(name)) animator!.SetTrigger(name);
        else if (lane > 3) SingLongEnd(lane - 4);
    }

    /// <summary>
    /// Has no fallback to a lower lane: without a trigger only the tint shows. The color field is
    /// not changed, so the next Sing or Idle returns to the preset.
    /// </summary>
    public void MissNote(int lane)
    {
        if (isPlayingCustomAnimation || !InRange(lane)) return;
        var name = MissNames[MapLane(lane)];
        if (HasTrigger(name)) animator!.SetTrigger(name);
        // The miss tint takes its alpha and duration from the preset; the alpha of
        // colorChangeWhenMiss is not used.
        var preset = color ?? TarqColor.White();
        TintTo(new Color(colorChangeWhenMiss.R, colorChangeWhenMiss.G, colorChangeWhenMiss.B, preset.a), preset.time);
    }

    void ICharacterVoice.Miss(int lane) => MissNote(lane);

    public void Idle(int bpm)
    {
        // Beats during a custom clip are dropped whole, so a tempo change in that time is applied
        // on the first beat after it.
        if (isPlayingCustomAnimation || spriteRenderer is null) return;
        if (HasTrigger("Idle")) animator!.SetTrigger("Idle");
        MatchTempo(bpm);
        SetColor(color);
    }

    public void Tick(int bpm) => Idle(bpm);

    /// <summary>One idle cycle lasts a beat over the idle scale, one hold cycle a beat.</summary>
    private void MatchTempo(int bpm)
    {
        // Speeds are written only when the tempo changes. A tempo of zero or less has no beat
        // length to divide by and leaves them as they are.
        if (bpm <= 0 || bpm == appliedBpm || animator is null) return;
        var beat = 60f / bpm;
        // At 120 bpm a beat is 0.5 s, so a 1 s clip at scale 1 gets speed 2 and lasts one beat; at
        // scale 0.5 it gets speed 1 and lasts two.
        idleSpeed = (idleClip?.Length ?? 0f) * idleSpeedScale / beat;
        if (animator.HasParameter("IdleSpeed", AnimatorParameterType.Float)) animator.SetFloat("IdleSpeed", idleSpeed);
        for (var i = 0; i < LaneCount; i++)
        {
            if (i >= singLongClip.Length || !animator.HasParameter(SingLongSpeedNames[i], AnimatorParameterType.Float)) continue;
            animator.SetFloat(SingLongSpeedNames[i], (singLongClip[i]?.Length ?? 0f) / beat);
        }
        appliedBpm = bpm;
    }

    /// <summary>
    /// Clears the start and end triggers of every lane, because the pending one may belong to
    /// another lane than the new note.
    /// </summary>
    private void ResetHoldTriggers()
    {
        if (animator is null) return;
        for (var i = 0; i < LaneCount; i++)
        {
            if (HasTrigger(SingLongStartNames[i])) animator.ResetTrigger(SingLongStartNames[i]);
            if (HasTrigger(SingLongEndNames[i])) animator.ResetTrigger(SingLongEndNames[i]);
        }
    }

    // ---- Custom clips ----

    [AnimationEventReceiver]
    public void PlayAnimationByName(string name)
    {
        var clips = animator?.Controller?.Clips;
        if (clips is null) return;
        // Exact names come first; clips that merely contain the text are tried only when none
        // matched. With several matches each is started in turn, and the last one sets the
        // remaining time.
        var exact = false;
        for (var i = 0; i < clips.Count; i++)
        {
            if (clips[i].Name != name) continue;
            exact = true;
            PlayAnimation(clips[i]);
        }
        if (exact) return;
        for (var i = 0; i < clips.Count; i++)
            if (clips[i].Name.Contains(name, StringComparison.Ordinal)) PlayAnimation(clips[i]);
    }

    [AnimationEventReceiver]
    public void PlayAnimation(AnimationClip clip)
    {
        // An inactive character plays nothing and could never run the end of the clip: it must not block.
        if (animator is null || !SceneObject.ActiveInHierarchy) return;
        isPlayingCustomAnimation = true;
        animator.Play(clip.Name);
        // Starting a clip during another replaces the remaining time, so the block lasts for the
        // newer clip.
        customAnimationLeft = clip.Length;
    }

    protected override void Update()
    {
        // A negative value means no clip is running. A clip of length 0 passes this test and ends
        // on its first update; one of 0.5 s at 0.2 s a frame ends on the third.
        if (customAnimationLeft < 0f) return;
        customAnimationLeft -= Time.DeltaTime;
        if (customAnimationLeft <= 0f) EndCustomAnimation();
    }

    /// <summary>
    /// Resets the flag and the countdown together, so Update has nothing left to end. Calling it
    /// with no clip running changes nothing.
    /// </summary>
    [AnimationEventReceiver]
    public void EndCustomAnimation()
    {
        isPlayingCustomAnimation = false;
        customAnimationLeft = -1f;
    }

    // Hiding a character stops the wait for its clip's end; the clip is over with it.
    protected override void OnDisable() => EndCustomAnimation();

    [AnimationEventReceiver]
    public void ChangeAnimator(AnimatorController? controller)
    {
        if (animator is null || controller is null) return;
        animator.Controller = controller;
        // The new controller starts from its default speeds: the next beat writes the tempo's again.
        appliedBpm = 0f;
    }

    // ---- Colour ----

    [AnimationEventReceiver]
    public void SetColor(TarqColor? preset)
    {
        if (preset is null) return;
        color = preset;
        TintTo(preset.ToColor(), preset.time);
    }

    private void TintTo(Color target, float seconds)
    {
        if (spriteRenderer is null) return;
        // Without a duration the colour is written directly and no tween is made.
        if (seconds <= 0f)
        {
            spriteRenderer.Color = target;
            return;
        }
        TweenColor(spriteRenderer, target, seconds);
    }

    // Apart, because the lambdas' captured renderer would otherwise be allocated on every call, the instant
    // tint of every beat included.
    private static void TweenColor(SpriteRenderer r, Color target, float seconds) =>
        Tween.To(() => r.Color, c => r.Color = c, target, seconds).SetTarget(r);

    public void ChangeColorWhenMiss(Color c) => colorChangeWhenMiss = c;

    /// <summary>
    /// Changes the renderer only, not the preset, so the next SetColor brings the preset's alpha
    /// back.
    /// </summary>
    [AnimationEventReceiver]
    public void SetAlpha(float a)
    {
        if (spriteRenderer is not null) spriteRenderer.Color = spriteRenderer.Color.WithAlpha(a);
    }

    public float GetAlpha() => spriteRenderer?.Color.A ?? 1f;

    // ---- Places ----

    public Vector3 GetFootPosition() => (footTranform ?? Transform).Position;

    /// <summary>
    /// Moves the object by the distance from foot to point, so the foot lands there rather than the
    /// pivot. With the pivot at height 5, the foot at 4 and a point at 0, the pivot ends at 1.
    /// </summary>
    public void SetPosition(Vector3 point) => Transform.Position += point - GetFootPosition();

    /// <summary>
    /// Without a renderer this is an empty rectangle at the object's position, so centre and bottom
    /// both fall on that position.
    /// </summary>
    private RectF Bounds => spriteRenderer?.WorldBounds ?? new RectF(Transform.Position.X, Transform.Position.Y, 0f, 0f);

    public Vector3 GetCenterPosition()
    {
        var c = Bounds.Center;
        return new Vector3(c.X, c.Y, Transform.Position.Z);
    }

    public Vector3 GetBottomPosition() => GetCenterPosition() - new Vector3(0f, Bounds.Height / 2f, 0f);

    /// <summary>
    /// Steps offsetShowCam from the centre, whatever the sprite's width.
    /// </summary>
    public Vector3 GetLeftPosition() => GetCenterPosition() - new Vector3(offsetShowCam, 0f, 0f);

    public Vector3 GetRightPosition() => GetCenterPosition() + new Vector3(offsetShowCam, 0f, 0f);

    public Transform? GetFocusTransform() => focusCameraTranform;

    /// <summary>
    /// focusScale counts only when a focus transform is set; otherwise the scale is one.
    /// </summary>
    public Vector3 GetFocusScale() => focusCameraTranform is not null ? Vector3.One * focusScale : Vector3.One;

    public int GetSortingOrder() => spriteRenderer?.SortingOrder ?? 0;

    [AnimationEventReceiver]
    public void SetSortingOrder(int order)
    {
        if (spriteRenderer is not null) spriteRenderer.SortingOrder = order;
    }

    /// <summary>Whether the character answers to a note or event tag.</summary>
    public bool HasTag(string t) => tag == t || Array.IndexOf(tags, t) >= 0;
}
