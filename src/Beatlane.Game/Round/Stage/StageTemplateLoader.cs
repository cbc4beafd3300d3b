/*
 * Turns the data files of stages, characters and note skins into templates whose builder functions
 * make the scene objects. Register hooks Load into the resource store, and Load picks a loader by
 * the folder part of the path. Each loader reads and checks its data first, reporting problems and
 * returning null, so a template exists just for data that passed. Stages depend on the other two
 * kinds: the check of a stage loads its character and skin templates through the same store, and
 * its build instantiates them. Note skins share one set of cut sprites between their receptors and
 * notes.
 */
using System.Numerics;
using System.Text.Json.Nodes;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Video;
using Beatlane.Game.Online;
using Beatlane.Game.Round.Audio;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Round.Stage;

/// <summary>
/// Makes templates of the data files in content/: stages "maps/&lt;id&gt;" (maps/&lt;id&gt;.json, which may extend
/// another stage through "base"), characters "chars/&lt;id&gt;" (chars/&lt;id&gt;/info.json with its sheet and
/// animator.json) and note skins "notes/&lt;id&gt;" (notes/&lt;id&gt;.xml with its sheet). New songs, stages and
/// characters are new files, never new code.
/// </summary>
public static class StageTemplateLoader
{
    /// <summary>Teaches the game's resource store the three template kinds (the game's set-up calls it once).</summary>
    public static void Register(EngineContext context)
    {
        // The problem list is a service of the context, so every template load reports into the
        // same one and a stage can find what the load of its character reported.
        context.Resources.RegisterLoader<Template>((store, path) => Load(store, path, context.GetOrAddService<ContentProblems>()));
        context.Resources.RegisterLoader<NoteMappingData>(StageFields.LoadMapping);
    }

    /// <summary>
    /// Splits at the first slash: "maps/forest" gives folder "maps" and id "forest". A path with no
    /// slash, or starting with one, gives null, as do an id that ContentId refuses and an unknown
    /// folder; none of these is reported.
    /// </summary>
    private static Template? Load(ResourceStore store, string path, ContentProblems problems)
    {
        var slash = path.IndexOf('/');
        if (slash <= 0) return null;
        var folder = path[..slash];
        var id = path[(slash + 1)..];
        if (!ContentId.IsValid(id)) return null;
        return folder switch
        {
            "maps" => LoadStage(store, id, problems),
            "chars" => LoadCharacter(store, id, problems),
            "notes" => LoadNoteSkin(store, id, problems),
            _ => null,
        };
    }

    // ---- Stages ----

    /// <summary>Deepest chain of "base" stages that is followed.</summary>
    public const int MaxBaseDepth = 8;

    /// <summary>
    /// The stage file with its bases folded in. Null when the file is missing, or (with the problem reported) when
    /// it or a base cannot be read, or its "base" chain is cut, loops back, or is deeper than <see cref="MaxBaseDepth"/>:
    /// a stage that lacks what its base was to give is not shown half made.
    /// </summary>
    internal static JsonObject? ReadStage(ResourceStore store, string id, ContentProblems problems)
    {
        // Files from the stage itself to its deepest base: stage a on b on c gives [a, b, c].
        var chain = new List<JsonObject>();
        var seen = new HashSet<string>(StringComparer.Ordinal);
        var current = id;
        // The file that named the current id, so that a bad "base" is blamed on the file it is
        // written in and not on the stage that was asked for.
        var from = "maps/" + id + ".json";
        while (current is not null)
        {
            // The checks run before the file is read, and in this order. The id must be valid
            // before it goes into the seen set or a path. An id already seen is a loop, worded
            // differently when the stage is its own base. The depth counts the stage too: with a
            // limit of 8, the stage and seven bases are read and a ninth file is refused.
            ContentProblem? cut = null;
            if (!ContentId.IsValid(current)) cut = new(from, "base", "'" + current + "' is not a stage id");
            else if (!seen.Add(current)) cut = new(from, "base", current == id && chain.Count == 1 ? "names the stage itself" : "'" + current + "' leads back into the chain");
            else if (chain.Count >= MaxBaseDepth) cut = new(from, "base", "the chain of bases is deeper than " + MaxBaseDepth);
            if (cut is not null)
            {
                problems.Report("maps/" + id, cut);
                return null;
            }
            var file = "maps/" + current + ".json";
            var json = StageJson.Read(store, file, out var unreadable);
            if (json is null)
            {
                // A file that exists but cannot be used is reported in its own words. A missing
                // file is reported just when it is a base; a missing stage gives a quiet null, as
                // it simply does not exist.
                if (unreadable is not null) problems.Report("maps/" + id, unreadable);
                else if (chain.Count > 0) problems.Report("maps/" + id, new(from, "base", "'" + current + "' does not exist"));
                return null;
            }
            chain.Add(json);
            from = file;
            // A "base" that is absent or not text gives null and ends the chain.
            current = StageJson.Str(json, "base");
        }
        // Merging starts at the deepest base and goes back towards the stage, so nearer files win:
        // for [a, b, c], b goes over c and then a over that result. Merge clones its base, so the
        // files read stay as they were.
        var merged = chain[^1];
        for (var i = chain.Count - 2; i >= 0; i--) merged = StageJson.Merge(merged, chain[i]);
        // Merge drops "base" itself, but a chain of one file is not merged; this covers a lone
        // file whose "base" is not text.
        merged.Remove("base");
        return merged;
    }

