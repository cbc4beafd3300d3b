/*
 * Turns the optional parts of a stage's JSON into scene objects, components and templates, and
 * hands the results to the stage's MapData. Read runs the sequence: characters and props are
 * placed under the root first, because ticks, touch lanes and health ranges then look those
 * objects up by name. The small readers Obj, Arr and Asset fetch a value and log one of the wrong
 * shape or a path that does not load, while an absent field passes as a silent null. Helpers
 * therefore start by returning on null, and one bad field does not stop the rest. SkinTheme,
 * MappingItems and LoadMapping can also be called apart from Read.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Feedback;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// Reads the stage fields beyond the backdrop, the three roles, the skin, health and cut-scenes: alternates,
/// props and beat objects, the second tap line, note templates by tag, touch and hit-text effects, song
/// clips and charts, a game-over animation, a map pool, and the stage's own health and time bars. A field
/// that cannot be used is logged with the stage file and the field, and left out.
/// </summary>
internal static class StageFields
{
    /// <summary>
    /// Order matters: HitLook uses the same index for a key here and for the look's picture and
    /// colour arrays, so index 2 is "cool" in all three. Reordering or inserting a key would give
    /// ratings each other's pictures.
    /// </summary>
    private static readonly string[] RatingKeys = ["perfect", "good", "cool", "bad"];
    /// <summary>
    /// Chart position decides difficulty, so index 0 of "charts" is easy. The length also caps how
    /// many charts are read, and the names themselves appear in log messages.
    /// </summary>
    private static readonly string[] Difficulties = ["easy", "normal", "hard"];

    /// <summary>
    /// Expects a map whose character and tick lists already exist, since entries are appended to
    /// them. Keep the placing of characters and props ahead of the steps that find objects by name;
    /// moved later, valid names would be logged as unknown.
    /// </summary>
    public static void Read(ResourceStore store, string id, JsonObject data, SceneObject root, MapData map)
    {
        var file = "maps/" + id + ".json";
        // A stage without "characters" gives null here, which Arr passes on as null and
        // ReadAlternates ignores, so the three calls below need no check of their own.
        var characters = Obj(file, data, "characters");
        ReadAlternates(store, file, root, Arr(file, characters, "characters.players"), map.myPlayers, "characters.players");
        ReadAlternates(store, file, root, Arr(file, characters, "characters.opponents"), map.opPlayers, "characters.opponents");
        ReadAlternates(store, file, root, Arr(file, characters, "characters.companions"), map.companionPlayers, "characters.companions");
        ReadProps(store, file, root, Arr(file, data, "props"));
        // Before anything names a prop's trigger or beat: the kit's components are on the props by then.
        StagePropComponents.Build(store, id, data["props"], map);
        // Names are resolved against objects already under the root, and an object must already
        // carry its beat component, so this has to follow the props and their components.
        ReadTicks(file, root, Arr(file, data, "ticks"), map.listTick);

        if (StageJson.Str(data, "perfectArea") is { } secondSkin)
        {
            // The pattern fails both when the skin cannot be made and when it has no tap line, and
            // both cases are logged below. SkinTheme has already moved the line under the root, so
            // it outlives the rest of the skin.
            if (SkinTheme(store, root, secondSkin) is { tapArea: { } line })
            {
                line.Name = "PerfectArea";
                map.perfectArea = line;
            }
            else Unusable(file, "perfectArea", "'" + secondSkin + "' is not a note skin");
        }
        ReadNotePrefabs(store, file, root, Arr(file, data, "notePrefabs"), map);

        var context = EngineContext.Current;
        // Lane triggers are looked up by object name while the template is being made, which is
        // why this waits until the props exist.
        if (Obj(file, data, "tapEffect") is { } tap) map.tapEffect = TapEffect(context, file, id, root, tap);
        if (Obj(file, data, "hitText") is { } hit) map.textScoreBonusEffectTemplate = RoundFeedbackBuilder.HitTextTemplate(context, HitLook(store, file, id, hit));

        var music = Obj(file, data, "music");
        map.backgroundMusicStart = Clip(store, file, music, "start");
        map.backgroundMusicEnd = Clip(store, file, music, "end");
        map.musicInst = Clip(store, file, music, "inst");
        map.musicVoice = Clip(store, file, music, "voice");
        if (map.musicVoice is not null && map.musicInst is null) Unusable(file, "music.voice", "is used only beside \"inst\"");
        // Despite the name of the field, what is stored is the text of the charts, not their names
        // or paths.
        map.noteDataNames = ReadCharts(store, file, Arr(file, data, "charts"));

        if (Obj(file, data, "playerHealth2") is { } second) ReadSecondHealth(file, root, second);
        if (Obj(file, data, "gameOver") is { } gameOver) map.animCustomGameOver = BuildGameOver(store, file, root, gameOver);
        if (Obj(file, data, "mapPool") is { } pool) map.allModLoader = BuildMapPool(file, root, pool);
        if (Obj(file, data, "healthBar") is { } health)
            map.healthBarCustom = BarTemplate(store, file, "healthBar", health, BarLook.DefaultHealth, isHealth: true);
        if (Obj(file, data, "timeBar") is { } time)
            map.timeBarCustom = BarTemplate(store, file, "timeBar", time, BarLook.DefaultTime, isHealth: false);
        WordGame.TextGameStage.Read(store, file, data, root);
    }

    // ---- Logging shapes ----

    private static void Unusable(string file, string field, string why) =>
        Log.Error("Stage file " + file + ": field \"" + field + "\" " + why + "; left out");

    /// <summary>
    /// The dotted field name serves twice: whole in the log message, and its last part as the key
    /// to read. The node passed in must therefore already be the direct parent. An absent key or a
    /// JSON null returns null without logging; a value of another type is logged.
    /// </summary>
    private static JsonObject? Obj(string file, JsonNode? node, string field)
    {
        // For "props[3].healthPose" the last dot gives the key "healthPose". With no dot
        // LastIndexOf returns -1, so the slice starts at 0 and "tapEffect" stays whole.
        var name = field[(field.LastIndexOf('.') + 1)..];
        if (node is not JsonObject o || o[name] is not { } value) return null;
        if (value is JsonObject obj) return obj;
        Unusable(file, field, "is not an object");
        return null;
    }

    /// <summary>
    /// Follows the same contract as Obj, for lists: the last part of the field is the key, absence
    /// is silent, and a wrong type is logged. An empty list comes back as a list, so callers that
    /// need entries check Count.
    /// </summary>
    private static JsonArray? Arr(string file, JsonNode? node, string field)
    {
        var name = field[(field.LastIndexOf('.') + 1)..];
        if (node is not JsonObject o || o[name] is not { } value) return null;
        if (value is JsonArray list) return list;
        Unusable(file, field, "is not a list");
        return null;
    }

    private static T? Asset<T>(ResourceStore store, string file, string field, string? path) where T : class
    {
        // No path means the author omitted the field, which is no error. A caller that requires
        // the asset has to report the omission itself, as BuildGameOver does.
        if (path is null) return null;
        if (store.Load<T>(path) is { } asset) return asset;
        Unusable(file, field, "names '" + path + "', which is missing");
        return null;
    }

    // ---- Characters and props ----

    private static void ReadAlternates(ResourceStore store, string file, SceneObject root, JsonArray? list, List<Character> into, string field)
    {
        if (list is null) return;
        for (var i = 0; i < list.Count; i++)
        {
            var place = list[i];
            // An entry that cannot be placed leaves no gap, so later characters move up: if entry
            // 0 fails, entry 1 becomes the first in the list. Positions in the map's list need not
            // equal positions in the file.
            if (StageTemplateLoader.PlaceCharacter(store, root, place, field + "[" + i + "]") is not { } character) continue;
            // An inactive character still joins the list, so it can be switched to later without
            // being built then.
            character.SceneObject.SetActive(StageJson.Bool(place, "active", true));
            into.Add(character);
        }
    }

    private static void ReadProps(ResourceStore store, string file, SceneObject root, JsonArray? list)
    {
        if (list is null) return;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var field = "props[" + i + "]";
            if (item is not JsonObject prop)
            {
                Unusable(file, field, "is not an object");
                continue;
            }
            // A prop with "character" is placed wholly by the character loader and the loop moves
            // on. The picture, sheet, controller, trigger and pulse handling further down does not
            // run for it.
            if (StageJson.Str(prop, "character") is not null)
            {
                // A figure of the stage that bobs to the beat when it is among the ticks.
                var placed = StageTemplateLoader.PlaceCharacter(store, root, WithId(prop), field);
                // The name is applied after placing, and in time for ticks and triggers to find
                // the figure by it.
                if (placed is not null && StageJson.Str(prop, "name") is { } figureName) placed.SceneObject.Name = figureName;
                continue;
            }
            // The fallback uses the position in the file, counting skipped entries, so an unnamed
            // third entry is "Prop2" and can be named that way in "ticks".
            var name = StageJson.Str(prop, "name") ?? "Prop" + i;
            var obj = new SceneObject(name, root.Transform);
            var p = StageJson.Vec(prop, "position", Vector2.Zero);
            obj.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            var scale = StageJson.Num(prop, "scale", 1f);
            var flip = StageJson.Bool(prop, "flip", false) ? -1f : 1f;
            // Mirroring is done by a negative x scale: scale 2 with flip gives (-2, 2). Code that
            // later sets the scale has to keep that sign, or the prop turns round.
            obj.Transform.LocalScale = new Vector3(scale * flip, scale, 1f);
            var renderer = obj.AddComponent<SpriteRenderer>();
            renderer.SortingOrder = StageJson.Int(prop, "order", 0);
            // A sheet takes precedence over "picture" when both are given. With neither, Asset
            // returns null quietly and the prop stays, with a renderer that has no picture.
            if (StageJson.Str(prop, "sheet") is { } sheet)
            {
                var texture = store.Load<Texture>(sheet);
                var atlas = store.LoadText(sheet + ".xml");
                if (texture is null || atlas is null)
                {
                    Unusable(file, field + ".sheet", "names '" + sheet + "', which has no picture and atlas beside it");
                    continue;
                }
                var player = obj.AddComponent<TarqSpriteConverter>();
                player.spriteRenderer = renderer;
                player.texture = texture;
                player.textAsset = atlas;
                player.animTime = StageJson.Num(prop, "frameTime", 0.1f);
            }
            else renderer.Sprite = Asset<Sprite>(store, file, field + ".picture", StageJson.Str(prop, "picture"));
            AddPropMotion(store, file, field, prop, obj, renderer);
        }
    }

    /// <summary>What makes a prop move: an animator with its triggers (on demand and on the beat) and a beat pulse.</summary>
    private static void AddPropMotion(ResourceStore store, string file, string field, JsonObject prop, SceneObject obj, SpriteRenderer renderer)
    {
        // Stays null unless a controller loads. The health pose and both triggers below depend on
        // it, so the controller must be read first.
        Animator? animator = null;
        if (Asset<AnimatorController>(store, file, field + ".controller", StageJson.Str(prop, "controller")) is { } controller)
        {
            animator = obj.AddComponent<Animator>();
            animator.Target = renderer;
            animator.Controller = controller;
            obj.AddComponent<AnimationController>().animationClips = [.. controller.Clips];
            // The clips' events reach the stage's operations.
            obj.AddComponent<AnimationTool>();
        }
        if (Obj(file, prop, field + ".healthPose") is { } pose)
        {
            var name = StageJson.Str(pose, "animation");
            // The state name is checked at load, so a misspelt animation shows up in the log now
            // and no pose component is added.
            if (animator is null || name is null || animator.Controller?.FindState(name) is null)
                Unusable(file, field + ".healthPose", "needs an \"animation\" that is a state of the prop's animator");
            else
            {
                var posed = obj.AddComponent<HealthBarAnimation>();
                posed.animator = animator;
                posed.animationName = name;
                posed.isReverse = StageJson.Bool(pose, "isReverse", false);
                posed.runWhenIncrease = StageJson.Bool(pose, "runWhenIncrease", true);
                posed.runWhenDescrease = StageJson.Bool(pose, "runWhenDescrease", true);
            }
        }
        // Both keys go through the same checks and differ in the component they add:
        // AnimationTrigger for "trigger", AnimationTick for "beatTrigger". A prop may have both,
        // and a bad one does not prevent the other.
        foreach (var (key, onBeat) in new[] { ("trigger", false), ("beatTrigger", true) })
        {
            if (StageJson.Str(prop, key) is not { } name) continue;
            if (animator is null || !animator.HasParameter(name))
            {
                Unusable(file, field + "." + key, "names '" + name + "', which is no parameter of the prop's animator");
                continue;
            }
            var trigger = onBeat ? obj.AddComponent<AnimationTick>() : obj.AddComponent<Interface.Triggers.AnimationTrigger>();
            trigger.animators = [animator];
            trigger.triggerName = name;
        }
        if (Obj(file, prop, field + ".pulse") is { } pulse)
        {
            // The beat reaches one reaction of an object.
            if (obj.GetComponent<AnimationTick>() is not null)
            {
                Unusable(file, field + ".pulse", "is given beside a \"beatTrigger\"; a prop follows the beat one way");
                return;
            }
            var tick = obj.AddComponent<ImageScaleTick>();
            var peak = StageJson.Num(pulse, "scale", 1.2f);
            // The pulse's "scale" is a factor on the prop's own scale, not an absolute size. A
            // flipped prop of scale 2 with the default 1.2 peaks at (-2.4, 2.4); without the
            // multiplication it would lose its size and its mirroring during the beat.
            tick.scale = new Vector2(peak * obj.Transform.LocalScale.X, peak * obj.Transform.LocalScale.Y);
            tick.time = StageJson.Num(pulse, "time", 0.5f);
        }
    }

    /// <summary>The trigger of a stage object by name, for the stage's senders (touch effect lanes, health ranges).</summary>
    private static Interface.Triggers.DoTrigger? TriggerOf(string file, string field, SceneObject root, JsonNode? node)
    {
        // A JSON null counts as "no trigger here" and is not logged. A value that is not a string,
        // an unknown name, or an object without a trigger is logged, and gives null too.
        if (node is null) return null;
        var name = node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
        if (name is not null && root.Find(name)?.GetComponent<Interface.Triggers.DoTrigger>() is { } trigger) return trigger;
        Unusable(file, field, "names no stage object with a trigger");
        return null;
    }

    /// <summary>A prop that is a character reads its id from "character".</summary>
    private static JsonObject WithId(JsonObject prop)
    {
        // Works on a deep copy because the stage's own data is read by other steps, and writing
        // "id" into it would change what they see. Any "id" the prop already had is replaced in
        // the copy by its "character".
        var copy = (JsonObject)prop.DeepClone();
        copy["id"] = StageJson.Str(prop, "character");
        return copy;
    }

    private static void ReadTicks(string file, SceneObject root, JsonArray? list, List<SceneObject> into)
    {
        if (list is null) return;
        for (var i = 0; i < list.Count; i++)
        {
            var name = list[i] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            var obj = name is null ? null : root.Find(name);
            // A non-string entry leaves the name null and ends here along with unknown names. An
            // accepted object is added once per mention, so a name listed twice is in the list
            // twice.
            if (obj is null) Unusable(file, "ticks[" + i + "]", "names no object of the stage");
            else if (obj.GetComponent<Chart.BeatTickReceiver>() is null) Unusable(file, "ticks[" + i + "]", "names '" + name + "', which does not follow the beat");
            else into.Add(obj);
        }
    }

    // ---- Notes ----

    /// <summary>The theme of a note skin, made under the stage and taken apart there; null when it is no skin.</summary>
    internal static NoteThemeData? SkinTheme(ResourceStore store, SceneObject root, string skinId)
    {
        // An invalid id and a template that does not load both return null without logging; the
        // callers report it, because they know which field named the skin.
        if (ContentId.PathOf("notes", skinId) is not { } path || store.Load<Template>(path) is not { } skin) return null;
        var skinObject = SceneObject.Instantiate(skin, root.Transform);
        var theme = skinObject.GetComponent<NoteThemeData>();
        // Has to come before the Destroy below: still a child of the skin object, the tap line
        // would be destroyed with it. The caller then owns the line and must keep it or destroy
        // it.
        theme?.tapArea?.Transform.SetParent(root.Transform, false);
        EngineObject.Destroy(skinObject);
        // The component belongs to an object already handed to Destroy, so callers should take the
        // tap line and templates from it at once and not hold on to the theme.
        return theme;
    }

    private static void ReadNotePrefabs(ResourceStore store, string file, SceneObject root, JsonArray? list, MapData map)
    {
        if (list is null) return;
        for (var i = 0; i < list.Count; i++)
        {
            var item = list[i];
            var field = "notePrefabs[" + i + "]";
            var skinId = StageJson.Str(item, "skin");
            var made = skinId is null ? null : SkinTheme(store, root, skinId);
            if (made is null)
            {
                Unusable(file, field + ".skin", "is not a note skin");
                continue;
            }
            // Only the note templates are kept; the skin's tap line is not wanted here.
            if (made.tapArea is { } unused) EngineObject.Destroy(unused);
            // A mapping already on the map is kept and added to. FindNotePrefabEntry returns the
            // first match, so file order is priority: an entry without an id placed before one for
            // id 5, with the same tag and side, also takes note 5.
            map.noteMappingData ??= new NoteMappingData();
            map.noteMappingData.listNotePrefab.Add(new NoteMappingPrefab
            {
                id = StageJson.Int(item, "id", NoteMappingItem.ID_FOR_ALL_NOTE),
                tag = StageJson.Str(item, "tag") ?? "",
                noteType = StageJson.Int(item, "noteType", 0),
                isShortNoteOnly = StageJson.Bool(item, "isShortNoteOnly", false),
                prefab = made.shortNote,
                prefabLong = made.longNote,
            });
        }
    }

    /// <summary>The entries of a note mapping list (the stage's "mapping" or a mapping file's).</summary>
    internal static List<NoteMappingItem> MappingItems(JsonArray list)
    {
        // File order is preserved because FindMappingItem stops at the first match, so specific
        // entries belong before general ones. An omitted "id" matches every note id, and an
        // omitted "noteType" gives 0, which matches either side.
        var items = new List<NoteMappingItem>(list.Count);
        foreach (var item in list)
        {
            items.Add(new NoteMappingItem(StageJson.Str(item, "mappingTag") ?? "",
                StageJson.Int(item, "mappingNoteType", 0), StageJson.Int(item, "mappingId", NoteMappingItem.ID_FOR_ALL_NOTE))
            {
                id = StageJson.Int(item, "id", NoteMappingItem.ID_FOR_ALL_NOTE),
                tag = StageJson.Str(item, "tag") ?? "",
                noteType = StageJson.Int(item, "noteType", 0),
            });
        }
        return items;
    }

    /// <summary>A note mapping file (<c>{"mapping": [...]}</c>), merged into the stage's by an animation event.</summary>
    internal static NoteMappingData? LoadMapping(ResourceStore store, string path)
    {
        // The extension is optional: "a/b" and "a/b.json" name the same file. The comparison is
        // case-sensitive, so "a/b.JSON" would become "a/b.JSON.json".
        var file = path.EndsWith(".json", StringComparison.Ordinal) ? path : path + ".json";
        if (StageJson.Read(store, file) is not { } data) return null;
        if (Arr(file, data, "mapping") is not { } list)
        {
            Log.Error("Note mapping file " + file + ": field \"mapping\" is missing; nothing to merge");
            return null;
        }
        var mapping = new NoteMappingData();
        // Entries go into list rather than listRuntime because MergeNoteMapping copies from the
        // source's list; put elsewhere, they would be lost in the merge.
        mapping.list.AddRange(MappingItems(list));
        return mapping;
    }

    // ---- Effects ----

    /// <summary>The stage's touch effect; its lanes may fire triggers of the stage's objects.</summary>
    private static Template TapEffect(EngineContext context, string file, string id, SceneObject root, JsonObject tap)
    {
        var look = TouchLook(file, id, tap);
        var plain = RoundFeedbackBuilder.TouchEffectTemplate(context, look);
        // Without any triggers the plain template is enough, so the wrapper further down is
        // skipped.
        if (Arr(file, tap, "tapEffect.triggers") is not { Count: > 0 } names) return plain;
        // Sized by the file's list so that positions hold. In ["A", null, "B"] the middle slot
        // stays null and "B" remains at index 2; dropping the empty slot would shift it to another
        // lane.
        var triggers = new Interface.Triggers.DoTrigger?[names.Count];
        for (var i = 0; i < names.Count; i++) triggers[i] = TriggerOf(file, "tapEffect.triggers[" + i + "]", root, names[i]);
        // Wraps the plain template under the same id and fills in the triggers on each instance
        // made. The names were resolved once above, so making an effect during play does no search
        // of the stage.
        return new Template(look.Id, parent =>
        {
            var made = plain.Instantiate(parent);
            // Each effect gets its own array, so one that changes its slots does not affect the
            // others. The triggers in it are shared.
            if (made.GetComponent<TouchEffect>() is { } fx) fx.listTrigger = (Interface.Triggers.DoTrigger?[])triggers.Clone();
            return made;
        });
    }

    private static TouchEffectLook TouchLook(string file, string id, JsonObject tap)
    {
        var d = TouchEffectLook.Default;
        Color[]? lanes = null;
        if (Arr(file, tap, "tapEffect.colors") is { } colours)
        {
            lanes = new Color[colours.Count];
            // An unreadable colour becomes white instead of being dropped, which keeps the
            // following colours at their own index.
            for (var i = 0; i < colours.Count; i++) lanes[i] = Hex(file, "tapEffect.colors[" + i + "]", colours[i], Color.White);
        }
        var effectId = StageJson.Str(tap, "id") ?? id + "-tap";
        // Omitted values come from the default look one by one, so a stage may change just the
        // speed. A count of 0 or less is raised to 1.
        return new TouchEffectLook(effectId, StageJson.Str(tap, "picture") ?? d.Spark, lanes, StageJson.Num(tap, "time", d.Time),
            Math.Max(1, StageJson.Int(tap, "count", d.Count)), StageJson.Num(tap, "speed", d.Speed), StageJson.Num(tap, "size", d.Size),
            StageJson.Num(tap, "lifetime", d.Lifetime));
    }

    private static HitTextLook HitLook(ResourceStore store, string file, string id, JsonObject hit)
    {
        var d = HitTextLook.Default;
        // Cloned because the loop below writes in place; without it, one stage's pictures and
        // colours would be written into the arrays of the default look.
        var pictures = (string[])d.Pictures.Clone();
        var colours = (Color[])d.Colors.Clone();
        var given = Obj(file, hit, "hitText.pictures");
        var tints = Obj(file, hit, "hitText.colors");
        for (var i = 0; i < 4; i++)
        {
            // The sprite is loaded merely to test that it exists; the look stores the path. A
            // missing picture leaves that rating's default, and a rating may override its colour
            // without a picture.
            if (StageJson.Str(given, RatingKeys[i]) is { } picture)
            {
                if (store.Load<Sprite>(picture) is null) Unusable(file, "hitText.pictures." + RatingKeys[i], "names '" + picture + "', which is missing");
                else pictures[i] = picture;
            }
            if (tints?[RatingKeys[i]] is { } tint) colours[i] = Hex(file, "hitText.colors." + RatingKeys[i], tint, colours[i]);
        }
        return new HitTextLook(id + "-hittext", pictures, StageJson.Str(hit, "digits") ?? d.DigitPrefix, colours);
    }

    private static Color Hex(string file, string field, JsonNode? node, Color fallback)
    {
        // A null node or a non-string ends in the log and the fallback, like a malformed colour.
        // Callers for whom an omitted colour is normal must therefore test for null before
        // calling.
        var text = node is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
        if (StageJson.TryColor(text, out var colour)) return colour;
        Unusable(file, field, "is not a colour \"#RRGGBB\" or \"#RRGGBBAA\"");
        return fallback;
    }

    // ---- Song ----

    private static AudioClip? Clip(ResourceStore store, string file, JsonObject? music, string key) =>
        Asset<AudioClip>(store, file, "music." + key, StageJson.Str(music, key));

    /// <summary>The chart texts per difficulty (easy, normal, hard); a missing one is empty and falls through to the files.</summary>
    private static string[]? ReadCharts(ResourceStore store, string file, JsonArray? list)
    {
        // Null means the stage gives no chart list at all, unlike a list whose texts are empty.
        if (list is null) return null;
        if (list.Count > Difficulties.Length) Unusable(file, "charts", "has more than " + Difficulties.Length + " charts (easy, normal, hard); the rest");
        // Five entries give three texts and two entries give two, so a reader must check the
        // length before asking for the hard chart.
        var texts = new string[Math.Min(list.Count, Difficulties.Length)];
        for (var i = 0; i < texts.Length; i++)
        {
            var path = list[i] is JsonValue v && v.TryGetValue<string>(out var s) ? s : null;
            // Set before the path is examined, so an entry with no path or a missing file holds an
            // empty text and not null, and later difficulties keep their index.
            texts[i] = "";
            if (string.IsNullOrEmpty(path)) continue;
            if (store.LoadText(path) is { } text) texts[i] = text;
            else Unusable(file, "charts[" + i + "]", "names '" + path + "', which is missing (the " + Difficulties[i] + " chart)");
        }
        return texts;
    }

    // ---- Second health, game over, map pool, bars ----

    private static void ReadSecondHealth(string file, SceneObject root, JsonObject item)
    {
        var health = root.AddComponent<PlayerHealth2>();
        // The floor of 1 also protects the next line, since Math.Clamp throws when its upper bound
        // is below its lower one.
        health.maxHealth = Math.Max(1, StageJson.Int(item, "maxHealth", 20));
        // Reads the maximum just set, so the order of these two lines matters. Omitted, it starts
        // full; a maxHealth of 10 with a currentHealth of 30 starts at 10.
        health.currentHealth = Math.Clamp(StageJson.Int(item, "currentHealth", health.maxHealth), 0, health.maxHealth);
        var ranges = new List<PlayerHealthChange>();
        if (Arr(file, item, "playerHealth2.triggers") is { } list)
            for (var i = 0; i < list.Count; i++)
            {
                var field = "playerHealth2.triggers[" + i + "]";
                var name = (list[i] as JsonObject)?["trigger"];
                // Checked here because TriggerOf treats null as a permitted absence and would drop
                // the range without a message.
                if (name is null)
                {
                    Unusable(file, field + ".trigger", "is missing");
                    continue;
                }
                if (TriggerOf(file, field + ".trigger", root, name) is not { } trigger) continue;
                // Bounds left out default to 0 and the full maximum, so a range naming just its
                // trigger spans the whole bar.
                ranges.Add(new PlayerHealthChange(StageJson.Int(list[i], "minHealth", 0), StageJson.Int(list[i], "maxHealth", health.maxHealth), trigger));
            }
        health.listHealthChangeTrigger = [.. ranges];
    }


    private static Animator? BuildGameOver(ResourceStore store, string file, SceneObject root, JsonObject item)
    {
        var controller = Asset<AnimatorController>(store, file, "gameOver.controller", StageJson.Str(item, "controller"));
        if (controller is null)
        {
            // Asset has already logged a path that does not load but says nothing about an omitted
            // one, so this reports the omission alone and avoids logging the same problem twice.
            if (StageJson.Str(item, "controller") is null) Unusable(file, "gameOver.controller", "is missing");
            return null;
        }
        var obj = new SceneObject(StageJson.Str(item, "name") ?? "GameOver", root.Transform);
        var p = StageJson.Vec(item, "position", Vector2.Zero);
        obj.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
        var scale = StageJson.Num(item, "scale", 1f);
        obj.Transform.LocalScale = new Vector3(scale, scale, 1f);
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.SortingOrder = 150;
        renderer.Sprite = Asset<Sprite>(store, file, "gameOver.picture", StageJson.Str(item, "picture"));
        var animator = obj.AddComponent<Animator>();
        animator.Target = renderer;
        animator.Controller = controller;
        // Built in full but left inactive, so the animation stays out of sight until the object is
        // activated.
        obj.SetActive(false);
        return animator;
    }

    private static AllModLoader? BuildMapPool(string file, SceneObject root, JsonObject pool)
    {
        if (Arr(file, pool, "mapPool.maps") is not { Count: > 0 } maps)
        {
            Unusable(file, "mapPool.maps", "has no sub-stages");
            return null;
        }
        var entries = new List<TimingMap>();
        for (var i = 0; i < maps.Count; i++)
        {
            var mapId = StageJson.Str(maps[i], "map");
            if (!ContentId.IsValid(mapId))
            {
                Unusable(file, "mapPool.maps[" + i + "].map", "is not a stage id");
                continue;
            }
            // Entries keep the order of the file and are not sorted by time. An omitted time is 0.
            entries.Add(new TimingMap { time = StageJson.Num(maps[i], "time", 0f), mapId = mapId! });
        }
        // Tested before the component is added, so a pool whose ids were all rejected leaves no
        // empty loader on the root.
        if (entries.Count == 0)
        {
            Unusable(file, "mapPool.maps", "has no usable sub-stages");
            return null;
        }
        var loader = root.AddComponent<AllModLoader>();
        // The size is independent of how many sub-stages are listed; 0 or a negative number
        // becomes 1.
        loader.mapPoolSize = Math.Max(1, StageJson.Int(pool, "size", 5));
        loader.listMapId = entries;
        return loader;
    }

    private static Template BarTemplate(ResourceStore store, string file, string field, JsonObject item, BarLook d, bool isHealth)
    {
        var fill = StageJson.Str(item, "fill");
        if (fill is not null && store.Load<Sprite>(fill) is null) Unusable(file, field + ".fill", "names '" + fill + "', which is missing");
        var frame = StageJson.Str(item, "frame");
        if (frame is not null && store.Load<Sprite>(frame) is null) Unusable(file, field + ".frame", "names '" + frame + "', which is missing");
        // Both bars use the same BarLook, so its Player and Opponent colours carry the time bar's
        // "color" and "backColor". The key names are chosen here so that reading and logging match
        // the field the author wrote.
        var first = isHealth ? "playerColor" : "color";
        var second = isHealth ? "opponentColor" : "backColor";
        // Colours are tested for presence before Hex is called, since Hex would log an omitted
        // one. Width and height fall back separately, so giving one keeps the default of the
        // other.
        var look = new BarLook(fill ?? d.Fill, frame ?? d.Frame,
            item[first] is { } a ? Hex(file, field + "." + first, a, d.Player) : d.Player,
            item[second] is { } b ? Hex(file, field + "." + second, b, d.Opponent) : d.Opponent,
            new Vector2(StageJson.Num(item, "width", d.Size.X), StageJson.Num(item, "height", d.Size.Y)));
        // The look is settled now, but the bar is built when the template is instantiated, using
        // the engine context current at that moment.
        return new Template(field, parent =>
        {
            var context = EngineContext.Current;
            return isHealth
                ? RoundFeedbackBuilder.BuildHealthBar(context, parent, look).SceneObject
                : RoundFeedbackBuilder.BuildTimeBar(context, parent, look).SceneObject;
        });
    }
}
