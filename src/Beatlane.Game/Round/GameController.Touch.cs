using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round;

// Touch input and judging: which notes lie under each finger, presses, holds, releases and wrong taps.
public partial class GameController
{
    /// <summary>Finger id of the mouse when it joins the touches.</summary>
    public const int MouseFingerId = -1;

    /// <summary>Object of the last pressed note; cleared on any release.</summary>
    public SceneObject? lastTouchedBox;

    /// <summary>The round's result record; told every pressed lane.</summary>
    public IPlayRecord? playRecord;

    /// <summary>Per-lane animations of the main tap line and of the second line (note-up and two-player boards).</summary>
    public readonly List<TapLaneAnimation> listTouchEffect = [];
    public readonly List<TapLaneAnimation> listNoteTargetEffect = [];

    // Reused every frame so judging allocates nothing.
    private readonly List<BoxBase> heldThisFrame = new(16);
    private readonly List<BoxBase> touchResults = new(16);
    private readonly List<Touch> frameTouches = new(16);

    private void WarmTouchLists(int notes)
    {
        heldThisFrame.EnsureCapacity(notes);
        touchResults.EnsureCapacity(notes);
    }

    /// <summary>The judging scale W of this round's speed; every window and reach of the touch tests is measured in it.</summary>
    public float GetJudgeWindowScale() => GetJudgeWindowScale(boxSpeed, baseSpeed);

    /// <summary>W: the note speed against the reference speed, capped by the configuration.</summary>
    public static float GetJudgeWindowScale(float boxSpeed, float baseSpeed) =>
        MathF.Min(GameConfig.maxTouchAreaScale, baseSpeed > 0f ? boxSpeed / baseSpeed : 1f);

    /// <summary>Where a touch is looked up: in the board's own height (the two-player round keeps the world point).</summary>
    protected virtual Vector3 TouchPoint(Vector3 world, float boardY) => new(world.X, MathF.Abs(boardY - world.Y), 0f);

    /// <summary>The frame's input step: every finger (lane keys and the mouse are fingers too).</summary>
    public virtual void HandleTouch()
    {
        CollectTouches(EngineContext.Current.Input, frameTouches);
        if (frameTouches.Count == 0)
        {
            touchedBoxes.Clear();
            return;
        }
        var camera = Camera.Main;
        var boardY = boxsContainer?.LocalPosition.Y ?? 0f;
        var held = heldThisFrame;
        held.Clear();
        for (var i = 0; i < frameTouches.Count; i++)
        {
            var touch = frameTouches[i];
            var world = ScreenToWorld(camera, touch.Position);
            var point = TouchPoint(world, boardY);
            var screenPoint = new Vector3(world.X, world.Y, 0f);
            switch (touch.Phase)
            {
                case TouchPhase.Began:
                    HandleTouchBegan(point, screenPoint, held);
                    break;
                case TouchPhase.Moved:
                case TouchPhase.Stationary:
                    foreach (var box in getBoxTouched(point, true, true))
                    {
                        HandleLongTouch(box, i, point);
                        held.Add(box);
                        if (Partner(box) is { } partner)
                        {
                            HandleLongTouch(partner, i, point);
                            // A partner held along stays held: left off the list it would end its touch next frame.
                            if (partner.isTouched && !held.Contains(partner)) held.Add(partner);
                        }
                    }
                    break;
                case TouchPhase.Ended:
                case TouchPhase.Canceled:
                    foreach (var box in getBoxTouched(point, false, true))
                    {
                        var partner = Partner(box);
                        ReleaseTouchedBox(box, i);
                        if (partner is not null) ReleaseTouchedBox(partner, i);
                    }
                    break;
            }
        }
        // A note held last frame that no finger found again has ended its touch. The old list is walked while
        // the new one is separate, so ending touches never changes the list being walked.
        foreach (var box in touchedBoxes)
        {
            if (!ContainsBoxId(held, box.boxID) && Alive(box)) box.touchEnd();
        }
        touchedBoxes.Clear();
        touchedBoxes.AddRange(held);
    }

