using System.Text.Json.Nodes;

namespace Beatlane.Game.Dev;

/// <summary>
/// Writes the animator controller of a character sheet whose frames follow the content naming
/// ("&lt;id&gt; idle0000", "&lt;id&gt; left0000", "&lt;id&gt; left hold start0000", "&lt;id&gt; left miss0000" ...):
/// an idle beat, four sing poses, four holds and four misses, driven by the round's parameters.
/// </summary>
public static class DevCharacterAnimator
{
    /// <summary>
    /// The index is the lane number used in state and parameter names, the word is the one used in
    /// frame names: Sing2 plays frames starting "&lt;prefix&gt; up". GeneratedAtlas names its
    /// frames from this same array, so the order matters there too.
    /// </summary>
    public static readonly string[] Directions = ["left", "down", "up", "right"];

    public const float FramesPerSecond = 12f;

    public static string Json(string atlasPath, string framePrefix)
    {
        var parameters = new JsonArray { Param("Idle", "trigger"), Param("IdleSpeed", "float", 1) };
        var clips = new JsonArray { Clip("Idle", $"{framePrefix} idle", loop: false) };
        var states = new JsonArray();
        var any = new JsonArray();

        var idle = State("Idle", "Idle", speedParameter: "IdleSpeed");
        // A new beat restarts the idle cycle at once, so it stays in step with the music.
        Transitions(idle).Add(To("Idle", null, Trigger("Idle")));
        states.Add(idle);

        for (var lane = 0; lane < Directions.Length; lane++)
        {
            var dir = Directions[lane];
            foreach (var p in new[] { $"Sing{lane}", $"SingLongStart{lane}", $"SingLongEnd{lane}", $"MissNote{lane}" })
                parameters.Add(Param(p, "trigger"));
            // Starts at 1 so the hold loop has a usable speed before anything sets the parameter.
            parameters.Add(Param($"SingLongSpeed{lane}", "float", 1));

            // The sing prefix, such as "gallery left", also begins the hold and miss names, so
            // only the frame digits straight after a prefix tell these clips apart.
            clips.Add(Clip($"Sing{lane}", $"{framePrefix} {dir}", loop: false));
            clips.Add(Clip($"SingLongStart{lane}", $"{framePrefix} {dir} hold start", loop: false));
            clips.Add(Clip($"SingLong{lane}", $"{framePrefix} {dir} hold", loop: true));
            clips.Add(Clip($"SingLongEnd{lane}", $"{framePrefix} {dir} hold end", loop: false));
            clips.Add(Clip($"Miss{lane}", $"{framePrefix} {dir} miss", loop: false));

            // Poses finish before the beat takes the figure back to idle.
            var sing = State($"Sing{lane}", $"Sing{lane}");
            Transitions(sing).Add(To("Idle", 1f, Trigger("Idle")));
            var start = State($"SingLongStart{lane}", $"SingLongStart{lane}");
            // Releasing during the start pose goes directly to the end pose, since this transition
            // has no exit time. The next one has no condition, so a start pose that plays out
            // moves into the looping hold by itself.
            Transitions(start).Add(To($"SingLongEnd{lane}", null, Trigger($"SingLongEnd{lane}")));
            Transitions(start).Add(To($"SingLong{lane}", 1f));
            var hold = State($"SingLong{lane}", $"SingLong{lane}", speedParameter: $"SingLongSpeed{lane}");
            Transitions(hold).Add(To($"SingLongEnd{lane}", null, Trigger($"SingLongEnd{lane}")));
            var end = State($"SingLongEnd{lane}", $"SingLongEnd{lane}");
            Transitions(end).Add(To("Idle", 1f, Trigger("Idle")));
            var miss = State($"Miss{lane}", $"Miss{lane}");
            Transitions(miss).Add(To("Idle", 1f, Trigger("Idle")));
            states.Add(sing);
            states.Add(start);
            states.Add(hold);
            states.Add(end);
            states.Add(miss);

            // Sing and miss may re-enter themselves, so a second note in the same lane restarts
            // the pose. The long start lacks that permission. Note that the trigger is MissNote
            // while the state is Miss.
            any.Add(To($"Sing{lane}", null, Trigger($"Sing{lane}"), self: true));
            any.Add(To($"SingLongStart{lane}", null, Trigger($"SingLongStart{lane}")));
            any.Add(To($"Miss{lane}", null, Trigger($"MissNote{lane}"), self: true));
        }

        var root = new JsonObject
        {
            ["name"] = framePrefix,
            ["atlas"] = atlasPath,
            ["parameters"] = parameters,
            ["clips"] = clips,
            ["defaultState"] = "Idle",
            ["states"] = states,
            ["anyState"] = any,
        };
        return root.ToJsonString();
    }

    private static JsonObject Param(string name, string type, float? value = null)
    {
        var o = new JsonObject { ["name"] = name, ["type"] = type };
        // The default is written only when given; the triggers above are declared without one.
        if (value is { } v) o["default"] = v;
        return o;
    }

    private static JsonObject Clip(string name, string prefix, bool loop) =>
        new() { ["name"] = name, ["prefix"] = prefix, ["fps"] = FramesPerSecond, ["loop"] = loop };

    private static JsonObject State(string name, string clip, string? speedParameter = null)
    {
        var o = new JsonObject { ["name"] = name, ["clip"] = clip, ["transitions"] = new JsonArray() };
        if (speedParameter is not null) o["speedParameter"] = speedParameter;
        return o;
    }

    /// <summary>
    /// Returns the state's own array, so adding to it changes the state. It relies on State having
    /// put an array there, even an empty one.
    /// </summary>
    private static JsonArray Transitions(JsonObject state) => (JsonArray)state["transitions"]!;

    private static JsonObject Trigger(string name) => new() { ["parameter"] = name };

    /// <summary>
    /// A JSON node can have only one parent, so each transition needs a freshly made condition from
    /// Trigger; sharing one between two transitions would throw. A null exit time leaves the
    /// property out altogether.
    /// </summary>
    private static JsonObject To(string state, float? exitTime, JsonObject? condition = null, bool self = false)
    {
        var o = new JsonObject { ["to"] = state, ["conditions"] = condition is null ? new JsonArray() : new JsonArray { condition } };
        if (exitTime is { } e) o["exitTime"] = e;
        if (self) o["canTransitionToSelf"] = true;
        return o;
    }
}
