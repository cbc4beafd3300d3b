/*
 * Holds the states, transitions, parameters and clips of an animation state machine, where states
 * and parameters refer to one another by array position instead of by name. The constructor copies
 * what it is given, builds name lookups, gathers the clips and then checks the positions, throwing
 * on a bad one. Parse takes the tolerant route: it opens the JSON and hands the root to a
 * ControllerReader, which resolves names to positions, logs and drops what it can't use, and calls
 * the same constructor. The reader works in a fixed order, parameters, clips, state names, states,
 * any-state transitions, because later sections look up names the earlier ones recorded.
 */
using System.Globalization;
using System.Text.Json;
using Beatlane.Engine.Rendering;

namespace Beatlane.Engine.Animation;

/// <summary>
/// The shared, read-only description an <see cref="Animator"/> plays: parameters, clips, states,
/// transitions and the default state. Loaded from JSON in content/ (see <see cref="Parse"/>) or built in code.
/// </summary>
public sealed class AnimatorController
{
    /// <summary>
    /// Conditions and speed parameters store positions in this array, so its order must not change
    /// once states and transitions are built against it.
    /// </summary>
    private readonly AnimatorParameter[] parameters;
    /// <summary>
    /// AnimatorTransition.Destination is a position in this array.
    /// </summary>
    private readonly AnimatorState[] states;
    private readonly AnimatorTransition[] anyState;
    private readonly AnimationClip[] clips;
    /// <summary>
    /// Names map to array positions with ordinal comparison, so "Run" and "run" are different
    /// parameters. The state lookup below works the same way.
    /// </summary>
    private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
    private readonly Dictionary<string, int> stateIndex = new(StringComparer.Ordinal);

    /// <summary>
    /// The sequences are copied into arrays, so later additions to the caller's lists don't reach
    /// the controller. Throws ArgumentException through Validate when a transition, condition or
    /// speed parameter points at something that doesn't exist or doesn't fit.
    /// </summary>
    public AnimatorController(string name, IEnumerable<AnimatorParameter> parameters, IEnumerable<AnimatorState> states,
        IEnumerable<AnimatorTransition>? anyStateTransitions = null, int defaultState = 0, IEnumerable<AnimationClip>? clips = null)
    {
        Name = name;
        // Starts out equal to the name; an object initializer runs after the constructor and can
        // replace it, as the JSON reader does with the resource path.
        Source = name;
        this.parameters = [.. parameters];
        this.states = [.. states];
        anyState = anyStateTransitions is null ? [] : [.. anyStateTransitions];
        // TryAdd keeps the first of two equal names. A later duplicate stays in the array and can
        // be reached by index, but not by name.
        for (var i = 0; i < this.parameters.Length; i++) parameterIndex.TryAdd(this.parameters[i].Name, i);
        for (var i = 0; i < this.states.Length; i++) stateIndex.TryAdd(this.states[i].Name, i);
        // An out-of-range default is pulled to the nearest state instead of failing: with 3
        // states, 7 becomes 2 and -4 becomes 0. With no states the index is -1, which
        // DefaultStateName turns into null.
        DefaultStateIndex = this.states.Length == 0 ? -1 : Math.Clamp(defaultState, 0, this.states.Length - 1);
        var allClips = new List<AnimationClip>();
        if (clips is not null) allClips.AddRange(clips);
        // Clips passed in come first, then state clips not yet in the list. A clip shared by
        // several states is therefore added once, and clips no state plays are kept too.
        foreach (var s in this.states)
            if (!allClips.Contains(s.Clip)) allClips.Add(s.Clip);
        this.clips = [.. allClips];
        // Runs last because the checks read the finished arrays and the messages use Name.
        Validate();
    }

    public string Name { get; }

    /// <summary>Where the controller came from (its resource path when read from a file); its name otherwise.</summary>
    public string Source { get; init; }
    public IReadOnlyList<AnimatorParameter> Parameters => parameters;
    public IReadOnlyList<AnimatorState> States => states;
    /// <summary>
    /// Hands out the same array that backs States, not a copy, so a write through it would change
    /// the controller for everything that shares it.
    /// </summary>
    internal AnimatorState[] StateArray => states;
    public IReadOnlyList<AnimatorTransition> AnyStateTransitions => anyState;
    internal AnimatorTransition[] AnyStateArray => anyState;
    /// <summary>Every clip of the controller, those of the states included.</summary>
    public IReadOnlyList<AnimationClip> Clips => clips;
    public int DefaultStateIndex { get; }
    public string? DefaultStateName => DefaultStateIndex < 0 ? null : states[DefaultStateIndex].Name;