    private void HandleTouchBegan(Vector3 point, Vector3 screenPoint, List<BoxBase> held)
    {
        var found = getBoxTouched(point, false, false);
        if (found.Count > 0)
        {
            var first = found[0];
            playRecord?.OnPressedLane(first.lane);
            PressBox(first, 0, point, screenPoint);
            held.Add(first);
            if (Partner(first) is { } partner && !partner.isTouched && partner.IsMustTouch())
            {
                PressBox(partner, 0, point, screenPoint);
                held.Add(partner);
            }
        }
        HandleEmptyLanePress(screenPoint, held);
    }

    /// <summary>The frame's fingers, then the mouse as one more finger.</summary>
    public static void CollectTouches(InputState input, List<Touch> into)
    {
        into.Clear();
        for (var i = 0; i < input.TouchCount; i++)
        {
            var t = input.GetTouch(i);
            if ((int)t.Phase is >= 0 and <= 4) into.Add(t);
        }
        TouchPhase? mouse = input.GetMouseButtonDown(MouseButton.Left) ? TouchPhase.Began
            : input.GetMouseButtonUp(MouseButton.Left) ? TouchPhase.Ended
            : input.GetMouseButton(MouseButton.Left) ? TouchPhase.Stationary
            : null;
        if (mouse is { } phase) into.Add(new Touch(MouseFingerId, phase, input.MousePosition));
    }

    private static Vector3 ScreenToWorld(Camera? camera, Vector2 screen) =>
        camera is not null ? camera.ScreenToWorld(screen) : new Vector3(screen.X, screen.Y, 0f);

    private static bool ContainsBoxId(List<BoxBase> boxes, int id)
    {
        foreach (var b in boxes)
            if (b.boxID == id) return true;
        return false;
    }

    private static BoxBase? Partner(BoxBase box) => box.relationshipBox is { } p && Alive(p) ? p : null;

    /// <summary>
    /// The notes under a touch, sorted; the probe is the finger's x at the tap line's height. The list is
    /// reused by the next call.
    /// </summary>
    public virtual List<BoxBase> getBoxTouched(Vector3 point, bool longOnly, bool includeTouched)
    {
        var found = touchResults;
        found.Clear();
        var probe = new Vector3(point.X, GetPerfectArea(isNoteDownToUp).Position.Y, point.Z);
        if (!longOnly)
        {
            CollectHits(boxSquarePool, probe, false, includeTouched, false, found);
            foreach (var pool in specialBoxPoolHash.Values) CollectHits(pool, probe, false, includeTouched, false, found);
        }
        CollectHits(boxSquareLongPool, probe, true, includeTouched, false, found);
        if (!includeTouched && found.Count == 0)
        {
            if (!longOnly)
            {
                CollectHits(boxSquarePool, probe, false, false, true, found);
                foreach (var pool in specialBoxPoolHash.Values) CollectHits(pool, probe, false, false, true, found);
            }
            CollectHits(boxSquareLongPool, probe, true, false, true, found);
        }
        SortByPriority(found, TouchOrder);
        return found;
    }

    /// <summary>Which of the notes under one touch comes first: the one nearest a downward board's tap line.</summary>
    protected virtual TouchPriorityComparer TouchOrder => TouchPriorityComparer.Instance;

    // A handful of notes at most: an insertion sort, stable and without the delegate List.Sort would make.
    protected static void SortByPriority(List<BoxBase> boxes, TouchPriorityComparer order)
    {
        for (var i = 1; i < boxes.Count; i++)
        {
            var b = boxes[i];
            var j = i - 1;
            while (j >= 0 && order.Compare(boxes[j], b) > 0)
            {
                boxes[j + 1] = boxes[j];
                j--;
            }
            boxes[j + 1] = b;
        }
    }

