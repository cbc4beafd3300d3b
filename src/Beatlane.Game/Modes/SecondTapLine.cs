/*
 * Wraps a builder in a template: given a parent, it creates the line and copies the main tap
 * line's receptors lane by lane, with their placement, look and press animation. The controller is
 * captured and its main line read only when the builder runs, so the copy shows the skin as it
 * stands then, not when the template was made.
 */
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Modes;

/// <summary>
/// The second tap line of the note-up and two-player boards when the stage brings none: a copy of the main tap
/// line's receptors as the stage's skin drew them, made when the round installs it.
/// </summary>
public static class SecondTapLine
{
    public const string Name = "PerfectArea";

    public static Template Of(GameController controller) => new(Name, parent =>
    {
        var line = new SceneObject(Name, parent);
        var layers = line.AddComponent<TapAreaController>();
        var copies = new List<SpriteRenderer>(4);
        if (controller.tTapArea is { } main)
        {
            for (var lane = 0; lane < RoundSceneBuilder.LaneX.Length; lane++)
            {
                // A lane without a receptor is skipped, so later entries in copies sit at an index
                // below their lane number.
                if (main.SceneObject.Find("Receptor" + lane) is not { } source) continue;
                var receptor = new SceneObject("Receptor" + lane, line.Transform);
                receptor.Transform.LocalPosition = source.Transform.LocalPosition;
                receptor.Transform.LocalRotation = source.Transform.LocalRotation;
                receptor.Transform.LocalScale = source.Transform.LocalScale;
                // The receptor is already placed here, so a source without a renderer leaves a
                // bare object with no sprite or animation.
                if (source.GetComponent<SpriteRenderer>() is not { } look) continue;
                var r = receptor.AddComponent<SpriteRenderer>();
                r.Sprite = look.Sprite;
                r.Color = look.Color;
                r.SortingOrder = look.SortingOrder;
                copies.Add(r);
                var anim = receptor.AddComponent<TapLaneAnimation>();
                anim.image = r;
                if (source.GetComponent<TapLaneAnimation>() is { } from)
                {
                    anim.idleColor = from.idleColor;
                    anim.pressedColor = from.pressedColor;
                    anim.idleSprite = from.idleSprite;
                    anim.pressedFrames = from.pressedFrames;
                    anim.litFrames = from.litFrames;
                }
                else anim.idleColor = look.Color;
            }
        }
        // With no main line this is an empty array, and the bare line is still returned.
        layers.sNotesLayer1 = copies.ToArray();
        return line;
    });
}