    /// <summary>
    /// Returns -1 for an unknown name. Parameters are addressed by the returned index afterwards.
    /// </summary>
    public int GetParameterIndex(string name) => parameterIndex.TryGetValue(name, out var i) ? i : -1;
    public int GetStateIndex(string name) => stateIndex.TryGetValue(name, out var i) ? i : -1;
    /// <summary>
    /// Tests the index before using it, so an unknown name gives null instead of an out-of-range
    /// access.
    /// </summary>
    public AnimatorState? FindState(string name) => GetStateIndex(name) is var i && i >= 0 ? states[i] : null;

    /// <summary>
    /// Scans in list order, so when two clips share a name the first wins, and clips passed to the
    /// constructor come before those taken from states. Returns null when none matches.
    /// </summary>
    public AnimationClip? FindClip(string name)
    {
        foreach (var c in clips)
            if (c.Name == name) return c;
        return null;
    }

    /// <summary>Seconds of a clip by clip name, else of the clip a state of that name plays; 0 when neither exists.</summary>
    public float GetClipLength(string name) => (FindClip(name) ?? FindState(name)?.Clip)?.Length ?? 0f;

    /// <summary>
    /// Guards controllers built in code, where the caller supplies raw positions. The JSON reader
    /// drops unresolved names beforehand, so its positions already fit.
    /// </summary>
    private void Validate()
    {
        // Throws for a destination outside the states, or a condition whose parameter index is
        // outside the parameters; the from text goes into the message.
        void Check(AnimatorTransition t, string from)
        {
            if (t.Destination < 0 || t.Destination >= states.Length)
                throw new ArgumentException($"Controller '{Name}': a transition from {from} goes to state #{t.Destination}, which does not exist.");
            foreach (var c in t.Conditions)
                if (c.ParameterIndex < 0 || c.ParameterIndex >= parameters.Length)
                    throw new ArgumentException($"Controller '{Name}': a transition from {from} tests parameter #{c.ParameterIndex}, which does not exist.");
        }
        foreach (var t in anyState) Check(t, "any state");
        foreach (var s in states)
        {
            foreach (var t in s.Transitions) Check(t, s.Name);
            // A negative index means the state has no speed parameter and passes. The length test
            // comes first, so the array is read with an index known to be in range: with 2
            // parameters, -1 passes, 2 throws, and 1 passes if that parameter is a float.
            if (s.SpeedParameter >= parameters.Length || (s.SpeedParameter >= 0 && parameters[s.SpeedParameter].Type != AnimatorParameterType.Float))
                throw new ArgumentException($"Controller '{Name}': state '{s.Name}' has a speed parameter that is not a float parameter.");
        }
    }

    // ---- JSON ----

    /// <summary>
    /// Reads a controller from JSON; never throws. Bad parts are logged and left out (a transition
    /// that names an unknown state or parameter is dropped, never kept without its condition).
    /// Frame clips cut their frames from sprite atlases found through <paramref name="loadAtlas"/>.
    /// Returns null only when the text is not a JSON object at all.
    /// </summary>
    public static AnimatorController? Parse(string? json, string source, Func<string, SpriteAtlas?>? loadAtlas = null)
    {
        if (string.IsNullOrWhiteSpace(json))
        {
            Log.Error($"Animator controller '{source}' is empty.");
            return null;
        }
        // The try spans the reading as well as the parsing, so an exception from loadAtlas or the
        // constructor also ends in a logged error and a null result.
        try
        {
            // Trailing commas and comments are accepted, and nesting deeper than 32 levels counts
            // as a failure. The elements are views into this document and become invalid when it
            // is disposed, so the reader must finish and copy out what it needs before this block
            // ends.
            using var doc = JsonDocument.Parse(json, new JsonDocumentOptions { AllowTrailingCommas = true, CommentHandling = JsonCommentHandling.Skip, MaxDepth = 32 });
            if (doc.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Error($"Animator controller '{source}' is not a JSON object.");
                return null;
            }
            return new ControllerReader(source, loadAtlas).Read(doc.RootElement);
        }
        catch (Exception e)
        {
            // A lone surrogate escape parses and then throws on its first read: any failure of the text costs the controller only.
            Log.Error($"Animator controller '{source}' is not valid JSON: {e.Message}");
            return null;
        }
    }