    /// <summary>
    /// The checks run once, when the template is loaded, and the builder keeps the merged data, so
    /// building reads no stage file again. BuildStage must therefore treat the data as shared
    /// between the objects it makes.
    /// </summary>
    private static Template? LoadStage(ResourceStore store, string id, ContentProblems problems)
    {
        var data = ReadStage(store, id, problems);
        if (data is null) return null;
        if (StageProblem(store, id, data, problems) is { } problem)
        {
            problems.Report("maps/" + id, problem);
            return null;
        }
        return new Template(id, parent => BuildStage(store, id, data, parent));
    }

    /// <summary>
    /// The keys looked up under "characters", checked in this order; the first problem found is the
    /// one reported. BuildStage places the same three.
    /// </summary>
    private static readonly string[] Roles = ["player", "opponent", "companion"];

    /// <summary>What would make the stage show nothing where it should: a character that is not one or is scaled to nothing, a note skin that is not one.</summary>
    private static ContentProblem? StageProblem(ResourceStore store, string id, JsonObject data, ContentProblems problems)
    {
        var file = "maps/" + id + ".json";
        var characters = data["characters"] as JsonObject;
        foreach (var role in Roles)
        {
            var place = characters?[role];
            // A role may be left out; the stage then has no such character.
            if (place is null) continue;
            var field = "characters." + role;
            var character = StageJson.Str(place, "id");
            var path = ContentId.PathOf("chars", character);
            // Loading the template runs the character's own checks, which report under this same
            // path. Find then gives that deeper reason, such as an empty animator, in place of the
            // general message. An invalid id has no path, so the search uses the empty text and
            // falls back to the general message.
            if (path is null || store.Load<Template>(path) is null)
                return problems.Find(path ?? "") ?? new(file, field + ".id", "'" + character + "' is not a character");
            // A number that does not read takes its default; one that reads as (almost) zero hides the character.
            if (!StageScale.IsVisible(StageJson.Num(place, "scale", 1f)))
                return new(file, field + ".scale", "the character is scaled to nothing (" + place["scale"]!.ToJsonString() + ")");
        }
        if (StageJson.Str(data, "noteSkin") is { } skin)
        {
            // Handled as the characters are: the skin's own problem is preferred. A "noteSkin"
            // that is not text counts as none.
            var path = ContentId.PathOf("notes", skin);
            if (path is null || store.Load<Template>(path) is null)
                return problems.Find(path ?? "") ?? new(file, "noteSkin", "'" + skin + "' is not a note skin");
        }
        return null;
    }

