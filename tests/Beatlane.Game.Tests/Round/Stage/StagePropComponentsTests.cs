/*
 * Builds a stage from JSON text and checks that its props carry the listed components, configured
 * and linked to each other by name. The test registers sprites and the JSON as in-memory
 * resources, instantiates the loaded template, looks props up by name and compares their fields
 * with the text. It then runs frames until a moving prop has set off a chain of triggers.
 * Registering the resources and starting the log capture have to come before the load, because the
 * later checks depend on what the load finds and reports.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Content;
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Physics;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Interface.Triggers;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Round.Stage;

public class StagePropComponentsTests
{
    /// <summary>
    /// Several entries are there to test resolution. Gate names Flash and Sing, which are declared
    /// after it, so linking can't depend on declaration order. "kit/missing" is never registered,
    /// "Nobody" names no prop, and Sneaky asks for types outside the kit.
    /// </summary>
    private const string StageFile = """
        {
          "backdropColor": "#202040",
          "characters": { "player": { "id": "default-hero", "x": 3, "y": -2 } },
          "ticks": ["Speaker"],
          "props": [
            { "name": "Lamp", "picture": "kit/lamp", "position": { "x": -4, "y": 2 }, "order": -20,
              "components": [
                { "type": "ShakeRandom", "minTime": 1, "maxTime": 2, "timeShake": 0.5, "strength": 30 },
                { "type": "ShowAnimationTranform", "showAnimType": "ZOOM_IN", "timeAnim": 0.3 } ] },
            { "name": "Speaker", "frames": ["kit/f0", "kit/f1", "kit/missing"], "position": { "x": 4, "y": 1 },
              "components": [
                { "type": "ImageAnimate", "timeChange": 0.2 },
                { "type": "ImageScaleTick", "scale": { "x": 1.2, "y": 1.1 }, "time": 0.1 },
                { "type": "AnimationTick", "triggerName": "Idle", "animators": ["player"] } ] },
            { "name": "Runner", "picture": "kit/lamp", "collider": { "radius": 0.3 },
              "components": [ { "type": "MovingLoop", "range": 2, "speed": 3 }, { "type": "ColliderDetector", "myID": "runner" } ] },
            { "name": "Gate", "picture": "kit/lamp", "collider": { "size": { "x": 0.2, "y": 3 } }, "position": { "x": 0, "y": 0 },
              "components": [ { "type": "ColliderDetector", "otherIDs": ["runner"], "triggers": ["Flash", "Sing"] } ] },
            { "name": "Flash", "components": [ { "type": "LogicTrigger", "show": ["Confetti"], "hide": ["Lamp"] } ] },
            { "name": "Sing", "components": [ { "type": "AnimationTrigger", "triggerName": "Sing2", "animators": ["player", "Nobody"] } ] },
            { "name": "Confetti", "active": false, "picture": "kit/lamp" },
            { "name": "Timer", "components": [ { "type": "TimeMusicTrigger", "timeTrigger": 12.5, "listTrigger": ["Flash"] } ] },
            { "name": "Sneaky", "components": [ { "type": "System.IO.File" }, { "type": "Beatlane.Game.GameSetup" } ] }
          ]
        }
        """;

    [Fact]
    public void Stage_props_carry_the_kits_components_wired_to_each_other_by_name()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        new SceneObject("Camera").AddComponent<Camera>();
        // Four bytes for each of the 8 x 8 pixels, 256 in all.
        var texture = new MemoryTexture("kit", 8, 8, new byte[8 * 8 * 4]);
        var resources = host.Context.Resources;
        foreach (var n in new[] { "kit/lamp", "kit/f0", "kit/f1" }) resources.Register(n, Sprite.Whole(texture));
        resources.Register("maps/kit-decorated.json", StageFile);
        using var log = Log.Capture();

        var stage = SceneObject.Instantiate(Resources.Load<Template>("maps/kit-decorated")!).GetComponent<MapData>()!;
        // The lookup suppresses null, so a misspelt or unbuilt prop shows up as a null reference
        // where its components are first read.
        var obj = (string name) => stage.SceneObject.Find(name)!;

        var shake = obj("Lamp").GetComponent<ShakeRandom>()!;
        // The single "strength" number of the JSON ends up in the Z part of strengthRotate.
        Assert.Equal((1f, 2f, 0.5f, 30f), (shake.minTime, shake.maxTime, shake.timeShake, shake.strengthRotate.Z));
        Assert.Equal(ShowAnimTransformType.ZOOM_IN, obj("Lamp").GetComponent<ShowAnimationTranform>()!.showAnimType);
        Assert.Equal(-20, obj("Lamp").GetComponent<SpriteRenderer>()!.SortingOrder);
        Assert.Equal(new Vector3(-4, 2, 0), obj("Lamp").Transform.LocalPosition);

        var frames = obj("Speaker").GetComponent<ImageAnimate>()!;
        // Three frames are listed, but only kit/f0 and kit/f1 are registered: an unknown picture
        // is left out and leaves no empty entry.
        Assert.Equal(2, frames.spriteList.Length);
        Assert.Equal(0.2f, frames.timeChange);
        Assert.Contains(obj("Speaker"), stage.listTick);
        // In "animators" the name "player" means the stage's player character, not a prop of that
        // name.
        Assert.Same(stage.myPlayer!.animator, obj("Speaker").GetComponent<AnimationTick>()!.animators.Single());

        var gate = obj("Gate").GetComponent<ColliderDetector>()!;
        // One trigger list can mix component kinds, and it keeps the order of the JSON.
        Assert.Equal([obj("Flash").GetComponent<LogicTrigger>()!, obj("Sing").GetComponent<AnimationTrigger>()!], gate.triggers);
        // The collider's shape follows from its keys: "size" gives a box, "radius" a circle.
        Assert.True(obj("Gate").GetComponent<BoxCollider2D>()!.IsTrigger);
        Assert.Equal(0.3f, obj("Runner").GetComponent<CircleCollider2D>()!.Radius);
        Assert.Equal(12.5f, obj("Timer").GetComponent<TimeMusicTrigger>()!.timeTrigger);
        Assert.Equal([obj("Flash").GetComponent<LogicTrigger>()!], obj("Timer").GetComponent<TimeMusicTrigger>()!.listTrigger);

        // Outside input never names a type to load: only the kit's own kinds are made.
        Assert.Equal([typeof(SpriteRenderer)], obj("Sneaky").Components.Select(c => c.GetType()));
        // The message has to name both the stage and the refused type, so that the faulty file can
        // be found.
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("kit-decorated", StringComparison.Ordinal) && m.Contains("'System.IO.File'", StringComparison.Ordinal));
        Assert.Contains(log.Messages(LogLevel.Error), m => m.Contains("'Nobody'", StringComparison.Ordinal));

        // The runner crosses the gate: its triggers show the confetti and hide the lamp.
        Assert.False(obj("Confetti").ActiveSelf);
        // RunUntil gives up after 600 frames, so a runner that never meets the gate fails here
        // instead of hanging.
        Assert.True(host.RunUntil(() => obj("Confetti").ActiveSelf, maxFrames: 600));
        // No further frame is needed, since the LogicTrigger on Flash both shows Confetti and
        // hides Lamp.
        Assert.False(obj("Lamp").ActiveSelf);
    }
}