    private void CollectHits(SceneObjectPool pool, Vector3 probe, bool fromLongPool, bool includeTouched, bool wide, List<BoxBase> into)
    {
        foreach (var obj in pool.used)
        {
            if (!Alive(obj) || !obj.ActiveSelf || obj.GetComponent<BoxBase>() is not { } box) continue;
            if (wide)
            {
                if (!box.isMustTouchExactly && IsBoxInTouchRange(probe, box, fromLongPool, includeTouched)) into.Add(box);
            }
            else if (IsTouchOnBox(probe, box, fromLongPool, includeTouched))
            {
                into.Add(box);
            }
        }
    }

    private static bool MayBeFound(BoxBase box, bool fromLongPool, bool includeTouched) =>
        !box.isOpponent && ((fromLongPool && includeTouched) || !box.isTouched);

    public virtual bool IsTouchOnBox(Vector3 probe, BoxBase box, bool fromLongPool, bool includeTouched)
    {
        var p = box.Transform.Position;
        return MayBeFound(box, fromLongPool, includeTouched) && NoteHitTest.IsOnNote(probe.X, probe.Y, p.X, p.Y, box.sizeY);
    }

    public virtual bool IsBoxInTouchRange(Vector3 probe, BoxBase box, bool fromLongPool, bool includeTouched)
    {
        var p = box.Transform.Position;
        return MayBeFound(box, fromLongPool, includeTouched)
            && NoteHitTest.IsInRange(probe.X, probe.Y, p.X, p.Y, box.sizeY, box.IsLongNote(), GetJudgeWindowScale());
    }

    public virtual void PressBox(BoxBase box, int touch, Vector3 point, Vector3 screenPoint)
    {
        if (!IsPressLine(screenPoint.Y)) return;
        if (!box.isOpponent)
        {
            var tapY = GetPerfectArea(isNoteDownToUp).Position.Y;
            box.touchedBox(tapY - box.Transform.Position.Y, boxsContainer?.LocalPosition.Y ?? 0f);
            lastTouchedBox = box.SceneObject;
        }
        RaiseTouchBox(box);
    }

    public virtual void HandleLongTouch(BoxBase box, int touch, Vector3 point)
    {
        if (!box.canTouchLong) return;
        var y = box.Transform.Position.Y;
        var distance = box.isNoteDownToUp ? y - GetPerfectArea(true).Position.Y : GetPerfectArea(isNoteDownToUp).Position.Y - y;
        box.longTouchedBox(distance);
    }

    public virtual void ReleaseTouchedBox(BoxBase box, int touch)
    {
        if (!Alive(box)) return;
        box.touchEnd();
        lastTouchedBox = null;
        touchedBoxes.Remove(box);
    }

    /// <summary>A press that found no note: a wrong tap on the nearest lane, unless a missed note explains it.</summary>
    public virtual void HandleEmptyLanePress(Vector3 screenPoint, List<BoxBase> pressed)
    {
        if (pressed.Count > 0 || !IsPressLine(screenPoint.Y)) return;
        var lane = GetLanePress(screenPoint.X);
        playRecord?.OnPressedLane(lane);
        // A letter typed for the word puzzle may be a lane key too: an empty lane costs nothing while it is open.
        if (WordGame.TextGameController.ins is { IsRunning: true }) return;
        if (lane >= 0 && lane < GetDefaultBoxPos(isNoteDownToUp).Length && !HasMissedBox(screenPoint))
        {
            MissPressButton(lane, isNoteDownToUp);
        }
    }

    /// <summary>The lane whose anchor is nearest in x (the lowest index on a tie); -1 without anchors.</summary>
    public int GetLanePress(float x)
    {
        var anchors = GetDefaultBoxPos(isNoteDownToUp);
        var best = -1;
        var bestDistance = float.MaxValue;
        for (var i = 0; i < anchors.Length; i++)
        {
            var d = MathF.Abs(x - anchors[i].Position.X);
            if (d < bestDistance)
            {
                bestDistance = d;
                best = i;
            }
        }
        return best;
    }