    /// <summary>
    /// Builds one instance of the stage under the given parent. The order matters towards the end:
    /// characters, tap area, video and cut-scenes go onto the map first, and StageFields.Read then
    /// gets a map that already holds them.
    /// </summary>
    private static SceneObject BuildStage(ResourceStore store, string id, JsonObject data, Transform? parent)
    {
        var root = new SceneObject(id, parent);
        var map = root.AddComponent<MapData>();
        map.stageId = id;

        // A picture wins over a plain colour. When the named picture is missing, the error is
        // logged and "backdropColor" is not tried, so the stage has no backdrop object.
        if (StageJson.Str(data, "backdrop") is { } backdropPath && store.Load<Sprite>(backdropPath) is { } backdrop)
        {
            var obj = new SceneObject("Backdrop", root.Transform);
            obj.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = backdrop;
            r.SortingOrder = -100;
            obj.AddComponent<StageBackdrop>().picture = r;
        }
        else if (StageJson.Str(data, "backdrop") is { } missing) Log.Error("Stage " + id + ": backdrop '" + missing + "' is missing");
        else if (StageJson.Str(data, "backdropColor") is { } hex)
        {
            var obj = new SceneObject("Backdrop", root.Transform);
            obj.Transform.LocalPosition = new Vector3(0f, 0f, 5f);
            var r = obj.AddComponent<SpriteRenderer>();
            r.Sprite = PlainSprite();
            // The white sprite is tinted by this colour, and a text that is not a valid colour
            // gives black.
            r.Color = StageJson.ColorOf(hex, Color.Black);
            r.SortingOrder = -100;
            obj.AddComponent<StageBackdrop>().picture = r;
        }

        var characters = data["characters"] as JsonObject;
        // A role that is absent or fails to load leaves null in its field, so users of the map
        // must allow for that.
        map.myPlayer = PlaceCharacter(store, root, characters?["player"], "player");
        map.opPlayer = PlaceCharacter(store, root, characters?["opponent"], "opponent");
        map.companionPlayer = PlaceCharacter(store, root, characters?["companion"], "companion");

        if (StageJson.Str(data, "noteSkin") is { } skinId && ContentId.PathOf("notes", skinId) is { } skinPath
            && store.Load<Template>(skinPath) is { } skin)
        {
            // The skin is instantiated just to take its parts. The two notes are templates and do
            // not hang under this object, but the tap area does.
            var skinObject = SceneObject.Instantiate(skin, root.Transform);
            if (skinObject.GetComponent<NoteThemeData>() is { } theme)
            {
                map.tapArea = theme.tapArea;
                map.shortNote = theme.shortNote;
                map.longNote = theme.longNote;
                // Moves the tap area under the stage before the skin object is destroyed; in the
                // other order it would go with its parent.
                map.tapArea?.Transform.SetParent(root.Transform, false);
            }
            EngineObject.Destroy(skinObject);
        }

        // May be null when the stage has no "health"; the readers take a null node and give their
        // fallbacks.
        var health = data["health"];
        map.maxHealth = StageJson.Num(health, "maxHealth", 0f);
        map.enemyDamage = StageJson.Num(health, "enemyDamage", 0f);
        // Int reads a float and rounds it, with halves going to the even number: 1.5 and 2.5 both
        // give 2.
        map.hpReduceWhenPressWrong = StageJson.Int(health, "hpReduceWhenPressWrong", 1);
        map.minHPRemainWhenEnemyDamage = StageJson.Int(health, "minHPRemainWhenEnemyDamage", 0);
        map.isAllowChangeCharacter = StageJson.Bool(data, "isAllowChangeCharacter", true);
        map.isAllowSwapPosition = StageJson.Bool(data, "isAllowSwapPosition", false);
        map.isYoutubeVideoOnly = StageJson.Bool(data, "isYoutubeVideoOnly", false);


        // The mapping object is made just when the file has a list, so a stage without one keeps
        // the field's own starting value.
        if (data["mapping"] is JsonArray mapping)
        {
            map.noteMappingData = new NoteMappingData();
            map.noteMappingData.list.AddRange(StageFields.MappingItems(mapping));
        }

        if (data["video"] is JsonObject video) map.videoPlayer = BuildVideo(store, root, video, "StageVideo");

        if (data["events"] is JsonObject events) BuildEvents(store, root, id, events);

        var cutscenes = data["cutscenes"] as JsonObject;
        BuildCutscenes(store, root, cutscenes?["start"], map.listStartAnimation);
        BuildCutscenes(store, root, cutscenes?["end"], map.listEndAnimation);
        BuildCutscenes(store, root, cutscenes?["lose"], map.listLoseAnimation);
        // Comes last because it is handed the finished root and map, with the characters and scene
        // objects made above.
        StageFields.Read(store, id, data, root, map);
        return root;
    }

    /// <summary>A character of the stage where its foot point stands; its name and tags may be the stage's own.</summary>
    internal static Character? PlaceCharacter(ResourceStore store, SceneObject stage, JsonNode? place, string role)
    {
        // No entry for the role is normal and gives null without a log; a bad id is logged.
        if (place is null) return null;
        var id = StageJson.Str(place, "id");
        if (ContentId.PathOf("chars", id) is not { } path || store.Load<Template>(path) is not { } template)
        {
            Log.Error("Stage " + stage.Name + ": the " + role + " '" + id + "' is not a character");
            return null;
        }
        var obj = SceneObject.Instantiate(template, stage.Transform);
        // BuildCharacter puts a Character on the root object, which is what the null-forgiving
        // mark relies on.
        var character = obj.GetComponent<Character>()!;
        var scale = StageJson.Num(place, "scale", 1f);
        var flip = StageJson.Bool(place, "flip", false) ? -1f : 1f;
        // A flip mirrors across the width alone: scale 1.5 with flip gives (-1.5, 1.5, 1). The
        // scale goes on before the position, as the foot point is a child whose offset grows and
        // mirrors with it.
        obj.Transform.LocalScale = new Vector3(scale * flip, scale, 1f);
        character.SetPosition(new Vector3(StageJson.Num(place, "x", 0f), StageJson.Num(place, "y", 0f), 0f));
        character.SetSortingOrder(StageJson.Int(place, "order", 10));
        // The stage's name replaces the character id as the object's name, while the tag and tags
        // go on the Character; keys left out keep what the character file gave.
        if (StageJson.Str(place, "name") is { } name) obj.Name = name;
        if (StageJson.Str(place, "tag") is { } tag) character.tag = tag;
        if (place["tags"] is JsonArray tags)
            character.tags = [.. tags.Select(t => t is JsonValue v && v.TryGetValue<string>(out var s) ? s : null).OfType<string>()];
        return character;
    }