    /// <summary>
    /// Serves a single Read. The fields below fill up as sections are read, so a second Read on the
    /// same instance would still hold the first one's parameters and clips.
    /// </summary>
    private sealed class ControllerReader(string source, Func<string, SpriteAtlas?>? loadAtlas)
    {
        private readonly List<AnimatorParameter> parameters = [];
        /// <summary>
        /// Position of each accepted parameter in the list above; conditions and speed parameters
        /// are resolved through it.
        /// </summary>
        private readonly Dictionary<string, int> parameterIndex = new(StringComparer.Ordinal);
        private readonly Dictionary<string, AnimationClip> clips = new(StringComparer.Ordinal);
        /// <summary>
        /// Keeps the clips in document order for the constructor, since a dictionary promises no
        /// order.
        /// </summary>
        private readonly List<AnimationClip> clipOrder = [];
        /// <summary>
        /// Caches failed loads as null too, so a missing atlas used by ten clips is requested and
        /// reported once.
        /// </summary>
        private readonly Dictionary<string, SpriteAtlas?> atlases = new(StringComparer.Ordinal);

        private void Error(string message) => Log.Error($"Animator controller '{source}': {message}");

        public AnimatorController Read(JsonElement root)
        {
            var name = Str(root, "name") ?? source;
            // Used for clips that name no atlas of their own.
            var defaultAtlas = Str(root, "atlas");

            if (root.TryGetProperty("parameters", out var ps) && ps.ValueKind == JsonValueKind.Array)
                foreach (var p in ps.EnumerateArray()) ReadParameter(p);

            if (root.TryGetProperty("clips", out var cs) && cs.ValueKind == JsonValueKind.Array)
                foreach (var c in cs.EnumerateArray()) ReadClip(c, defaultAtlas);

            // States first by name, so transitions may point forward.
            var stateElements = new List<JsonElement>();
            var stateNames = new Dictionary<string, int>(StringComparer.Ordinal);
            if (root.TryGetProperty("states", out var ss) && ss.ValueKind == JsonValueKind.Array)
            {
                foreach (var s in ss.EnumerateArray())
                {
                    var sn = Str(s, "name");
                    if (string.IsNullOrEmpty(sn)) { Error("a state has no name; left out."); continue; }
                    // The stored number is the position the state will have in the final list.
                    // With "idle", a second "idle" and "run", the duplicate is skipped before it
                    // takes a place, so run becomes 1, the same index it gets in stateElements.
                    if (!stateNames.TryAdd(sn, stateElements.Count)) { Error($"state '{sn}' is defined twice; the first is kept."); continue; }
                    stateElements.Add(s);
                }
            }

            var states = new List<AnimatorState>();
            // Each element must yield exactly one state. Skipping one here would shift the later
            // states away from the positions in stateNames, and transitions would lead to the
            // wrong state.
            foreach (var s in stateElements)
            {
                var sn = Str(s, "name")!;
                // A state without a clip entry plays the clip that has the state's own name.
                var clipName = Str(s, "clip") ?? sn;
                if (!clips.TryGetValue(clipName, out var clip))
                {
                    Error($"state '{sn}' plays clip '{clipName}', which is not defined; it plays nothing.");
                    // An empty clip stands in, so the state keeps its place and transitions to it
                    // stay valid.
                    clip = new AnimationClip(clipName, []);
                }
                var speed = Num(s, "speed") ?? 1f;
                // Stays -1, meaning no speed parameter, unless a float parameter of that name was
                // accepted earlier.
                var speedParam = -1;
                if (Str(s, "speedParameter") is { } spn)
                {
                    if (parameterIndex.TryGetValue(spn, out var pi) && parameters[pi].Type == AnimatorParameterType.Float) speedParam = pi;
                    else Error($"state '{sn}': speed parameter '{spn}' is not a float parameter; ignored.");
                }
                var transitions = new List<AnimatorTransition>();
                // The element is known to be an object because its name was read from it;
                // TryGetProperty throws on other kinds.
                if (s.TryGetProperty("transitions", out var ts) && ts.ValueKind == JsonValueKind.Array)
                    foreach (var t in ts.EnumerateArray())
                        if (ReadTransition(t, stateNames, sn, allowSelfFlag: false) is { } tr) transitions.Add(tr);
                states.Add(new AnimatorState(sn, clip, speed, speedParam, [.. transitions]));
            }

            var any = new List<AnimatorTransition>();
            // Read after the state names are complete, through the same path as ordinary
            // transitions, but here canTransitionToSelf is honoured.
            if (root.TryGetProperty("anyState", out var ans) && ans.ValueKind == JsonValueKind.Array)
                foreach (var t in ans.EnumerateArray())
                    if (ReadTransition(t, stateNames, "any state", allowSelfFlag: true) is { } tr) any.Add(tr);

            var defaultIndex = 0;
            if (Str(root, "defaultState") is { } ds)
            {
                if (stateNames.TryGetValue(ds, out var di)) defaultIndex = di;
                else Error($"default state '{ds}' is not defined; the first state is the default.");
            }
            // Logged but not fatal: the controller is still returned, with a default state index
            // of -1.
            if (states.Count == 0) Error("no states.");
            return new AnimatorController(name, parameters, states, any, defaultIndex, clipOrder) { Source = source };
        }