    /// <summary>An untouched player note is already past the touch area (its miss has been counted).</summary>
    public bool HasMissedBox(Vector3 point)
    {
        var missed = FindMissed(boxSquarePool) ?? FindMissedInSpecialPools() ?? FindMissed(boxSquareLongPool);
        if (missed is not null)
        {
            Log.Debug("have box miss press " + missed.Name);
            return true;
        }
        return false;
    }

    private BoxBase? FindMissedInSpecialPools()
    {
        foreach (var pool in specialBoxPoolHash.Values)
            if (FindMissed(pool) is { } b) return b;
        return null;
    }

    private BoxBase? FindMissed(SceneObjectPool pool)
    {
        foreach (var obj in pool.used)
        {
            if (!Alive(obj) || !obj.ActiveSelf || obj.GetComponent<BoxBase>() is not { } box) continue;
            if (!box.isOpponent && !box.isTouched && IsBoxPassTouchArea(box)) return box;
        }
        return null;
    }

    public virtual void MissPressButton(int lane, bool downToUp)
    {
        PlayTouchAnim(lane, downToUp);
        if (LevelController.ins?.isGhostTapping == true) return;
        MissNote(lane, mapData?.hpReduceWhenPressWrong ?? 1);
    }

    public virtual bool IsPressLine(float y) => y <= 0f;

    public virtual RatingKind GetTouchState(BoxBase box) =>
        JudgeWindows.Grade(box.Transform.Position.Y, GetPerfectArea(box.isNoteDownToUp).Position.Y, GetJudgeWindowScale());

    public virtual bool isTriggerEnterBottom1(BoxBase box) =>
        bottom1Transform is not null && bottom1Transform.LocalPosition.Y >= box.Transform.Position.Y;

    public virtual bool isTriggerEnterTop(BoxBase box) =>
        topTransform is not null && topTransform.LocalPosition.Y >= box.Transform.Position.Y;

    /// <summary>For the tutorial: the note is within the touch offset of the tap line (not scaled).</summary>
    public virtual bool IsBoxTouchLine(BoxBase box)
    {
        var tap = GetPerfectArea(box.isNoteDownToUp).Position.Y;
        var y = box.Transform.Position.Y;
        return y >= tap - GameConfig.touchAreaOffset && y <= tap + GameConfig.touchAreaOffset;
    }

    public virtual bool IsBoxOverLine(BoxBase box, float margin) =>
        box.Transform.Position.Y <= GetPerfectArea(box.isNoteDownToUp).Position.Y - margin;

    /// <summary>Feedback of a successful press: the vocals come back, a tap on the phone, the camera stays.</summary>
    public virtual void TruePressButton(bool isOpponent)
    {
        (musicController?.musicPlayer as IVocalVolume)?.SetVolume(true, 1f);
        if (!isOpponent) EngineContext.Current.FindService<Haptics>()?.Play(HapticKind.Medium);
        focusTimer = 0f;
    }

    public virtual void PlayTouchAnim(int lane, bool both) => ForLaneAnims(lane, both, TapLaneAnimation.Mode.Once);

    public virtual void StartLoopTouchAnim(int lane, bool both) => ForLaneAnims(lane, both, TapLaneAnimation.Mode.Loop);

    public virtual void StopLoopTouchAnime(int lane, bool both) => ForLaneAnims(lane, both, TapLaneAnimation.Mode.Stop);

    public virtual void PlayTouchAnimMiss(int lane, bool both) => ForLaneAnims(lane, false, TapLaneAnimation.Mode.Once);

    /// <summary>The tap line's flash on a good hit of the lane.</summary>
    public void FlashLane(int lane)
    {
        if (lane >= 0 && lane < listTouchEffect.Count) listTouchEffect[lane].Flash();
    }

    private void ForLaneAnims(int lane, bool both, TapLaneAnimation.Mode mode)
    {
        if (lane >= 0 && lane < listTouchEffect.Count) listTouchEffect[lane].Run(mode, -1f);
        if (both && lane >= 0 && lane < listNoteTargetEffect.Count) listNoteTargetEffect[lane].Run(mode, 1f);
    }