    /// <summary>
    /// The stage's timed events: "v1" and "v2" name event files, "convertV1ToV2" the V1 tag form, "items" the
    /// reactions (a list, or the name of a file holding {"items": [...]}); the lyric lines to show them on.
    /// </summary>
    private static void BuildEvents(ResourceStore store, SceneObject stage, string id, JsonObject events)
    {
        // The handler gets both the names of the event files and their text. The text stays null
        // when a file is missing or unreadable, so the name alone does not mean there are events.
        var handler = stage.AddComponent<Chart.DataEventHandler>();
        handler.isConvertEventV1ToV2 = StageJson.Bool(events, "convertV1ToV2", false);
        if (StageJson.Str(events, "v1") is { } v1)
        {
            handler.assetName = v1;
            handler.asset = LoadEventText(store, id, v1);
        }
        if (StageJson.Str(events, "v2") is { } v2)
        {
            handler.eventJsonV2Name = v2;
            handler.eventJsonV2 = LoadEventText(store, id, v2);
        }
        // A list is read in place, a text names a file whose "items" are read, and a missing or
        // null value means no reactions. Other values, such as a number or an object, are logged.
        switch (events["items"])
        {
            case JsonArray inline:
                handler.listNoteEvents.AddRange(Tarq.NoteEventItemReader.Read(inline, "maps/" + id));
                break;
            case JsonValue v when v.TryGetValue<string>(out var path):
                if (StageJson.Read(store, path + ".json") is { } file) handler.listNoteEvents.AddRange(Tarq.NoteEventItemReader.Read(file["items"], path));
                else Log.Error("Stage " + id + ": event items '" + path + "' cannot be read");
                break;
            case null:
                break;
            default:
                Log.Error("Stage " + id + ": events.items is neither a list nor a file name");
                break;
        }
        // The lyric lines are made for any stage with an "events" object, even one that names no
        // event files.
        LyricLine.CreatePair(stage.Transform);
    }

    /// <summary>
    /// Returns the raw text without parsing it. The listed read failures are logged and give null,
    /// so a bad event file costs the stage its events and not its build; exceptions of other types
    /// pass on to the caller.
    /// </summary>
    private static string? LoadEventText(ResourceStore store, string id, string path)
    {
        try
        {
            var text = store.LoadText(path + ".json");
            if (text is null) Log.Error("Stage " + id + ": event file '" + path + "' does not exist");
            return text;
        }
        catch (Exception e) when (e is IOException or UnauthorizedAccessException or InvalidDataException or ArgumentException)
        {
            Log.Error("Stage " + id + ": event file '" + path + "' cannot be read: " + e.Message);
            return null;
        }
    }

    /// <summary>
    /// Makes one object per entry and adds it to the given list in file order. An entry of unknown
    /// kind still gets an empty object, so the list keeps one object for each entry. A missing list
    /// adds nothing.
    /// </summary>
    private static void BuildCutscenes(ResourceStore store, SceneObject stage, JsonNode? list, List<SceneObject> into)
    {
        if (list is not JsonArray items) return;
        foreach (var item in items)
        {
            var kind = StageJson.Str(item, "kind") ?? "";
            // An entry without a name is called by its kind.
            var name = StageJson.Str(item, "name") ?? kind;
            SceneObject obj;
            switch (kind)
            {
                case "dialogue":
                    var dialog = Dialog.Create(stage.Transform, new Vector3(0f, StageJson.Num(item, "y", 1.6f), 0f));
                    dialog.dialogueFile = StageJson.Str(item, "file");
                    // A cut-scene's lines go on by themselves a second after each is typed; a tap hurries them.
                    dialog.autoRun = StageJson.Bool(item, "autoRun", true);
                    obj = dialog.SceneObject;
                    obj.Name = name;
                    break;
                case "animation":
                    obj = new SceneObject(name, stage.Transform);
                    var r = obj.AddComponent<SpriteRenderer>();
                    // Above the videos at 140 and far above the note heads at 20, so a cut-scene
                    // picture covers the play field.
                    r.SortingOrder = 150;
                    if (StageJson.Str(item, "picture") is { } picture) r.Sprite = store.Load<Sprite>(picture);
                    var animator = obj.AddComponent<Animator>();
                    if (StageJson.Str(item, "controller") is { } controller)
                        animator.Controller = store.Load<AnimatorController>(controller);
                    if (animator.Controller is null) Log.Error("Cut-scene " + name + " has no animator controller");
                    obj.AddComponent<AnimationTool>();
                    break;
                case "video":
                    obj = BuildVideo(store, stage, item as JsonObject, name).SceneObject;
                    break;
                case "onlineVideo":
                    var video = BuildVideo(store, stage, item as JsonObject, name);
                    // The video object is made exactly as for "video"; the two players added here
                    // share it with its VideoPlayer.
                    obj = video.SceneObject;
                    obj.AddComponent<OnlineVideoPlayer>().videoUrl = StageJson.Str(item, "url") ?? "";
                    obj.AddComponent<YoutubeVideoPlayer>();
                    break;
                default:
                    obj = new SceneObject(name, stage.Transform);
                    Log.Error("Cut-scene " + name + " of stage " + stage.Name + " has an unknown kind '" + kind + "'");
                    break;
            }
            // The default is where the object already is, so a dialogue placed through "y" keeps
            // that height unless "position" gives its own. With x alone in "position", y still
            // comes from the current place.
            var p = StageJson.Vec(item, "position", new Vector2(obj.Transform.LocalPosition.X, obj.Transform.LocalPosition.Y));
            obj.Transform.LocalPosition = new Vector3(p.X, p.Y, 0f);
            var s = StageJson.Num(item, "scale", 1f);
            obj.Transform.LocalScale = new Vector3(s, s, 1f);
            obj.AddComponent<InGameAnimationControl>().canIgnore = StageJson.Bool(item, "canIgnore", true);
            // Switched off once its parts and fields are set, so it stays hidden until something
            // that holds the list switches it on.
            obj.SetActive(false);
            into.Add(obj);
        }
    }

