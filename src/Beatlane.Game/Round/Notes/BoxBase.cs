/*
 * Carries a pooled note from spawn to return. setInfo supplies the controller and pool, initBox
 * clears and fills the fields, and setScaleBox then decides between a short note and a hold. While
 * play runs, Update compares the note with the controller's lines and either reports a miss, plays
 * the note itself or closes a hold. A hit goes through touchedBox, longTouchedBox extends a hold,
 * and touchEnd pays out the score once. endMoving hands the object back, so the next spawn must go
 * through initBox again.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Round.Notes;

/// <summary>
/// One note on the board. It never moves itself (the board does); every frame it checks its position against
/// the tap line: a miss once it has passed the touch area untouched, the opponent's hit at the perfect line,
/// the end of a hold, and its return to the pool when it leaves the bottom.
/// </summary>
public class BoxBase : Component
{
    public const float SIZE_X = 0.79f;
    public const float EXTRA_X = 0.3f;
    public const float EXTRA_Y = 0.5f;
    public const float OFFSET_Y_END_LONG_NOTE = 0f;
    public const float OFFSET_Y_SHOW_TOUCH = 0.5f;
    public const float SIZE_Y_SHOW_EFFECT = 3.0f;
    public const float TOP_Y_OFFSET = 0f;

    /// <summary>Board height from which a note is long.</summary>
    public const float LONG_NOTE_SIZE = GameController.DEFAULT_BOX_SIZE_OF_NOTE_SINGLE;

    /// <summary>Head, trail and trail-end sprites per lane, for the player's and the opponent's notes.</summary>
    public Sprite?[]? iconSpriteList, iconSpriteListOpponent;
    public Sprite?[]? lineSpriteList, lineSpriteListOpponent;
    public Sprite?[]? lineEndSpriteList, lineEndSpriteListOpponent;

    public int boxID;
    public int num;
    public bool isTouched;
    public float speed;
    public int lengthNote;
    public bool canTouchLong;
    public float sizeY;
    public bool isBoxTouchFail;
    public float timeDelay;
    /// <summary>
    /// World height of the note at the moment it was touched; Update measures an automatic hold as
    /// the distance travelled from here.
    /// </summary>
    public float startTouchPositionY;
    public string noteTag = "";
    public float noteStartTime;
    public int noteId = -1;
    public BoxBase? relationshipBox;

    /// <summary>Head, hold trail, trail end and the trail copies that shrink while held (any may be absent).</summary>
    public SceneObject? icon, line, lineEnd, lineClone, lineCloneEnd;

    /// <summary>The score number this note took from the controller's number pool, if any.</summary>
    public SceneObject? scoreText;
    public bool isLastBox;
    public GameController? controller;
    public SceneObjectPool? pool;
    public float touchOffset;
    public float touchContainerY;
    /// <summary>
    /// Longest hold distance reached so far, in world units; score and health for a hold are
    /// computed from it.
    /// </summary>
    public float heldLength;
    public bool isTouchEnded;
    public bool hasExitedBottom;
    public bool isTriggerPerfect;
    /// <summary>
    /// Set once when the note passes the touch area. It is also set for notes that RaiseMissNote
    /// then ignores, so it does not prove that a miss was counted.
    /// </summary>
    public bool isTriggerMissed;
    public bool hasPlayedHitText;
    public RatingKind rating = RatingKind.BAD;
    public int lane;
    public bool isOpponent;
    public BoxBase? nextBox;
    public BoxBase? previousBox;
    /// <summary>
    /// False hides the head and trail only; movement checks, hits and scoring carry on as usual.
    /// </summary>
    public bool isShowNote = true;
    public int animIndex;
    /// <summary>
    /// False exempts the note from misses and from being played automatically. reset does not
    /// restore it, so a reused note keeps the earlier value unless the spawning code sets it.
    /// </summary>
    public bool isMustTouch = true;
    public float lastHoldEffectAt;
    public bool isMustTouchExactly;
    public Template? touchEffPrefab;

    /// <summary>World units of a held note's hold between two of its touch effects.</summary>
    public const float HoldEffectDistance = 3f;
    public int priorityCheckTouch = 10;
    public bool isNoteDownToUp;

    /// <summary>Raised when the note's look changes (spawn, hit, hold); the view redraws from the fields.</summary>
    public event Action<BoxBase>? LookChanged;

    public static bool IsLongNote(int num, float sizeY) => sizeY >= LONG_NOTE_SIZE;

    public bool IsLongNote() => sizeY >= LONG_NOTE_SIZE;

    public bool IsMustTouch() => isMustTouch;

    public RatingKind GetBoxState() => rating;

    public virtual bool isBonus() => false;

    public float getTopAnchor() => Transform.Position.Y + sizeY;

    public float getTopAnchorLocal() => Transform.LocalPosition.Y + sizeY + 0.1f;

    /// <summary>
    /// Box lengths held, with a started one counting as whole: 2.5 boxes give 3. The small
    /// subtraction stops float noise from turning exactly 2 boxes into 3. A hold with nothing held
    /// yet gives 0, while a short note gives 1.
    /// </summary>
    public int TotalTouchedNotes => IsLongNote() ? (int)MathF.Ceiling(heldLength / GameConfig.boxSize - 1e-4f) : 1;

    public void setInfo(GameController controller, SceneObjectPool pool)
    {
        this.controller = controller;
        this.pool = pool;
    }

    /// <summary>
    /// Prepares a reused note. Call setInfo first, because the controller decides whether an
    /// opponent's note wears the player's sprites, and setScaleBox afterwards, because the trail is
    /// switched on here whatever the note's length and only setScaleBox hides it for a short one.
    /// </summary>
    public void initBox(int boxID, int num, float speed, float length, float x, float y, float z, int lane, int animIndex,
        bool isOpponent, bool isShowNote, string noteTag, float noteStartTime, int noteId)
    {
        // Must come before the assignments below, since it zeroes num and speed among others.
        reset();
        timeDelay = 0f;
        rating = RatingKind.BAD;
        scoreText = null;
        isBoxTouchFail = false;
        this.boxID = boxID;
        this.num = num;
        this.speed = speed;
        this.lane = lane;
        this.animIndex = animIndex;
        this.isOpponent = isOpponent;
        this.isShowNote = isShowNote;
        this.noteTag = noteTag;
        this.noteStartTime = noteStartTime;
        this.noteId = noteId;
        Transform.LocalPosition = new Vector3(x, y, z);
        var playerLook = !isOpponent || (controller?.IsOpNoteSameWithPlayer() ?? false);
        ApplySprite(icon, playerLook ? iconSpriteList : iconSpriteListOpponent, lane);
        ApplySprite(line, playerLook ? lineSpriteList : lineSpriteListOpponent, lane);
        ApplySprite(lineClone, playerLook ? lineSpriteList : lineSpriteListOpponent, lane);
        ApplySprite(lineEnd, playerLook ? lineEndSpriteList : lineEndSpriteListOpponent, lane);
        ApplySprite(lineCloneEnd, playerLook ? lineEndSpriteList : lineEndSpriteListOpponent, lane);
        SetPartActive(icon, isShowNote);
        SetPartActive(line, isShowNote);
        SetPartActive(lineEnd, isShowNote);
        SetPartActive(lineClone, false);
        SetPartActive(lineCloneEnd, false);
        LookChanged?.Invoke(this);
    }

    /// <summary>
    /// Sets the length that decides whether the note is a hold. isNoteDownToUp must already be
    /// right, as it picks the direction of the trail end.
    /// </summary>
    public void setScaleBox(float size, int num)
    {
        sizeY = size;
        if (IsLongNote())
        {
            Transform.LocalScale = Vector3.One;
            if (line is not null)
            {
                line.SetActive(isShowNote);
                line.Transform.LocalScale = new Vector3(1f, size, 0f);
            }
            if (lineEnd is not null)
            {
                // The trail end gets the reciprocal of the trail's stretch, so a size of 4 gives
                // 0.25 and the two multiply to 1 when one is nested in the other. The sign flips
                // it for notes travelling down.
                var s = isNoteDownToUp ? 1f : -1f;
                lineEnd.Transform.LocalScale = new Vector3(1f, s / size, 0f);
            }
        }
        else
        {
            Transform.LocalScale = new Vector3(GameConfig.boxSize, GameConfig.boxSize, 0f);
            SetPartActive(line, false);
            SetPartActive(lineEnd, false);
        }
        LookChanged?.Invoke(this);
    }

    /// <summary>
    /// Clears the progress of the previous use only. sizeY, isMustTouch, isNoteDownToUp,
    /// priorityCheckTouch, touchEffPrefab and the neighbour links survive, while rating,
    /// isBoxTouchFail and scoreText are cleared by initBox; a new per-use field needs a place in
    /// one of the two.
    /// </summary>
    public void reset()
    {
        canTouchLong = false;
        isTouched = false;
        hasPlayedHitText = false;
        num = 0;
        touchOffset = 0f;
        touchContainerY = 0f;
        speed = 0f;
        heldLength = 0f;
        isTouchEnded = false;
        hasExitedBottom = false;
        isTriggerPerfect = false;
        isTriggerMissed = false;
        isLastBox = false;
        lastHoldEffectAt = 0f;
        relationshipBox = null;
    }

    protected override void Update()
    {
        var c = controller;
        if (c is null || !c.isPlaying() || isBoxTouchFail) return;

        // With two players nothing is hit automatically and passing the touch area raises no miss,
        // only the flag. A touched hold on either side is closed once its tail is past the line.
        if (c.isTwoVorbilMode)
        {
            if (!isTriggerMissed && c.IsBoxPassTouchArea(this)) isTriggerMissed = true;
            if (!hasExitedBottom && c.isTriggerExitBottom1(this))
            {
                ExitBottom();
                return;
            }
            if (isMustTouch) c.isTriggerPerfect(this);
            if (IsLongNote() && isTouched && HasPassedPerfectArea()) touchEnd();
            return;
        }

        if (!isTriggerMissed && c.IsBoxPassTouchArea(this))
        {
            // Set before the report, so the miss is raised at most once per spawn even when
            // RaiseMissNote declines it.
            isTriggerMissed = true;
            RaiseMissNote();
        }
        if (!hasExitedBottom && c.isTriggerExitBottom1(this))
        {
            ExitBottom();
            return;
        }
        if (isMustTouch)
        {
            var hitsItself = isOpponent || c.autoPlay;
            // isTriggerPerfect stands first in the condition, so it runs every frame for notes the
            // player must hit as well; moving it behind hitsItself would stop those calls.
            if (c.isTriggerPerfect(this) && hitsItself && !isTouched) touchedBox(0f, c.GetBoxsContainer(isNoteDownToUp).Position.Y);
            if (hitsItself)
            {
                // A self-played hold has no finger to measure, so its length is the distance the
                // note has moved since the hit: touched at 1 and now at -2 gives 3.
                if (IsLongNote() && isTouched && !isTouchEnded) longTouchedBox(MathF.Abs(startTouchPositionY - Transform.Position.Y));
                return;
            }
        }
        else if (isOpponent)
        {
            return;
        }
        // Closes a player's hold whose tail has gone by. Self-played holds have returned above and
        // are closed inside longTouchedBox.
        if (!isOpponent && IsLongNote() && isTouched && HasPassedPerfectArea()) touchEnd();
    }

    private void ExitBottom()
    {
        hasExitedBottom = true;
        if (GameConfig.isTestMode)
        {
            // In test mode a touched hold that leaves the screen is credited with its full length
            // before it is closed; touchEnd ignores an untouched note.
            heldLength = sizeY;
            touchEnd();
        }
        endMoving();
    }

    /// <summary>The whole note (head to tail) is past the perfect line.</summary>
    public bool HasPassedPerfectArea()
    {
        if (controller is null) return false;
        var p = controller.GetPerfectArea(isNoteDownToUp).Position.Y;
        var y = Transform.Position.Y;
        // The tail trails behind the direction of travel. With the line at -3 and a size of 4, a
        // falling note has passed at y = -7 or lower, a rising one at y = 1 or higher.
        return isNoteDownToUp ? p <= y - sizeY : p >= y + sizeY;
    }

    private void RaiseMissNote()
    {
        var c = controller;
        if (c is null || isTouched || !c.isPlaying() || isOpponent || !isMustTouch) return;
        // A chart handler that returns true takes the event over, and the controller then counts
        // no miss. Otherwise a missed hold costs its calculateLength and a short note costs 1.
        if (ChartEvents.Handler is { } handler && handler.HandleEvent(NoteEventType.MISS_NOTE, EventData())) return;
        c.MissNote(lane, IsLongNote() ? calculateLength(sizeY) : 1);
    }

    private NoteEventData EventData() => ChartEvents.EventData(animIndex, noteTag, !isOpponent);

    /// <summary>
    /// Registers the hit and returns true only the first time; a second touch, or a note without a
    /// controller, returns false and changes nothing. A short note is finished within this call,
    /// while a hold stays open until touchEnd.
    /// </summary>
    public bool touchedBox(float touchOffset, float containerY)
    {
        if (isTouched) return false;
        var c = controller;
        if (c is null) return false;
        c.TruePressButton(isOpponent);
        // As with misses, a handler returning true replaces the controller's own success handling.
        // Both run before isTouched is set and before the touch is graded below.
        if (ChartEvents.Handler is { } handler)
        {
            if (!handler.HandleEvent(NoteEventType.TOUCHED_NOTE, EventData())) c.HandleTouchSuccessNote(this);
        }
        else
        {
            c.HandleTouchSuccessNote(this);
        }

        SetPartActive(icon, false);
        this.touchOffset = touchOffset;
        isTouched = true;
        startTouchPositionY = Transform.Position.Y;
        touchContainerY = containerY;

        // The grade has to be stored before touchEnd runs, because calculateScore reads rating.
        if (!c.isTwoVorbilMode && !isOpponent && !hasPlayedHitText)
        {
            PlayTouchEffect();
            hasPlayedHitText = true;
        }

        var singer = isOpponent ? c.mapData?.GetOpPlayer(noteTag) : c.mapData?.GetMyPlayer(noteTag);
        if (IsLongNote())
        {
            canTouchLong = true;
            SetPartActive(line, false);
            SetPartActive(lineEnd, false);
            SetPartActive(lineClone, isShowNote);
            SetPartActive(lineCloneEnd, isShowNote);
            // The copies take over the trail's exact place and scale, so the swap does not show;
            // longTouchedBox then shrinks them and leaves the real trail's size alone.
            if (line is not null && lineClone is not null)
            {
                lineClone.Transform.Position = line.Transform.Position;
                lineClone.Transform.LocalScale = line.Transform.LocalScale;
            }
            if (lineEnd is not null && lineCloneEnd is not null)
            {
                lineCloneEnd.Transform.LocalScale = lineEnd.Transform.LocalScale;
                lineCloneEnd.Transform.LocalPosition = lineEnd.Transform.LocalPosition;
            }
            if (HasPassedPerfectArea()) touchEnd();
            singer?.SingLongStart(animIndex);
            if (!isOpponent || c.isTwoVorbilMode) c.StartLoopTouchAnim(lane, isNoteDownToUp);
        }
        else
        {
            singer?.Sing(animIndex);
            if (!isOpponent || c.isTwoVorbilMode) c.PlayTouchAnim(lane, isNoteDownToUp);
            touchEnd();
        }

        if (GameConfig.isTestMode && isLastBox) c.safePositionY = getTopAnchor() + 99999f;
        LookChanged?.Invoke(this);
        return true;
    }

    private void PlayTouchEffect()
    {
        var c = controller!;
        rating = c.PlayBoxTouchedEffectText(this);
        if (rating == RatingKind.PERFECT)
        {
            c.addTouchEffect(this, new Vector3(Transform.Position.X, c.GetPerfectArea(isNoteDownToUp).Position.Y, 0f), animIndex, touchEffPrefab);
        }
    }

    /// <summary>
    /// Advances an open hold to holdDistance, the length covered since the touch rather than a step
    /// to add. Calls on a short or already ended note do nothing.
    /// </summary>
    public void longTouchedBox(float holdDistance)
    {
        if (isTouchEnded || !IsLongNote()) return;
        var c = controller;
        if (c is null) return;
        // Keeps the maximum, so a smaller later distance cannot take back credit.
        heldLength = MathF.Max(heldLength, holdDistance);
        // Effects repeat only for a PERFECT start and are spaced from the last one shown: after
        // one at 3.2 the next needs more than 6.2.
        if ((!isOpponent || c.isTwoVorbilMode) && holdDistance > lastHoldEffectAt + HoldEffectDistance && rating == RatingKind.PERFECT)
        {
            lastHoldEffectAt = holdDistance;
            c.addTouchEffect(this, new Vector3(Transform.Position.X, c.GetBoxsContainer(isNoteDownToUp).Position.Y, 0f), animIndex, touchEffPrefab);
            c.HapticPulse();
        }
        if (lineClone is not null)
        {
            var tap = c.GetPerfectArea(isNoteDownToUp).Position.Y;
            var p = lineClone.Transform.Position;
            // The note keeps moving with the board, so the copy is put back on the perfect line
            // each time and shows only what remains: size 6 with 2 held leaves 4.
            lineClone.Transform.Position = new Vector3(p.X, tap, p.Z);
            var scaleY = MathF.Max(0f, MathF.Abs(sizeY - holdDistance));
            lineClone.Transform.LocalScale = new Vector3(lineClone.Transform.LocalScale.X, scaleY, 1f);
            // Skips the reciprocal when nothing remains, which would divide by zero.
            if (scaleY != 0f && lineCloneEnd is not null)
            {
                lineCloneEnd.Transform.LocalScale = new Vector3(1f, (isNoteDownToUp ? 1f : -1f) / scaleY, 0f);
            }
        }
        if (HasPassedPerfectArea()) touchEnd();
    }

    /// <summary>
    /// Settles a touched note once; repeated calls return at the guard, so several callers may try
    /// it. heldLength must be final by now, as both score and health use it. An opponent's note
    /// adds neither.
    /// </summary>
    public void touchEnd()
    {
        if (!isTouched || isTouchEnded) return;
        var c = controller;
        if (c is null) return;
        if (!isOpponent) c.updateScore(c.score + calculateScore());
        if (IsLongNote())
        {
            c.StopLoopTouchAnime(lane, isNoteDownToUp);
            var singer = isOpponent ? c.mapData?.GetOpPlayer(noteTag) : c.mapData?.GetMyPlayer(noteTag);
            singer?.SingLongEnd(animIndex);
            if (!isOpponent)
            {
                // One unit is taken off, so a hold of calculateLength 1 adds no health here and
                // one of 3 adds 2.
                var n = Math.Max(0, calculateLength(heldLength) - 1);
                if (n > 0) c.healthBar?.Increase(n);
            }
            c.HandleEndTouchSuccessNote(this);
        }
        isTouchEnded = true;
        SetPartActive(lineClone, false);
        SetPartActive(lineCloneEnd, false);
    }

    /// <summary>The note leaves the screen: back to its pool (inactive) and counted as passed.</summary>
    public void endMoving()
    {
        SceneObject.SetActive(false);
        pool?.ReleaseKeepActive(SceneObject);
        controller?.countBoxPass(!isOpponent);
        SetPartActive(lineClone, false);
        SetPartActive(lineCloneEnd, false);
        if (scoreText is not null)
        {
            // Only a number taken from the pool goes back to it.
            controller?.boxNumPool.Release(scoreText, false);
            scoreText = null;
        }
    }

    /// <summary>
    /// A hold earns its held boxes plus the rating bonus and difficulty, without the speed boost. A
    /// short note earns bonus + difficulty + 1 times the boost, cut to a whole number: (5 + 1 + 1)
    /// x 1.5 = 10.5 gives 10.
    /// </summary>
    public int calculateScore()
    {
        var c = controller;
        if (c is null) return 0;
        var difficulty = (int)(LevelController.ins?.gameDifficultMode ?? DifficultMode.normal);
        if (IsLongNote()) return (int)MathF.Ceiling(heldLength / GameConfig.boxSize - 1e-4f) + c.GetScoreTouchedBonus(rating) + difficulty;
        var rate = LevelController.ins?.GetBoostSpeedRate() ?? 1f;
        return (int)((c.GetScoreTouchedBonus(rating) + difficulty + 1) * rate);
    }

    /// <summary>
    /// One unit per two box sizes, rounded up: length 10 with a box size of 2 gives 2.5, hence 3.
    /// Zero length still gives 1, and the inner Max keeps the upper bound from falling below the
    /// lower, which would make Clamp throw.
    /// </summary>
    public static int calculateLength(float length) =>
        Math.Clamp((int)MathF.Ceiling(length / GameConfig.boxSize * 0.5f - 1e-4f), 1, Math.Max(1, GameConfig.maxLongNoteLength));

    private static void ApplySprite(SceneObject? part, Sprite?[]? sprites, int lane)
    {
        // A missing list or a lane outside it leaves the part with the sprite it already had,
        // possibly from an earlier use.
        if (part is null || sprites is null || lane < 0 || lane >= sprites.Length) return;
        if (part.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite = sprites[lane];
    }

    private static void SetPartActive(SceneObject? part, bool active)
    {
        if (part is not null && part.ActiveSelf != active) part.SetActive(active);
    }
}
