using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Notes;

namespace Beatlane.Game.Round;

// The view: the stage turns to whoever sings, the camera can follow an object for a while.
public partial class GameController
{
    public const float FocusMoveSeconds = 0.5f;

    /// <summary>
    /// How far the stage turns to the focused character: 1 brings the character's facing side to the centre.
    /// The board stands in the middle of a landscape window, so the stage turns a part of the way and the singer
    /// stays beside the board.
    /// </summary>
    public const float FocusTurnShare = 0.2f;

    public Character? focusedCharacter;
    public bool isFocusLocked;
    public float lastAutoFocusTime = float.NegativeInfinity;
    public bool isFollowingObject;
    public bool isFollowStarted;
    public Transform? followedObject;
    public float followElapsed;

    private StageGlide stageGlide;
    private StageGlide cameraGlide;
    private bool cameraGlideStartsFollow;

    /// <summary>The stage turns to <paramref name="c"/> (none: back to the centre), unless the camera follows an object.</summary>
    public void FocusCharacter(Character? c)
    {
        if (isFollowingObject) return;
        focusTimer = 0f;
        focusedCharacter = c;
        if (background is not { } root) return;
        var at = root.Position;
        if (c is null || !Alive(c) || isFocusLocked)
        {
            stageGlide.Start(at, new Vector3(0f, at.Y, at.Z), FocusMoveSeconds);
            return;
        }
        var point = FocusPoint(c, out var vertical);
        // The focus point is measured from the stage root, so a move under way does not shift the next target.
        var x = -FocusTurnShare * (point.X - at.X);
        var y = vertical ? -FocusTurnShare * (point.Y - at.Y) : 0f;
        stageGlide.Start(at, new Vector3(x, y, 0f), FocusMoveSeconds);
    }

    /// <summary>The side of <paramref name="c"/> that faces the other character, or its own focus point.</summary>
    private Vector3 FocusPoint(Character c, out bool vertical)
    {
        vertical = false;
        if (c.GetFocusTransform() is { } focus && Alive(focus.SceneObject))
        {
            vertical = true;
            return focus.Position;
        }
        var map = StageMap;
        var other = ReferenceEquals(c, map?.myPlayer) ? map?.opPlayer : ReferenceEquals(c, map?.opPlayer) ? map?.myPlayer : null;
        var standsRight = other is not null && c.GetCenterPosition().X > other.GetCenterPosition().X;
        return standsRight ? c.GetLeftPosition() : c.GetRightPosition();
    }

    public void LockFocusCharacter()
    {
        isFocusLocked = true;
        FocusCharacter(null);
    }

    public void UnlockFocusCharacter() => isFocusLocked = false;

    /// <summary>No press for the switch time: the view turns to the other character.</summary>
    public virtual void SwitchFocus()
    {
        var map = StageMap;
        FocusCharacter(ReferenceEquals(focusedCharacter, map?.myPlayer) ? map?.opPlayer : map?.myPlayer);
        focusTimer = 0f;
    }

    protected virtual float AutoFocusMinInterval => GameConfig.focusMinInterval;
    protected virtual float AutoFocusMinDistance => GameConfig.focusMinDistance;

    /// <summary>Two untouched notes in a row silence the vocals, the next press restores them.</summary>
    protected virtual bool MutesVoiceOnUntouchedNotes => true;

    /// <summary>Once per note, at the tap line: the vocals and the automatic focus.</summary>
    public virtual void OnBoxReachPerfectLine(BoxBase box)
    {
        if (MutesVoiceOnUntouchedNotes && !box.isTouched && box.previousBox is { isTouched: false } previous && Alive(previous))
            (musicController?.musicPlayer as IVocalVolume)?.SetVolume(true, 0f);

        var now = Time.TimeSinceSceneLoad;
        var next = box.nextBox is { } n && Alive(n) && n.SceneObject.ActiveSelf ? n : null;
        var waited = now - lastAutoFocusTime > AutoFocusMinInterval;
        if (box.previousBox is null
            || (next is not null && next.isOpponent != box.isOpponent && waited
                && next.Transform.LocalPosition.Y - box.Transform.LocalPosition.Y > AutoFocusMinDistance))
        {
            var target = next ?? box;
            isFocusOnOpponent = target.isOpponent;
            if (SingerOf(target.isOpponent, box.noteTag) is { } singer) FocusCharacter(singer);
            lastAutoFocusTime = now;
        }
        else if (isFocusOnOpponent != box.isOpponent && waited)
        {
            if (SingerOf(box.isOpponent, box.noteTag) is { } singer) FocusCharacter(singer);
            lastAutoFocusTime = now;
            isFocusOnOpponent = box.isOpponent;
        }
    }

    private Character? SingerOf(bool opponent, string tag) => StageMap?.FirstSinger(opponent, tag);

    // ---- Camera follow ----

    /// <summary>The camera goes to <paramref name="o"/> in half a second, then stays on it.</summary>
    public void FocusObject(Transform? o)
    {
        if (o is null || Camera.Main is not { } camera) return;
        followedObject = o;
        isFollowingObject = true;
        isFollowStarted = false;
        stageGlide.Stop();
        followElapsed = 0f;
        var at = camera.Transform.Position;
        cameraGlide.Start(at, new Vector3(o.Position.X, o.Position.Y, -10f), FocusMoveSeconds);
        cameraGlideStartsFollow = true;
    }

    /// <summary>How long the follow lasts once the camera is there; -1 until it is stopped.</summary>
    public void SetTimeCameraFocusObject(float seconds) => followDuration = seconds;

    public void StartCameraFollow()
    {
        isFollowStarted = true;
        followElapsed = 0f;
    }

    public virtual void UpdateCameraFollow()
    {
        if (!isFollowingObject || !isFollowStarted || Camera.Main is not { } camera) return;
        if (followedObject is not { } o || !Alive(o.SceneObject))
        {
            EndCameraFollow(camera);
            return;
        }
        if (followDuration < 0f || followElapsed < followDuration)
        {
            followElapsed += Time.DeltaTime;
            camera.Transform.Position = new Vector3(o.Position.X, o.Position.Y, -10f);
            return;
        }
        EndCameraFollow(camera);
    }

    private void EndCameraFollow(Camera camera)
    {
        isFollowingObject = false;
        isFollowStarted = false;
        followedObject = null;
        followDuration = -1f;
        cameraGlide.Start(camera.Transform.Position, new Vector3(0f, 0f, -10f), FocusMoveSeconds);
        cameraGlideStartsFollow = false;
    }

    /// <summary>Stage and camera moves run in every state, as tweens do.</summary>
    protected override void LateUpdate()
    {
        var dt = Time.DeltaTime;
        StepEventZooms(dt);
        if (stageGlide.IsMoving && background is { } root) root.Position = stageGlide.Step(dt, out _);
        if (cameraGlide.IsMoving && Camera.Main is { } camera)
        {
            camera.Transform.Position = cameraGlide.Step(dt, out var arrived);
            if (arrived && cameraGlideStartsFollow && isFollowingObject) StartCameraFollow();
        }
    }
}