    /// <summary>
    /// Accepts a null item and then makes a player without a clip, drawing to its own renderer. A
    /// "picture" that loads becomes a still clip, two seconds long unless "seconds" says otherwise.
    /// </summary>
    private static VideoPlayer BuildVideo(ResourceStore store, SceneObject stage, JsonObject? item, string name)
    {
        var obj = new SceneObject(name, stage.Transform);
        var r = obj.AddComponent<SpriteRenderer>();
        r.SortingOrder = 140;
        var player = obj.AddComponent<VideoPlayer>();
        player.targetRenderer = r;
        if (StageJson.Str(item, "picture") is { } picture && store.Load<Sprite>(picture) is { } still)
            player.clip = VideoClip.Still(name, still, StageJson.Num(item, "seconds", 2f));
        return player;
    }

    /// <summary>A small white picture for plain-colour backdrops (tinted by the renderer).</summary>
    private static Sprite PlainSprite()
    {
        // Four pixels at four pixels per unit make a square one unit wide, pivoted at its centre.
        // Filling every byte with 255 gives opaque white, which leaves the tint colour unchanged.
        const int size = 4;
        var rgba = new byte[size * size * 4];
        Array.Fill(rgba, (byte)255);
        var device = EngineContext.Current.FindService<IGraphicsDevice>();
        // With no graphics device the texture is kept in memory, so a stage can be built without
        // one.
        var texture = device?.CreateTexture("plain-backdrop", size, size, rgba) ?? new MemoryTexture("plain-backdrop", size, size, rgba);
        return new Sprite(texture, new RectF(0, 0, size, size), new Vector2(0.5f, 0.5f), size);
    }

    // ---- Characters ----

    private static Template? LoadCharacter(ResourceStore store, string id, ContentProblems problems)
    {
        // A missing info file gives null without a report. An unreadable one, a size of almost
        // zero, or an animator without states is reported under "chars/" and the id, where
        // StageProblem looks for it.
        var file = "chars/" + id + "/info.json";
        var info = StageJson.Read(store, file, out var unreadable);
        ContentProblem? problem = unreadable;
        if (info is not null)
        {
            // A size that is absent or unreadable reads as 1 and passes, so the text in the
            // message comes from a key that is there. The first bad size is kept as the problem;
            // later ones do not replace it.
            foreach (var field in CharacterSizes)
                if (!StageScale.IsVisible(StageJson.Num(info, field, 1f)))
                    problem ??= new(file, field, "the character's size is nothing (" + info[field]!.ToJsonString() + ")");
            // The pattern fails for a missing controller as well as for one with no states. It is
            // tried just when the sizes are good, so one problem is reported at a time.
            if (problem is null && store.Load<AnimatorController>("chars/" + id + "/animator") is not { States.Count: > 0 })
                problem = new("chars/" + id + "/animator.json", "states", "the character has no animation to show");
        }
        if (problem is not null)
        {
            problems.Report("chars/" + id, problem);
            return null;
        }
        return info is null ? null : new Template(id, parent => BuildCharacter(store, id, info, parent));
    }

    /// <summary>
    /// Checked before building because pixelsPerUnit divides in FramePoint, where a zero would put
    /// the foot and focus at infinity or NaN. A new size that could hide the character belongs in
    /// this list.
    /// </summary>
    private static readonly string[] CharacterSizes = ["pixelsPerUnit", "frameWidth", "frameHeight", "characterSelectionScale"];