        private void ReadParameter(JsonElement p)
        {
            var n = Str(p, "name");
            var typeText = Str(p, "type");
            if (string.IsNullOrEmpty(n) || typeText is null) { Error("a parameter needs a name and a type; left out."); return; }
            AnimatorParameterType type;
            // Type names ignore case, and "integer" and "boolean" are accepted as longer
            // spellings.
            switch (typeText.ToLowerInvariant())
            {
                case "float": type = AnimatorParameterType.Float; break;
                case "int": case "integer": type = AnimatorParameterType.Int; break;
                case "bool": case "boolean": type = AnimatorParameterType.Bool; break;
                case "trigger": type = AnimatorParameterType.Trigger; break;
                default: Error($"parameter '{n}' has unknown type '{typeText}'; left out."); return;
            }
            // Checked after the type, so an entry dropped for an unknown type doesn't claim the
            // name, and a later valid entry with that name is still used.
            if (parameterIndex.ContainsKey(n)) { Error($"parameter '{n}' is defined twice; the first is kept."); return; }
            // Without a default this is an empty JsonElement of kind Undefined, which matches none
            // of the tests below and leaves zero or false.
            var def = p.TryGetProperty("default", out var d) ? d : default;
            var f = def.ValueKind == JsonValueKind.Number && def.TryGetSingle(out var fv) && float.IsFinite(fv) ? fv : 0f;
            // A fractional default for an int parameter is truncated: 2.7 fails TryGetInt32 and
            // becomes (int)2.7f, which is 2.
            var iv = def.ValueKind == JsonValueKind.Number && def.TryGetInt32(out var ivv) ? ivv : (int)f;
            var b = def.ValueKind == JsonValueKind.True;
            // Taken before the Add below, when Count is still the index the new parameter is about
            // to get.
            parameterIndex[n] = parameters.Count;
            // Only the value matching the type is kept; the others are zero or false. A trigger
            // starts unset even if the JSON says true.
            parameters.Add(new AnimatorParameter(n, type, type == AnimatorParameterType.Float ? f : 0f, type == AnimatorParameterType.Int ? iv : 0, type == AnimatorParameterType.Bool && b));
        }

