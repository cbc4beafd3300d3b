using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Judging;

/// <summary>
/// The desktop's lane keys, each a finger on a lane at its tap line, so chords and holds play from the
/// keyboard as they would by touch. One player: D F J K or the arrows. Two players side by side: the
/// person on the left plays the upper board on A S D F, the one on the right the lower board on J K L ;
/// or the arrows. Keys are positions (named as on a US keyboard), so every layout has them.
/// </summary>
public static class LaneKeyBinding
{
    public static readonly Key[] PrimaryKeys = [Key.D, Key.F, Key.J, Key.K];
    public static readonly Key[] ArrowKeys = [Key.Left, Key.Down, Key.Up, Key.Right];

    /// <summary>The two-player round's upper board: the left hand's home row.</summary>
    public static readonly Key[] UpperBoardKeys = [Key.A, Key.S, Key.D, Key.F];

    /// <summary>The two-player round's lower board: the right hand's home row (the arrows play it too).</summary>
    public static readonly Key[] LowerBoardKeys = [Key.J, Key.K, Key.L, Key.Semicolon];

    /// <summary>The board and lane a key plays in a one- or two-player round; lane -1 when it plays none there.</summary>
    public static (bool Upper, int Lane) LaneOf(Key key, bool twoPlayers)
    {
        var lane = Array.IndexOf(ArrowKeys, key);
        if (lane >= 0) return (false, lane);
        if (!twoPlayers) return (false, Array.IndexOf(PrimaryKeys, key));
        lane = Array.IndexOf(UpperBoardKeys, key);
        return lane >= 0 ? (true, lane) : (false, Array.IndexOf(LowerBoardKeys, key));
    }

    /// <summary>Binds the keys (the game's set-up calls it once); each key follows the live round's layout every frame.</summary>
    public static void BindPlayerLanes(EngineContext context)
    {
        var bound = new HashSet<Key>();
        foreach (var keys in (ReadOnlySpan<Key[]>)[PrimaryKeys, ArrowKeys, UpperBoardKeys, LowerBoardKeys])
        {
            foreach (var key in keys)
            {
                var k = key;
                if (bound.Add(k)) context.LaneKeys.Bind(k, () => KeyScreenPoint(k));
            }
        }
    }

    /// <summary>What a key's label reads (";" for the semicolon key).</summary>
    public static string Label(Key key) => key == Key.Semicolon ? ";" : key.ToString();

    /// <summary>A board's keys as the screens name them, e.g. "A S D F".</summary>
    public static string Labels(Key[] keys) => string.Join(' ', Array.ConvertAll(keys, Label));

    private static Vector2 KeyScreenPoint(Key key)
    {
        var (upper, lane) = LaneOf(key, GameController.THIS is { isTwoVorbilMode: true });
        if (lane < 0) return Nowhere;
        return upper ? UpperLaneScreenPoint(lane) : LaneScreenPoint(lane);
    }

    private static Vector2 Nowhere => ToScreen(new Vector3(0f, 1e4f, 0f));

    /// <summary>Where a lane of the upper board meets its tap line; far above the press line outside a two-player round.</summary>
    public static Vector2 UpperLaneScreenPoint(int lane)
    {
        var c = GameController.THIS;
        var anchors = c?.GetDefaultBoxPos(true);
        if (c is not { isTwoVorbilMode: true } || anchors is null || lane >= anchors.Length || c.tTapArea2 is null) return Nowhere;
        return ToScreen(new Vector3(anchors[lane].Position.X, c.GetPerfectArea(true).Position.Y, 0f));
    }

    /// <summary>
    /// Where a lane meets the tap line on screen. Without a round the point lies far above the press line,
    /// so a key press then does nothing.
    /// </summary>
    public static Vector2 LaneScreenPoint(int lane)
    {
        var c = GameController.THIS;
        var anchors = c?.GetDefaultBoxPos(c.isNoteDownToUp);
        if (c is null || anchors is null || lane >= anchors.Length || c.tTapArea is null) return Nowhere;
        // The press goes to the main tap line, where the player's fingers are; the note-up round judges at its
        // top line whatever the finger's height.
        var world = new Vector3(anchors[lane].Position.X, c.tTapArea.Position.Y, 0f);
        return ToScreen(world);
    }

    // Without a camera (a bare headless round) screen and world coincide, as the touch step assumes then.
    private static Vector2 ToScreen(Vector3 world) =>
        Camera.Main is { } camera ? camera.WorldToScreen(world) : new Vector2(world.X, world.Y);
}