    private static SceneObject BuildCharacter(ResourceStore store, string id, JsonObject info, Transform? parent)
    {
        var root = new SceneObject(id, parent);
        var renderer = root.AddComponent<SpriteRenderer>();
        var animator = root.AddComponent<Animator>();
        animator.Target = renderer;
        var controller = store.Load<AnimatorController>("chars/" + id + "/animator");
        if (controller is null) Log.Error("Character " + id + " has no animator controller (chars/" + id + "/animator.json)");
        animator.Controller = controller;

        var ppu = StageJson.Num(info, "pixelsPerUnit", Sprite.DefaultPixelsPerUnit);
        // The frame size is in pixels and serves to turn the foot and focus pixels into local
        // points.
        var frame = new Vector2(StageJson.Num(info, "frameWidth", 256f), StageJson.Num(info, "frameHeight", 320f));
        var foot = new SceneObject("foot", root.Transform);
        // The default foot is the bottom centre of the frame. For 256 by 320 at 100 pixels per
        // unit, pixel (128, 320) becomes (0, -1.6), half a frame below the centre. The default
        // focus is the centre itself, (0, 0).
        foot.Transform.LocalPosition = FramePoint(StageJson.Vec(info, "foot", new Vector2(frame.X / 2f, frame.Y)), frame, ppu);
        var focus = new SceneObject("focus", root.Transform);
        focus.Transform.LocalPosition = FramePoint(StageJson.Vec(info, "focus", frame / 2f), frame, ppu);

        var character = root.AddComponent<Character>();
        character.animator = animator;
        character.footTranform = foot.Transform;
        character.focusCameraTranform = focus.Transform;
        character.isHeroPrefab = StageJson.Bool(info, "isHeroPrefab", false);
        character.characterSelectionScale = StageJson.Num(info, "characterSelectionScale", 1f);
        character.idleSpeedScale = StageJson.Num(info, "idleSpeedScale", 1f);
        character.tag = StageJson.Str(info, "tag") ?? "";
        character.icon = store.Load<Sprite>("chars/" + id + "/icon");
        character.iconDie = store.Load<Sprite>("chars/" + id + "/iconDie");
        if (StageJson.Str(info, "healthBarColor") is { } hex)
        {
            // The flag follows from the key holding text; a text that is not a valid colour gives
            // white.
            character.isCustomHealthBarColor = true;
            character.healthBarColor = StageJson.ColorOf(hex, Color.White);
        }
        if (controller is not null)
        {
            // A clip called "Idle" is taken first, then the clip of a state with that name.
            character.idleClip = controller.FindClip("Idle") ?? controller.FindState("Idle")?.Clip;
            // One held clip per lane, from the states SingLong0 to SingLong3. A missing state
            // leaves null in its slot, so the index still matches the lane.
            var holds = new AnimationClip?[4];
            for (var i = 0; i < holds.Length; i++) holds[i] = controller.FindState("SingLong" + i)?.Clip;
            character.singLongClip = holds;
        }
        return root;
    }

    /// <summary>A pixel of a frame (origin top-left, y down) as a local point around the frame's centre.</summary>
    private static Vector3 FramePoint(Vector2 pixel, Vector2 frame, float ppu) =>
        new((pixel.X - frame.X / 2f) / ppu, (frame.Y / 2f - pixel.Y) / ppu, 0f);

    // ---- Note skins ----

    private static readonly string[] Directions = ["left", "down", "up", "right"];

    private static Template? LoadNoteSkin(ResourceStore store, string id, ContentProblems problems)
    {
        var atlas = store.Load<SpriteAtlas>("notes/" + id);
        if (atlas is null)
        {
            // A null atlas alone does not tell a missing skin from a broken one. Just when the
            // store has something under this path is it reported; a skin that does not exist gives
            // a quiet null.
            if (store.Exists("notes/" + id)) problems.Report("notes/" + id, new("notes/" + id + ".xml", "", "the note skin's sheet or atlas cannot be read"));
            return null;
        }
        var skin = new NoteSkinArt(atlas);
        // Missing heads or receptors refuse the whole skin. Trails and the pressed or lit frames
        // are not checked, so code that uses them must allow for null or an empty array.
        if (skin.MissingFrame() is { } missing)
        {
            problems.Report("notes/" + id, new("notes/" + id + ".xml", "SubTexture", atlas.Sprites.Count == 0 ? "the note skin has no frames" : "the note skin has no frame '" + missing + "'"));
            return null;
        }
        // Made once per skin, outside the builder below, so all instances of the skin hand out the
        // same two note templates and the same sprites. The tap area is a scene object and is
        // built anew for each instance.
        var shortNote = new Template(id + "-short", parent => BuildNote(skin, id + "-short", isLong: false, parent));
        var longNote = new Template(id + "-long", parent => BuildNote(skin, id + "-long", isLong: true, parent));
        return new Template(id, parent =>
        {
            var root = new SceneObject(id, parent);
            var theme = root.AddComponent<NoteThemeData>();
            theme.shortNote = shortNote;
            theme.longNote = longNote;
            theme.tapArea = BuildTapArea(skin, root.Transform);
            return root;
        });
    }

    /// <summary>The sprites of a skin by side and lane, cut once per skin.</summary>
    internal sealed class NoteSkinArt
    {
        /// <summary>
        /// Indexed by lane in the order of Directions: 0 left, 1 down, 2 up, 3 right.
        /// </summary>
        public readonly Sprite?[] PlayerHead = new Sprite?[4], OpponentHead = new Sprite?[4];
        // Index 0: the trail grows up from the head (notes falling to the line); 1: down (notes rising).
        public readonly Sprite?[][] PlayerTrail = [new Sprite?[4], new Sprite?[4]], OpponentTrail = [new Sprite?[4], new Sprite?[4]];
        /// <summary>
        /// The first index is the way, as for the trails, and the second is the lane.
        /// </summary>
        public readonly Sprite?[][] PlayerTrailEnd = [new Sprite?[4], new Sprite?[4]], OpponentTrailEnd = [new Sprite?[4], new Sprite?[4]];
        public readonly Sprite?[] Receptor = new Sprite?[4];
        /// <summary>
        /// Frame lists by lane, for a pressed receptor and a lit one; a lane without such frames
        /// has an empty array.
        /// </summary>
        public readonly Sprite[][] ReceptorPress = new Sprite[4][], ReceptorLit = new Sprite[4][];