        private void ReadClip(JsonElement c, string? defaultAtlas)
        {
            var n = Str(c, "name");
            if (string.IsNullOrEmpty(n)) { Error("a clip has no name; left out."); return; }
            if (clips.ContainsKey(n)) { Error($"clip '{n}' is defined twice; the first is kept."); return; }
            var fps = Num(c, "fps") ?? 24f;
            // Loops only on a literal true; a missing entry, a number or the string "true" means
            // no loop.
            var loop = c.TryGetProperty("loop", out var l) && l.ValueKind == JsonValueKind.True;
            var length = Num(c, "length") ?? 0f;
            var frames = new List<Sprite?>();
            var atlasPath = Str(c, "atlas") ?? defaultAtlas;
            var prefix = Str(c, "prefix");
            var hasFrameList = c.TryGetProperty("frames", out var fl) && fl.ValueKind == JsonValueKind.Array;
            // The atlas is looked up only for clips that name frames, so a clip made of tracks or
            // a plain length needs none.
            if (prefix is not null || hasFrameList)
            {
                var atlas = Atlas(atlasPath, n);
                if (atlas is not null)
                {
                    // Both sources may be given: the prefix matches go in first and the listed
                    // frames are appended after them.
                    if (prefix is not null)
                    {
                        atlas.GetSpritesWithPrefix(prefix, frames);
                        if (frames.Count == 0) Error($"clip '{n}': no frames named '{prefix}<number>' in atlas '{atlasPath}'.");
                    }
                    if (hasFrameList)
                    {
                        foreach (var f in fl.EnumerateArray())
                        {
                            var fname = f.ValueKind == JsonValueKind.String ? f.GetString() : null;
                            var sprite = fname is null ? null : atlas.GetSprite(fname);
                            // A missing frame leaves no gap. If the list is a, x, b and x isn't in
                            // the atlas, the clip gets a and b, and b plays in second place.
                            if (sprite is null) Error($"clip '{n}': frame '{fname}' is not in atlas '{atlasPath}'.");
                            else frames.Add(sprite);
                        }
                    }
                }
            }

            var events = new List<AnimationEvent>();
            if (c.TryGetProperty("events", out var es) && es.ValueKind == JsonValueKind.Array)
                foreach (var e in es.EnumerateArray())
                    if (ReadEvent(e, n) is { } ev) events.Add(ev);
            var tracks = new List<PropertyTrack>();
            if (c.TryGetProperty("tracks", out var ts) && ts.ValueKind == JsonValueKind.Array)
                foreach (var t in ts.EnumerateArray())
                    if (ReadTrack(t, n) is { } tr) tracks.Add(tr);
            var clip = new AnimationClip(n, frames, fps, loop, events, length, tracks);
            // Tested after construction because the clip works out its Length. Clips that name
            // frames are exempt, since their missing frames or atlas were reported above. The clip
            // is kept either way.
            if (clip.Length <= 0f && prefix is null && !hasFrameList) Error($"clip '{n}' has no frames, tracks or length.");
            // Late events are reported but stay in the clip. Clips of zero length are passed over,
            // because every event after time 0 would be flagged. The invariant culture keeps a
            // decimal point in the log on any system locale.
            foreach (var ev in events)
                if (ev.Time > clip.Length && clip.Length > 0f)
                    Log.Warning($"Animator controller '{source}': event '{ev.FunctionName}' at {ev.Time.ToString(CultureInfo.InvariantCulture)} s is past the end of clip '{n}' ({clip.Length.ToString("0.###", CultureInfo.InvariantCulture)} s).");
            clips[n] = clip;
            clipOrder.Add(clip);
        }

        private SpriteAtlas? Atlas(string? path, string clip)
        {
            if (path is null) { Error($"clip '{clip}' names frames but no atlas."); return null; }
            // Tests whether the path was tried before, not whether it succeeded, so a cached null
            // is returned without another load.
            if (!atlases.TryGetValue(path, out var atlas))
            {
                atlas = loadAtlas?.Invoke(path);
                if (atlas is null) Error($"sprite atlas '{path}' could not be loaded.");
                atlases[path] = atlas;
            }
            return atlas;
        }

        /// <summary>
        /// Returns null, after logging, when the property is unknown or no usable key remains. A
        /// missing path becomes an empty string and isn't an error.
        /// </summary>
        private PropertyTrack? ReadTrack(JsonElement t, string clip)
        {
            var path = Str(t, "path") ?? "";
            var propertyText = Str(t, "property");
            if (propertyText is null || !PropertyTrack.TryParseProperty(propertyText, out var property))
            {
                Error($"clip '{clip}': track on '{path}' has unknown property '{propertyText}'; left out.");
                return null;
            }
            var keys = new List<(float, float)>();
            if (t.TryGetProperty("keys", out var ks) && ks.ValueKind == JsonValueKind.Array)
            {
                foreach (var k in ks.EnumerateArray())
                {
                    // The kind and length tests must come before the indexing and TryGetSingle,
                    // which throw on the wrong kind. [0.5, 10] is kept; [0.5], [-1, 2] and ["0",
                    // 2] are skipped one by one while the rest of the track survives. Keys keep
                    // their document order.
                    if (k.ValueKind == JsonValueKind.Array && k.GetArrayLength() == 2
                        && k[0].ValueKind == JsonValueKind.Number && k[1].ValueKind == JsonValueKind.Number
                        && k[0].TryGetSingle(out var kt) && k[1].TryGetSingle(out var kv) && float.IsFinite(kt) && float.IsFinite(kv) && kt >= 0f)
                        keys.Add((kt, kv));
                    else
                        Error($"clip '{clip}': a key of the {propertyText} track on '{path}' is not [time, value]; skipped.");
                }
            }
            if (keys.Count == 0)
            {
                Error($"clip '{clip}': the {propertyText} track on '{path}' has no keys; left out.");
                return null;
            }
            return new PropertyTrack(path, property, keys);
        }

        /// <summary>
        /// Builds an event with at most one argument. A present but unusable argument drops the
        /// whole event, so the function is never called with a value missing.
        /// </summary>
        private AnimationEvent? ReadEvent(JsonElement e, string clip)
        {
            var fn = Str(e, "function");
            var t = Num(e, "time");
            if (string.IsNullOrEmpty(fn) || t is null || t < 0f) { Error($"clip '{clip}': an event needs a function and a time of 0 or more; left out."); return null; }
            var time = t.Value;
            // Counts argument entries by presence. An entry written as null counts as present and
            // fails its kind test, so "int": null drops the event; leave the entry out for a call
            // without an argument.
            var given = 0;
            AnimationEvent? ev = null;
            if (e.TryGetProperty("int", out var iv))
            {
                given++;
                if (iv.ValueKind == JsonValueKind.Number && iv.TryGetInt32(out var i)) ev = AnimationEvent.WithInt(time, fn, i);
                else { Error($"clip '{clip}': event '{fn}' has an int argument that is not an integer; left out."); return null; }
            }
            if (e.TryGetProperty("float", out var fv))
            {
                given++;
                if (fv.ValueKind == JsonValueKind.Number && fv.TryGetSingle(out var f) && float.IsFinite(f)) ev = AnimationEvent.WithFloat(time, fn, f);
                else { Error($"clip '{clip}': event '{fn}' has a float argument that is not a number; left out."); return null; }
            }
            if (e.TryGetProperty("string", out var sv))
            {
                given++;
                if (sv.ValueKind == JsonValueKind.String) ev = AnimationEvent.WithString(time, fn, sv.GetString()!);
                else { Error($"clip '{clip}': event '{fn}' has a string argument that is not a string; left out."); return null; }
            }
            if (e.TryGetProperty("object", out var ov))
            {
                given++;
                // An empty path is refused here, while an empty string is accepted as a plain
                // string argument above.
                if (ov.ValueKind == JsonValueKind.String && ov.GetString() is { Length: > 0 } path) ev = AnimationEvent.WithResource(time, fn, path);
                else { Error($"clip '{clip}': event '{fn}' has an object argument that is not a resource path; left out."); return null; }
            }
            // With both "int": 1 and "string": "x", the string has overwritten ev by now; the
            // count of 2 is what reveals the conflict.
            if (given > 1) { Error($"clip '{clip}': event '{fn}' has more than one argument; left out."); return null; }
            // ev is still null when no argument entry was present, which gives a plain call.
            return ev ?? AnimationEvent.Call(time, fn);
        }

        /// <summary>
        /// Returns null when the transition must be dropped; the reason has been logged by then.
        /// Destinations resolve through stateNames, so a state defined further down is a valid
        /// target.
        /// </summary>
        private AnimatorTransition? ReadTransition(JsonElement t, Dictionary<string, int> stateNames, string from, bool allowSelfFlag)
        {
            var to = Str(t, "to");
            if (to is null || !stateNames.TryGetValue(to, out var dest))
            {
                Error($"a transition from {from} goes to unknown state '{to}'; left out.");
                return null;
            }
            var conditions = new List<AnimatorCondition>();
            if (t.TryGetProperty("conditions", out var cs) && cs.ValueKind == JsonValueKind.Array)
            {
                foreach (var c in cs.EnumerateArray())
                {
                    var cond = ReadCondition(c, from, to);
                    if (cond is null) return null; // a transition missing a condition would fire when it should not
                    conditions.Add(cond.Value);
                }
            }
            float? exitTime = Num(t, "exitTime");
            // A negative exit time is treated as not given, which can lead into the fallback
            // below.
            if (exitTime is { } et && !(et >= 0f)) exitTime = null;
            // Without this fallback the transition would have nothing to wait for. An entry with
            // just "to" gets exit time 1, while one with a condition keeps a null exit time and
            // depends on its conditions alone.
            if (conditions.Count == 0 && exitTime is null)
            {
                Log.Warning($"Animator controller '{source}': transition {from} -> {to} has no condition and no exit time; it waits for the end of the clip.");
                exitTime = 1f;
            }
            var offset = Num(t, "offset") ?? 0f;
            // Stays false for transitions owned by a state, even if their JSON sets the flag.
            var self = allowSelfFlag && t.TryGetProperty("canTransitionToSelf", out var sf) && sf.ValueKind == JsonValueKind.True;
            return new AnimatorTransition(dest, [.. conditions], exitTime, offset, self);
        }

        /// <summary>
        /// Turns a parameter name and mode text into a parameter index and mode. A null result
        /// makes the caller drop the whole transition.
        /// </summary>
        private AnimatorCondition? ReadCondition(JsonElement c, string from, string to)
        {
            var pn = Str(c, "parameter");
            if (pn is null || !parameterIndex.TryGetValue(pn, out var pi))
            {
                Error($"transition {from} -> {to} tests unknown parameter '{pn}'; the transition is left out.");
                return null;
            }
            var type = parameters[pi].Type;
            var modeText = Str(c, "mode");
            AnimatorConditionMode mode;
            // A bool or trigger without a mode means "is set". Numbers have no such natural
            // reading, so they must state one.
            if (modeText is null)
            {
                if (type is AnimatorParameterType.Trigger or AnimatorParameterType.Bool) mode = AnimatorConditionMode.If;
                else { Error($"transition {from} -> {to}: a condition on '{pn}' needs a mode; the transition is left out."); return null; }
            }
            else
            {
                switch (modeText.ToLowerInvariant())
                {
                    case "if": case "true": mode = AnimatorConditionMode.If; break;
                    case "ifnot": case "false": mode = AnimatorConditionMode.IfNot; break;
                    case "greater": case ">": mode = AnimatorConditionMode.Greater; break;
                    case "less": case "<": mode = AnimatorConditionMode.Less; break;
                    case "equals": case "==": mode = AnimatorConditionMode.Equals; break;
                    case "notequal": case "notequals": case "!=": mode = AnimatorConditionMode.NotEqual; break;
                    default: Error($"transition {from} -> {to}: unknown mode '{modeText}'; the transition is left out."); return null;
                }
            }
            var numeric = mode is AnimatorConditionMode.Greater or AnimatorConditionMode.Less or AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual;
            // The or-patterns bind tighter than &&, so each branch reads as "one of these types,
            // and not the excluded pair". Int takes all four comparisons, Float takes Greater and
            // Less but not Equals or NotEqual, Bool takes If and IfNot, and Trigger takes If
            // alone. For example, "==" on a Float gives false and the transition is dropped.
            var fits = numeric
                ? type is AnimatorParameterType.Float or AnimatorParameterType.Int && !(type == AnimatorParameterType.Float && mode is AnimatorConditionMode.Equals or AnimatorConditionMode.NotEqual)
                : type is AnimatorParameterType.Bool or AnimatorParameterType.Trigger && !(type == AnimatorParameterType.Trigger && mode == AnimatorConditionMode.IfNot);
            if (!fits)
            {
                Error($"transition {from} -> {to}: mode '{modeText}' does not apply to {type} parameter '{pn}'; the transition is left out.");
                return null;
            }
            // A comparison without a value tests against 0.
            var value = Num(c, "value") ?? 0f;
            return new AnimatorCondition(pi, mode, value);
        }

        /// <summary>
        /// Returns null alike for a non-object element, a missing entry and a value that isn't a
        /// string, so "name": 5 reads as no name. The kind test comes first because TryGetProperty
        /// throws on anything but an object.
        /// </summary>
        private static string? Str(JsonElement e, string name) =>
            e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.String ? v.GetString() : null;

        /// <summary>
        /// Also rejects numbers too large for a float, which can parse to infinity, so callers get
        /// a finite value or null and can supply their default with ??.
        /// </summary>
        private static float? Num(JsonElement e, string name) =>
            e.ValueKind == JsonValueKind.Object && e.TryGetProperty(name, out var v) && v.ValueKind == JsonValueKind.Number && v.TryGetSingle(out var f) && float.IsFinite(f) ? f : null;
    }
}
