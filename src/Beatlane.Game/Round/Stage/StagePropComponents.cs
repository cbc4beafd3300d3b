/*
 * Gives props that already exist under a stage's root their extra behaviour: kit components, a
 * collider, frame sprites and a starting active state. Build makes one pass over the "props" list,
 * switching the listed props off while their components are added and their plain fields read.
 * References by name wait in a shared list of actions, which runs after that pass, so a prop may
 * name one that comes later in the list. The active states go on last. Mistakes in the data are
 * logged with the stage's file and left out, so the stage itself still gets built.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Content;
using Beatlane.Engine.Physics;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Interface.Triggers;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// The interface kit on stage props: a prop of the stage file may also carry <c>"components"</c> (the kit's
/// effects and triggers, wired to other props and to the characters by name), a <c>"collider"</c>, sprite-sheet
/// <c>"frames"</c> for a frame animation, and <c>"active"</c>. Only the component kinds listed here can be named;
/// anything else is logged with the stage's file and left out. Props with a component that follows the beat
/// are named in the stage's "ticks", as other beat objects are.
/// </summary>
internal static class StagePropComponents
{
    /// <summary>
    /// Needs a map whose root already holds the props, as they are looked up here by name and not
    /// created. The roles can be wired just when the map's character fields are set before this
    /// call.
    /// </summary>
    public static void Build(ResourceStore store, string stageId, JsonNode? props, MapData map)
    {
        if (props is not JsonArray items) return;
        var root = map.SceneObject;
        // Holds the steps that look up other objects. Run inside the loop, they would miss the
        // components of props further down the list.
        var wiring = new List<Action>();
        var made = new List<(SceneObject Obj, bool Active)>();
        for (var i = 0; i < items.Count; i++)
        {
            if (items[i] is not JsonObject data) continue;
            // A prop with none of these four keys is left untouched, its active state included.
            if (data["components"] is null && data["collider"] is null && data["active"] is null && data["frames"] is null) continue;
            // The number in a default name is the place in the whole list, skipped entries
            // counted: an unnamed fourth entry is "Prop3". Whatever makes the props must name them
            // the same way, or Find misses them.
            var name = StageJson.Str(data, "name") ?? "Prop" + i;
            if (root.Find(name) is not { } obj)
            {
                Log.Error("Stage file maps/" + stageId + ".json: props[" + i + "] '" + name + "' was not made; its components are left out");
                continue;
            }
            // Every kit component wakes once the whole list is wired, with its fields already read.
            made.Add((obj, StageJson.Bool(data, "active", obj.ActiveSelf)));
            // The wanted active state was noted just above, before this call changes ActiveSelf;
            // in the other order a prop without "active" would end up switched off for good.
            obj.SetActive(false);
            obj.Transform.LocalRotation = StageJson.Num(data, "rotation", obj.Transform.LocalRotation);
            var frames = Frames(store, stageId, name, data["frames"]);
            // The first frame fills in just for a renderer that has no sprite yet, so a picture
            // the prop was given on its own stays.
            if (frames.Length > 0 && obj.GetComponent<SpriteRenderer>() is { } renderer) renderer.Sprite ??= frames[0];
            AddCollider(obj, data["collider"]);
            if (data["components"] is JsonArray components)
                foreach (var c in components) AddComponent(store, stageId, obj, c, frames, map, wiring);
        }
        // Both loops run after the whole list was read, and in this order: an object switched on
        // before its wiring would wake with its lists of targets still unset.
        foreach (var wire in wiring) wire();
        foreach (var (obj, active) in made) obj.SetActive(active);
    }

    /// <summary>
    /// Takes two forms: an object with "atlas" and an optional "prefix", or a list of sprite paths.
    /// No node gives an empty array without a log; a node that yields no sprite is logged and gives
    /// an empty array too.
    /// </summary>
    private static Sprite[] Frames(ResourceStore store, string stageId, string name, JsonNode? node)
    {
        if (node is null) return [];
        var found = new List<Sprite?>();
        if (StageJson.Str(node, "atlas") is { } atlasPath)
        {
            // With no "prefix" the empty text is passed, which every name starts with.
            if (store.Load<SpriteAtlas>(atlasPath) is { } atlas) atlas.GetSpritesWithPrefix(StageJson.Str(node, "prefix") ?? "", found);
            else Log.Error("Stage file maps/" + stageId + ".json: prop " + name + " has no sprite sheet '" + atlasPath + "'");
        }
        else if (node is JsonArray paths)
            foreach (var p in paths)
                if (p is JsonValue v && v.TryGetValue<string>(out var path)) found.Add(store.Load<Sprite>(path));
        // Sprites that did not load are dropped, so the animation closes up over the gap: of three
        // paths with the second missing, two frames remain, in list order.
        var frames = found.Where(f => f is not null).Select(f => f!).ToArray();
        if (frames.Length == 0) Log.Error("Stage file maps/" + stageId + ".json: prop " + name + " names frames, none of which exist");
        return frames;
    }

    private static void AddCollider(SceneObject obj, JsonNode? node)
    {
        if (node is not JsonObject data) return;
        Collider2D collider;
        // The presence of "radius" picks the circle, whatever its value: a radius that cannot be
        // read as a number still gives a circle, of radius 0.5. Without it a box is made, one unit
        // by one unless "size" says otherwise.
        if (data["radius"] is not null)
        {
            var circle = obj.AddComponent<CircleCollider2D>();
            circle.Radius = StageJson.Num(data, "radius", 0.5f);
            collider = circle;
        }
        else
        {
            var box = obj.AddComponent<BoxCollider2D>();
            box.Size = StageJson.Vec(data, "size", Vector2.One);
            collider = box;
        }
        collider.Offset = StageJson.Vec(data, "offset", Vector2.Zero);
        // A stage collider is a trigger unless the file says false.
        collider.IsTrigger = StageJson.Bool(data, "isTrigger", true);
    }

    /// <summary>
    /// Adds the one component that an entry's "type" names. The switch is the full list of kinds a
    /// stage file can use, so a new kind needs its own case here. Plain fields are set at once;
    /// fields that point at other objects are set by an action added to the wiring list.
    /// </summary>
    private static void AddComponent(ResourceStore store, string stageId, SceneObject obj, JsonNode? c, Sprite[] frames, MapData map,
        List<Action> wiring)
    {
        var type = StageJson.Str(c, "type") ?? "";
        switch (type)
        {
            case nameof(MovingLoop):
                var move = obj.AddComponent<MovingLoop>();
                // The component's own starting value serves as the fallback, here and in the cases
                // like it, so a key left out or unreadable keeps the default of the class.
                move.range = StageJson.Num(c, "range", move.range);
                move.speed = StageJson.Num(c, "speed", move.speed);
                break;
            case nameof(RotationLoop):
                var spin = obj.AddComponent<RotationLoop>();
                spin.timePerLoop = StageJson.Num(c, "timePerLoop", spin.timePerLoop);
                break;
            case nameof(ShakeRandom):
                var shake = obj.AddComponent<ShakeRandom>();
                shake.minTime = StageJson.Num(c, "minTime", shake.minTime);
                shake.maxTime = StageJson.Num(c, "maxTime", shake.maxTime);
                shake.timeShake = StageJson.Num(c, "timeShake", shake.timeShake);
                // Just the Z part of the rotation strength comes from the file; X and Y keep the
                // component's values.
                shake.strengthRotate = shake.strengthRotate with { Z = StageJson.Num(c, "strength", shake.strengthRotate.Z) };
                break;
            case nameof(ParallaxBackground):
                obj.AddComponent<ParallaxBackground>().parallaxEffectMultiplier = StageJson.Num(c, "parallaxEffectMultiplier", 0f);
                break;
            case nameof(ShowAnimationTranform):
                var show = obj.AddComponent<ShowAnimationTranform>();
                // TryParse also accepts numbers written as text, so "99" would parse to a value
                // that has no name. IsDefined turns that down, and the component keeps its own
                // kind.
                show.showAnimType = Enum.TryParse<ShowAnimTransformType>(StageJson.Str(c, "showAnimType") ?? "", out var kind)
                    && Enum.IsDefined(kind) ? kind : show.showAnimType;
                show.timeAnim = StageJson.Num(c, "timeAnim", show.timeAnim);
                show.maxZoom = StageJson.Num(c, "maxZoom", show.maxZoom);
                show.minZoom = StageJson.Num(c, "minZoom", show.minZoom);
                show.maxWidth = StageJson.Num(c, "maxWidth", show.maxWidth);
                show.maxHeight = StageJson.Num(c, "maxHeight", show.maxHeight);
                break;
            case nameof(ImageAnimate):
                var frameAnim = obj.AddComponent<ImageAnimate>();
                frameAnim.spriteList = frames;
                frameAnim.timeChange = StageJson.Num(c, "timeChange", 0.1f);
                frameAnim.isLoop = StageJson.Bool(c, "isLoop", true);
                frameAnim.autoPlay = StageJson.Bool(c, "autoPlay", true);
                break;
            case nameof(ImageScaleTick):
                var pulse = obj.AddComponent<ImageScaleTick>();
                pulse.scale = StageJson.Vec(c, "scale", pulse.scale);
                pulse.time = StageJson.Num(c, "time", pulse.time);
                break;
            case nameof(AnimationTrigger):
            case nameof(AnimationTick):
                // Both kinds share the fields set below, so one case serves them and the type text
                // decides which is added.
                AnimationTrigger anim = type == nameof(AnimationTick) ? obj.AddComponent<AnimationTick>() : obj.AddComponent<AnimationTrigger>();
                anim.triggerName = StageJson.Str(c, "triggerName") ?? "";
                var animatorNames = Names(c, "animators");
                // Names are read now but looked up later. An Animator on the named object itself
                // wins over one on its children.
                wiring.Add(() => anim.animators = [.. Find(stageId, animatorNames, map, o => o.GetComponent<Animator>() ?? o.GetComponentInChildren<Animator>(true))]);
                break;
            case nameof(AnimationClipTrigger):
                var clips = obj.AddComponent<AnimationClipTrigger>();
                clips.numAnimationRandom = StageJson.Int(c, "numAnimationRandom", 0);
                var clipNames = Names(c, "animations");
                wiring.Add(() => clips.animations = [.. Find(stageId, clipNames, map, o => o.GetComponent<ImageAnimate>())]);
                break;
            case nameof(LogicTrigger):
                var logic = obj.AddComponent<LogicTrigger>();
                var shows = Names(c, "show");
                var hides = Names(c, "hide");
                wiring.Add(() =>
                {
                    // Find is lazy, so ToArray makes the lookups happen once, during wiring.
                    // Without it each firing would search again and log the same missing names
                    // again.
                    var toShow = Find(stageId, shows, map, o => o).ToArray();
                    var toHide = Find(stageId, hides, map, o => o).ToArray();
                    logic.OnTrigger.AddPersistentListener(() =>
                    {
                        // Hiding comes before showing, so an object named in both lists ends up
                        // shown. The Alive check covers objects destroyed between wiring and
                        // firing.
                        foreach (var o in toHide) if (EngineObject.Alive(o)) o.SetActive(false);
                        foreach (var o in toShow) if (EngineObject.Alive(o)) o.SetActive(true);
                    }, "ShowAndHide");
                });
                break;
            case nameof(PlaySoundTrigger):
                obj.AddComponent<PlaySoundTrigger>().listAudioClip = Clips(store, stageId, c);
                break;
            case nameof(PlaySoundOnEnable):
                obj.AddComponent<PlaySoundOnEnable>().listAudioClip = Clips(store, stageId, c);
                break;
            case nameof(PlaySoundOnDisable):
                obj.AddComponent<PlaySoundOnDisable>().listAudioClip = Clips(store, stageId, c);
                break;
            case nameof(PlayOnEnable):
                obj.AddComponent<PlayOnEnable>().soundFx = StageJson.Str(c, "soundFx") ?? "";
                break;
            case nameof(HideOnDisable):
                obj.AddComponent<HideOnDisable>();
                break;
            case nameof(TimeMusicTrigger):
                var timed = obj.AddComponent<TimeMusicTrigger>();
                timed.timeTrigger = StageJson.Num(c, "timeTrigger", 0f);
                timed.numTriggerRandom = StageJson.Int(c, "numTriggerRandom", 0);
                var timedNames = Names(c, "listTrigger");
                wiring.Add(() => timed.listTrigger = Triggers(stageId, timedNames, map));
                break;
            case nameof(ColliderDetector):
                var detector = obj.AddComponent<ColliderDetector>();
                detector.myID = StageJson.Str(c, "myID") ?? "";
                detector.otherIDs = Names(c, "otherIDs");
                var detectorNames = Names(c, "triggers");
                wiring.Add(() => detector.triggers = Triggers(stageId, detectorNames, map));
                break;
            case nameof(Interface.Effects.sprite):
                obj.AddComponent<Interface.Effects.sprite>();
                break;
            default:
                // An entry that is not an object, or has no "type", also lands here, with an empty
                // name in the log.
                Log.Error("Stage file maps/" + stageId + ".json: prop " + obj.Name + " names an unknown component '" + type + "'; left out");
                break;
        }
    }

    /// <summary>
    /// A missing key or a value that is not a list gives an empty array, and entries that are not
    /// text are skipped without a log.
    /// </summary>
    private static string[] Names(JsonNode? c, string key)
    {
        if (c is not JsonObject o || o[key] is not JsonArray list) return [];
        var names = new List<string>();
        foreach (var n in list)
            if (n is JsonValue v && v.TryGetValue<string>(out var s)) names.Add(s);
        return [.. names];
    }

    /// <summary>A prop or character of the stage by its name; the roles also as "player", "opponent", "companion".</summary>
    private static SceneObject? Named(MapData map, string name) => name switch
    {
        "player" => map.myPlayer?.SceneObject,
        "opponent" => map.opPlayer?.SceneObject,
        "companion" => map.companionPlayer?.SceneObject,
        _ => map.SceneObject.Find(name),
    };

    /// <summary>
    /// Yields what pick takes from each named object, in the order of the names. A name that finds
    /// nothing, or an object without the wanted part, is logged and skipped, so the result can be
    /// shorter than the names. The body runs as the caller enumerates it.
    /// </summary>
    private static IEnumerable<T> Find<T>(string stageId, string[] names, MapData map, Func<SceneObject, T?> pick)
        where T : class
    {
        foreach (var n in names)
        {
            if (Named(map, n) is { } o && pick(o) is { } found) yield return found;
            else Log.Error("Stage file maps/" + stageId + ".json: no prop '" + n + "' with the " + typeof(T).Name + " asked for");
        }
    }

    // Every trigger component of each named prop, in its order.
    private static DoTrigger?[] Triggers(string stageId, string[] names, MapData map)
    {
        var list = new List<DoTrigger?>();
        foreach (var n in names)
        {
            if (Named(map, n) is not { } o)
            {
                Log.Error("Stage file maps/" + stageId + ".json: no prop '" + n + "' to trigger");
                continue;
            }
            // Comparing the count before and after tells whether this prop added a trigger; a prop
            // with three adds three entries, one after another.
            var before = list.Count;
            foreach (var c in o.Components)
                if (c is DoTrigger t) list.Add(t);
            if (list.Count == before) Log.Error("Stage file maps/" + stageId + ".json: prop '" + n + "' has no trigger");
        }
        return [.. list];
    }

    /// <summary>
    /// Loads the sounds listed under "clips" in file order. A missing one is logged and left out,
    /// so no null gets into the list.
    /// </summary>
    private static List<AudioClip?> Clips(ResourceStore store, string stageId, JsonNode? c)
    {
        var clips = new List<AudioClip?>();
        foreach (var path in Names(c, "clips"))
        {
            var clip = store.Load<AudioClip>(path);
            if (clip is null) Log.Error("Stage file maps/" + stageId + ".json: sound '" + path + "' is missing");
            else clips.Add(clip);
        }
        return clips;
    }
}