        public NoteSkinArt(SpriteAtlas atlas)
        {
            for (var i = 0; i < 4; i++)
            {
                var d = Directions[i];
                PlayerHead[i] = atlas.GetSprite("player " + d);
                OpponentHead[i] = atlas.GetSprite("opponent " + d);
                for (var way = 0; way < 2; way++)
                {
                    // The trail hangs from the head; its end piece sits past the trail's far end.
                    var trailPivot = new Vector2(0.5f, way == 0 ? 0f : 1f);
                    // The end piece takes the opposite edge to the trail as its pivot, so both
                    // change together when the way changes.
                    var endPivot = new Vector2(0.5f, way == 0 ? 1f : 0f);
                    // Pixels per unit is set to the trail's own height: a piece 44 pixels tall
                    // gets 44, and so is one unit tall. BuildNote relies on this to use the line's
                    // y scale as the length of the hold. A trail the skin lacks stays null.
                    PlayerTrail[way][i] = UnitTall(atlas.GetSprite("player trail " + d), trailPivot);
                    OpponentTrail[way][i] = UnitTall(atlas.GetSprite("opponent trail " + d), trailPivot);
                    PlayerTrailEnd[way][i] = Pivoted(atlas.GetSprite("player trailend " + d), endPivot);
                    OpponentTrailEnd[way][i] = Pivoted(atlas.GetSprite("opponent trailend " + d), endPivot);
                }
                Receptor[i] = atlas.GetSprite("receptor " + d);
                ReceptorPress[i] = Frames(atlas, "receptor " + d + " press");
                ReceptorLit[i] = Frames(atlas, "receptor " + d + " lit");
            }
        }

        /// <summary>The name of a frame every note needs (the heads, the receptors) that the skin lacks, or null.</summary>
        public string? MissingFrame()
        {
            // Goes lane by lane, head, opponent head, then receptor, and names the first one
            // missing.
            for (var i = 0; i < 4; i++)
            {
                if (PlayerHead[i] is null) return "player " + Directions[i];
                if (OpponentHead[i] is null) return "opponent " + Directions[i];
                if (Receptor[i] is null) return "receptor " + Directions[i];
            }
            return null;
        }

        /// <summary>Numbered frames "name0000", "name0001"... in order, as many as the sheet has.</summary>
        private static Sprite[] Frames(SpriteAtlas atlas, string prefix)
        {
            // The count of frames found so far is also the next number to ask for, so the search
            // ends at the first gap: with 0000, 0001 and 0003 in the sheet, two frames come back.
            var frames = new List<Sprite>();
            while (atlas.GetSprite(prefix + frames.Count.ToString("0000", System.Globalization.CultureInfo.InvariantCulture)) is { } frame)
                frames.Add(frame);
            return frames.ToArray();
        }

        /// <summary>
        /// A trail one unit tall at the head's pixel scale across, so a hold scaled by its length reaches the
        /// note's end and is as wide as the skin drew it beside the head.
        /// </summary>
        private static Sprite? UnitTall(Sprite? s, Vector2 pivot) =>
            s is null ? null : new Sprite(s.Texture, s.Rect, pivot, s.Rect.Height, s.Name);

        /// <summary>
        /// Makes a new sprite on the same texture area and scale with another pivot, as one picture
        /// is needed with a different pivot for each way. A null sprite stays null.
        /// </summary>
        private static Sprite? Pivoted(Sprite? s, Vector2 pivot) =>
            s is null ? null : new Sprite(s.Texture, s.Rect, pivot, s.PixelsPerUnit, s.Name);
    }

    /// <summary>
    /// Makes four receptors, one per lane, each with a renderer that the controller's list and the
    /// lane's animation both refer to. The lane number indexes the positions, the sprites and that
    /// list, so the order must stay the same in them.
    /// </summary>
    private static SceneObject BuildTapArea(NoteSkinArt skin, Transform parent)
    {
        var tap = new SceneObject("TapArea", parent);
        var layers = tap.AddComponent<TapAreaController>();
        layers.sNotesLayer1 = new SpriteRenderer[4];
        for (var lane = 0; lane < 4; lane++)
        {
            var receptor = new SceneObject("Receptor" + lane, tap.Transform);
            receptor.Transform.LocalPosition = new Vector3(RoundSceneBuilder.LaneX[lane], 0f, 0f);
            receptor.Transform.LocalScale = new Vector3(Foundation.GameConfig.boxSize, Foundation.GameConfig.boxSize, 1f);
            var r = receptor.AddComponent<SpriteRenderer>();
            r.Sprite = skin.Receptor[lane];
            r.SortingOrder = ReceptorOrder;
            layers.sNotesLayer1[lane] = r;
            var anim = receptor.AddComponent<Feedback.TapLaneAnimation>();
            anim.image = r;
            anim.idleColor = new Color(1f, 1f, 1f, 0.85f);
            anim.pressedColor = Color.White;
            // The idle sprite is the one the renderer starts with; the pressed and lit arrays come
            // straight from the shared skin and may be empty.
            anim.idleSprite = skin.Receptor[lane];
            anim.pressedFrames = skin.ReceptorPress[lane];
            anim.litFrames = skin.ReceptorLit[lane];
        }
        return tap;
    }