    /// <summary>Whether a note's burst is turned for an upward note.</summary>
    protected virtual bool TouchEffectUpwards(BoxBase box) => box.isNoteDownToUp;

    /// <summary>A burst at the tap line, from the pool of its kind.</summary>
    public virtual void addTouchEffect(BoxBase box, Vector3 position, int lane, Template? effect)
    {
        if (!RoundSettings.Current.IsShowNoteSplash) return;
        var template = TouchEffectTemplate(effect);
        if (template is null) return;
        var pool = TouchEffectPool(template);
        var obj = pool.TryGetFree();
        if (obj is null)
        {
            obj = SceneObject.Instantiate(template, worldGame);
            pool.AddUsed(obj);
        }
        if (obj.GetComponent<TouchEffect>() is not { } fx) return;
        obj.Transform.LocalPosition = position;
        fx.SetEffectDirection(TouchEffectUpwards(box));
        fx.Play(lane);
        fx.ReturnToPoolAfter(pool, fx.time);
    }

    /// <summary>The effect a note's hit shows: its own, else the stage's, else the round's.</summary>
    private Template? TouchEffectTemplate(Template? noteEffect) => noteEffect ?? StageMap?.tapEffect ?? touchEffectPrefab;

    private SceneObjectPool TouchEffectPool(Template template)
    {
        var key = TouchEffect.IdOf(template);
        if (!touchEffectPoolHash.TryGetValue(key, out var pool))
        {
            pool = new SceneObjectPool();
            touchEffectPoolHash[key] = pool;
        }
        return pool;
    }

    /// <summary>
    /// Parks as many touch effects of each kind as the player's notes ever show at once (hits within one
    /// effect's lifetime), so the first hit and the densest passage make none.
    /// </summary>
    private void WarmTouchEffects(Dictionary<Template, List<(float, float)>> hitsByEffect)
    {
        foreach (var (template, hits) in hitsByEffect)
        {
            var pool = TouchEffectPool(template);
            var have = pool.used.Count + pool.free.Count;
            var sample = pool.free.Count > 0 ? pool.free[0] : pool.used.Count > 0 ? pool.used[0] : null;
            if (sample is null)
            {
                sample = SceneObject.Instantiate(template, worldGame);
                sample.GetComponent<TouchEffect>()?.Prepare();
                sample.SetActive(false);
                pool.free.Add(sample);
                have++;
            }
            // The spans were made at one second; the effect's own lifetime counts.
            var lifetime = sample.GetComponent<TouchEffect>()?.time ?? 1f;
            for (var i = 0; i < hits.Count; i++) hits[i] = (hits[i].Item1, hits[i].Item1 + lifetime);
            var wanted = NotePeak.Of(hits) + 1;
            pool.used.EnsureCapacity(wanted);
            pool.free.EnsureCapacity(wanted);
            for (; have < wanted; have++)
            {
                var obj = SceneObject.Instantiate(template, worldGame);
                obj.GetComponent<TouchEffect>()?.Prepare();
                obj.SetActive(false);
                pool.free.Add(obj);
            }
        }
    }

    /// <summary>The two-lane tap buttons show while a chord on their lanes is close to the tap line.</summary>
    public void CheckAndUpdateTapAreaButtonGroup()
    {
        if (TapAreaGroupButton.ins is not { } group) return;
        var left = false;
        var right = false;
        ChordLanes(boxSquarePool, ref left, ref right);
        ChordLanes(boxSquareLongPool, ref left, ref right);
        group.SetGroupLeftActive(left);
        group.SetGroupRightActive(right);
    }

    private static void ChordLanes(SceneObjectPool pool, ref bool left, ref bool right)
    {
        foreach (var obj in pool.used)
        {
            if (obj.GetComponent<BoxBase>() is not { relationshipBox: not null } box) continue;
            var y = obj.Transform.Position.Y;
            if (y <= -3f || y >= 1f) continue;
            if (box.lane is 0 or 1) left = true;
            else if (box.lane is 2 or 3) right = true;
        }
    }
}
