using Beatlane.Engine.Input;
using Beatlane.Game.Catalog;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Foundation;

namespace Beatlane.Testing.Round;

/// <summary>
/// Plays a round through the lane keys as a player would: each player note is pressed in the frame that
/// brings its centre closest to <see cref="Offset"/> seconds from the tap line (positive = late), held while it
/// is long, and released. Call <see cref="BeforeStep"/> before every frame. It allocates nothing per frame.
/// </summary>
public sealed class AutoplayScript
{
    private readonly ScriptedInput input;
    private readonly GameController controller;
    private readonly HashSet<int> handled = new(8192);
    // Lanes of the lower board, then of the upper board (a two-player round).
    private readonly LaneState[] lanes = new LaneState[8];

    private struct LaneState
    {
        public Key key;
        public BoxBase? note;
        public bool held;
        public bool releaseNext;
        public float heldFor;
    }

    public AutoplayScript(ScriptedInput input, GameController controller, float offsetSeconds = 0f)
    {
        this.input = input;
        this.controller = controller;
        Offset = offsetSeconds;
    }

    /// <summary>Seconds from the exact time at which each note is pressed (negative = early).</summary>
    public float Offset { get; set; }

    /// <summary>A per-note offset in place of <see cref="Offset"/> (tests that mix grades).</summary>
    public Func<BoxBase, float>? OffsetFor { get; set; }

    /// <summary>Release long notes after this many seconds of holding; infinity holds them to their end.</summary>
    public float HoldSeconds { get; set; } = float.PositiveInfinity;

    /// <summary>Lanes whose notes are left alone (to script misses).</summary>
    public bool[] SkipLane { get; } = new bool[4];

    public int Presses { get; private set; }

    /// <summary>Also press the opponent's notes (two players: a person plays each side).</summary>
    public bool PlaysOpponent { get; set; }

    /// <summary>The key that presses a note; the lane's primary key unless set (the upper board has keys of its own).</summary>
    public Func<BoxBase, Key>? KeyFor { get; set; }

    /// <summary>Skip one side's notes when <see cref="PlaysOpponent"/> is on: null plays both.</summary>
    public Func<BoxBase, bool>? Plays { get; set; }

    public static Key KeyOf(int lane) => LaneKeyBinding.PrimaryKeys[lane];

    public void BeforeStep(float dt)
    {
        for (var lane = 0; lane < lanes.Length; lane++) StepRelease(lane, dt);
        if (!controller.isPlaying() || controller.tTapArea is null || controller.boxSpeed <= 0f) return;
        PressDue(controller.boxSquarePool, dt);
        PressDue(controller.boxSquareLongPool, dt);
        foreach (var pool in controller.specialBoxPoolHash.Values) PressDue(pool, dt);
    }

    private void StepRelease(int lane, float dt)
    {
        ref var s = ref lanes[lane];
        if (!s.held) return;
        s.heldFor += dt;
        var note = s.note;
        var done = s.releaseNext
            || note is null
            || !note.IsLongNote()
            || note.isTouchEnded
            || s.heldFor >= HoldSeconds;
        if (!done) return;
        input.ReleaseKey(s.key);
        s = default;
    }

    private void PressDue(SceneObjectPool pool, float dt)
    {
        foreach (var obj in pool.used)
        {
            if (!obj.ActiveSelf || obj.GetComponent<BoxBase>() is not { } box) continue;
            if (box.isOpponent && !PlaysOpponent) continue;
            if (Plays is not null && !Plays(box)) continue;
            if (!box.isMustTouch || box.isTouched || box.lane is < 0 or > 3 || SkipLane[box.lane]) continue;
            if (handled.Contains(box.boxID)) continue;
            // Seconds until the centre reaches the tap line of its direction, after the coming frame has moved the board.
            var tapY = controller.GetPerfectArea(box.isNoteDownToUp).Position.Y;
            var away = box.isNoteDownToUp ? tapY - box.Transform.Position.Y : box.Transform.Position.Y - tapY;
            var untilLine = away / controller.boxSpeed - dt;
            // Press in the frame that lands nearest the wanted offset.
            var offset = OffsetFor?.Invoke(box) ?? Offset;
            if (untilLine > -offset + dt / 2f) continue;
            var board = controller.isTwoVorbilMode && box.isNoteDownToUp ? 1 : 0;
            ref var s = ref lanes[board * 4 + box.lane];
            if (s.held)
            {
                // The lane's key is still down for an earlier note: lift it now and press next frame.
                s.releaseNext = true;
                continue;
            }
            handled.Add(box.boxID);
            // A paired chord note is pressed along with its partner; a second key in the same frame would find
            // the next note of its lane instead, early.
            if (box.relationshipBox is { isMustTouch: true, isTouched: false } partner) handled.Add(partner.boxID);
            s.key = KeyFor?.Invoke(box) ?? KeyOf(box.lane);
            input.PressKey(s.key);
            s.held = true;
            s.note = box;
            s.heldFor = 0f;
            s.releaseNext = !box.IsLongNote();
            Presses++;
        }
    }
}