    // A trail passes under its receptor; heads go over both.
    internal const int TrailOrder = 3, ReceptorOrder = 5, HeadOrder = 20;

    /// <summary>
    /// Builds the objects of a tap or a hold without choosing their pictures; those depend on lane,
    /// side and direction, which the note gets later. The LookChanged handler at the end sets them,
    /// so a note has no sprites until that event is first raised.
    /// </summary>
    private static SceneObject BuildNote(NoteSkinArt skin, string name, bool isLong, Transform? parent)
    {
        var root = new SceneObject(name, parent);
        var box = root.AddComponent<Notes.BoxBase>();
        box.icon = new SceneObject("Icon", root.Transform);
        var head = box.icon.AddComponent<SpriteRenderer>();
        head.SortingOrder = HeadOrder;
        SpriteRenderer? trail = null, trailEnd = null, copy = null, copyEnd = null;
        if (isLong)
        {
            var size = Foundation.GameConfig.boxSize;
            // A hold keeps its own scale at 1, so the box size goes on its head here.
            box.icon.Transform.LocalScale = new Vector3(size, size, 1f);
            box.line = new SceneObject("Line", root.Transform);
            box.lineEnd = new SceneObject("LineEnd", box.line.Transform);
            // The trail is one unit tall, so y = 1 is its far end. As a child of the line it moves
            // with the line's y scale: at a length of 3 it sits 3 units from the head.
            box.lineEnd.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            box.lineClone = new SceneObject("LineClone", root.Transform);
            box.lineCloneEnd = new SceneObject("LineCloneEnd", box.lineClone.Transform);
            box.lineCloneEnd.Transform.LocalPosition = new Vector3(0f, 1f, 0f);
            // The note's own scale is 1 for a hold and the trail's length is its y scale: the pictures sit on
            // children at the head's scale across (and the end piece's height too), so the hold is as wide as the head's body.
            trail = Part(box.line, "TrailArt", new Vector3(size, 1f, 1f));
            trailEnd = Part(box.lineEnd, "TrailEndArt", new Vector3(size, size, 1f));
            copy = Part(box.lineClone, "TrailArt", new Vector3(size, 1f, 1f));
            copyEnd = Part(box.lineCloneEnd, "TrailEndArt", new Vector3(size, size, 1f));
            // The second trail starts hidden, but the handler below gives it the same pictures as
            // the first, so it is ready when switched on.
            box.lineClone.SetActive(false);
        }
        // Runs again whenever the note's look changes, so a reused note can change lane or side
        // without new objects. It holds the renderers made above; for a tap the four trail
        // renderers are null and just the head is set.
        box.LookChanged += b =>
        {
            // Keeps the lane inside the four-entry arrays: -1 becomes 0 and 5 becomes 3.
            var lane = Math.Clamp(b.lane, 0, 3);
            // An opponent's note uses the player's pictures when the controller says both look the
            // same. A note without a controller counts as not the same and gets the opponent's.
            var opponent = b.isOpponent && !(b.controller?.IsOpNoteSameWithPlayer() ?? false);
            // Matches the first index of the trail arrays: 1 for notes that rise, 0 for notes that
            // fall.
            var way = b.isNoteDownToUp ? 1 : 0;
            head.Sprite = (opponent ? skin.OpponentHead : skin.PlayerHead)[lane];
            var t = (opponent ? skin.OpponentTrail : skin.PlayerTrail)[way][lane];
            var e = (opponent ? skin.OpponentTrailEnd : skin.PlayerTrailEnd)[way][lane];
            if (trail is not null) trail.Sprite = t;
            if (copy is not null) copy.Sprite = t;
            if (trailEnd is not null) trailEnd.Sprite = e;
            if (copyEnd is not null) copyEnd.Sprite = e;
        };
        return root;
    }

    /// <summary>
    /// Puts the picture on a child of its own, so its width scale stays separate from the owner's
    /// scale, which changes with the length of the hold. The sprite is left for the look handler to
    /// set.
    /// </summary>
    private static SpriteRenderer Part(SceneObject owner, string name, Vector3 scale)
    {
        var art = new SceneObject(name, owner.Transform);
        art.Transform.LocalScale = scale;
        var r = art.AddComponent<SpriteRenderer>();
        r.SortingOrder = TrailOrder;
        return r;
    }
}
