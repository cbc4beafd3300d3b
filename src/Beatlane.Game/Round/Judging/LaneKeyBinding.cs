using System.Numerics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;

namespace Beatlane.Game.Round.Judging;

/// <summary>
/// The desktop's lane keys: D F J K and the arrow keys become fingers on the player's lanes at the tap line,
/// so chords and holds play from the keyboard as they would by touch.
/// </summary>
public static class LaneKeyBinding
{
    public static readonly Key[] PrimaryKeys = [Key.D, Key.F, Key.J, Key.K];
    public static readonly Key[] ArrowKeys = [Key.Left, Key.Down, Key.Up, Key.Right];

    /// <summary>The two-player round's upper board, for the second person at the keyboard's left.</summary>
    public static readonly Key[] UpperBoardKeys = [Key.Q, Key.W, Key.E, Key.R];

    /// <summary>Binds the keys (the game's set-up calls it once); each key follows the live round's layout every frame.</summary>
    public static void BindPlayerLanes(EngineContext context)
    {
        for (var lane = 0; lane < PrimaryKeys.Length; lane++)
        {
            var l = lane;
            context.LaneKeys.Bind(PrimaryKeys[lane], () => LaneScreenPoint(l));
            context.LaneKeys.Bind(ArrowKeys[lane], () => LaneScreenPoint(l));
            context.LaneKeys.Bind(UpperBoardKeys[lane], () => UpperLaneScreenPoint(l));
        }
    }

    /// <summary>Where a lane of the upper board meets its tap line; far above the press line outside a two-player round.</summary>
    public static Vector2 UpperLaneScreenPoint(int lane)
    {
        var c = GameController.THIS;
        var anchors = c?.GetDefaultBoxPos(true);
        if (c is not { isTwoVorbilMode: true } || anchors is null || lane >= anchors.Length || c.tTapArea2 is null) return ToScreen(new Vector3(0f, 1e4f, 0f));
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
        if (c is null || anchors is null || lane >= anchors.Length || c.tTapArea is null) return ToScreen(new Vector3(0f, 1e4f, 0f));
        // The press goes to the main tap line, where the player's fingers are; the note-up round judges at its
        // top line whatever the finger's height.
        var world = new Vector3(anchors[lane].Position.X, c.tTapArea.Position.Y, 0f);
        return ToScreen(world);
    }

    // Without a camera (a bare headless round) screen and world coincide, as the touch step assumes then.
    private static Vector2 ToScreen(Vector3 world) =>
        Camera.Main is { } camera ? camera.WorldToScreen(world) : new Vector2(world.X, world.Y);
}
