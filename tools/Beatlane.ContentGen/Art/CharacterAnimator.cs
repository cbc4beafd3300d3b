/*
 * Turns a list of clips into the indented JSON of an animator state machine. Json first hands the
 * clips to Lanes, which rejects duplicate, unknown or missing states and returns the lane numbers
 * in ascending order, so nothing is written for a bad set. Parameters, states and any-state
 * transitions are then generated from those numbers through Name, while the clips array keeps the
 * input order. Parameter, State and AnyState each write one complete object into the shared
 * writer, so they must be called while the matching array is open.
 */
using System.Globalization;
using System.Text;
using System.Text.Json;
using System.Text.RegularExpressions;

namespace Beatlane.ContentGen.Art;

/// <summary>
/// Writes a character's animator controller (chars/&lt;id&gt;/animator.json) from the clips its sheet carries, so
/// the controller names exactly the frames that were drawn. The round drives it with the triggers Idle,
/// Sing&lt;n&gt;, SingLongStart&lt;n&gt;, SingLongEnd&lt;n&gt;, MissNote&lt;n&gt; and the speeds IdleSpeed, SingLongSpeed&lt;n&gt;.
/// </summary>
internal static partial class CharacterAnimator
{
    /// <summary>
    /// Written as the fps of each clip, so it sets how long a pose lasts: at speed 1 a two-frame
    /// Sing clip runs 2/12 s, about 0.17 s, and the four-frame idle 4/12 s.
    /// </summary>
    public const int FramesPerSecond = 12;

    private enum Role { Sing, HoldStart, Hold, HoldEnd, Miss }

    /// <summary>Every lane needs all of these, in this state order.</summary>
    private static readonly Role[] LaneRoles = [Role.Sing, Role.HoldStart, Role.Hold, Role.HoldEnd, Role.Miss];

    /// <summary>
    /// The anchors force the whole name to match, so "SingLong3" gives the stem "SingLong" and the
    /// digit "3" and cannot stop at "Sing". Only one ASCII digit is accepted, which limits lanes to
    /// 0 through 9 and lets Lanes turn the digit into a number by subtracting '0'.
    /// </summary>
    [GeneratedRegex(@"^(SingLongStart|SingLongEnd|SingLong|Sing|Miss)([0-9])$", RegexOptions.CultureInvariant)]
    private static partial Regex LaneState();

    /// <summary>The controller JSON; throws when a clip serves a state the round cannot drive or a lane lacks one.</summary>
    public static string Json(string characterId, IReadOnlyList<CharacterClip> clips)
    {
        var lanes = Lanes(clips);
        using var ms = new MemoryStream();
        var options = new JsonWriterOptions { Indented = true, IndentSize = 1, NewLine = "\n" };
        // The writer buffers its output, so this block must end, and dispose it, before the stream
        // is read below; reading earlier would lose the tail of the JSON.
        using (var w = new Utf8JsonWriter(ms, options))
        {
            w.WriteStartObject();
            w.WriteString("name", characterId);
            w.WriteString("atlas", "chars/" + characterId + "/sheet");
            w.WriteString("defaultState", "Idle");

            w.WriteStartArray("parameters");
            Parameter(w, "Idle");
            Parameter(w, "IdleSpeed", speed: true);
            foreach (var n in lanes)
            {
                Parameter(w, Name("Sing", n));
                Parameter(w, Name("SingLongStart", n));
                Parameter(w, Name("SingLongEnd", n));
                Parameter(w, Name("SingLongSpeed", n), speed: true);
                Parameter(w, Name("MissNote", n));
            }
            w.WriteEndArray();

            w.WriteStartArray("clips");
            foreach (var clip in clips)
            {
                w.WriteStartObject();
                w.WriteString("name", clip.State);
                // Must stay the same text that CharacterArt.Write puts before the four-digit frame
                // number, or the clip would name no frames in the atlas.
                w.WriteString("prefix", characterId + " " + clip.Name);
                w.WriteNumber("fps", FramesPerSecond);
                w.WriteBoolean("loop", clip.Loop);
                w.WriteEndObject();
            }
            w.WriteEndArray();

            w.WriteStartArray("states");
            // A new beat restarts the idle cycle at once, so it stays in step with the music.
            State(w, "Idle", "IdleSpeed", (To: "Idle", ExitTime: null, Trigger: "Idle"));
            foreach (var n in lanes)
            {
                // Poses finish before the beat takes the figure back to idle.
                State(w, Name("Sing", n), null, ("Idle", 1.0, "Idle"));
                // A hold has two ways out of its start pose: the SingLongEnd trigger, with no exit
                // time, cuts straight to the end pose when the note is released early; otherwise
                // the finished pose (exit time 1.0, no trigger) passes into the looping SingLong
                // state, whose own transition waits for the same trigger.
                State(w, Name("SingLongStart", n), null, (Name("SingLongEnd", n), null, Name("SingLongEnd", n)), (Name("SingLong", n), 1.0, null));
                State(w, Name("SingLong", n), Name("SingLongSpeed", n), (Name("SingLongEnd", n), null, Name("SingLongEnd", n)));
                State(w, Name("SingLongEnd", n), null, ("Idle", 1.0, null));
                State(w, Name("Miss", n), null, ("Idle", 1.0, "Idle"));
            }
            w.WriteEndArray();

            w.WriteStartArray("anyState");
            // Only the states that begin a reaction are listed here; SingLong and SingLongEnd are
            // entered from the hold's own states. The state Miss2 listens to the trigger
            // MissNote2, so the two names must not be merged.
            foreach (var n in lanes)
            {
                AnyState(w, Name("Sing", n), Name("Sing", n));
                AnyState(w, Name("SingLongStart", n), Name("SingLongStart", n));
                AnyState(w, Name("Miss", n), Name("MissNote", n));
            }
            w.WriteEndArray();
            w.WriteEndObject();
        }
        return Encoding.UTF8.GetString(ms.ToArray());
    }

    /// <summary>The lanes the clips cover, in order, after checking each has the whole set of states.</summary>
    private static List<int> Lanes(IReadOnlyList<CharacterClip> clips)
    {
        var roles = new Dictionary<int, HashSet<Role>>();
        var idle = false;
        var seen = new HashSet<string>(StringComparer.Ordinal);
        foreach (var clip in clips)
        {
            // State names double as clip names in the controller, so a second clip for the same
            // state would make that reference ambiguous.
            if (!seen.Add(clip.State)) throw new InvalidOperationException($"two clips serve the animator state {clip.State}");
            if (clip.State == "Idle")
            {
                idle = true;
                continue;
            }
            var m = LaneState().Match(clip.State);
            if (!m.Success)
                throw new InvalidOperationException($"clip \"{clip.Name}\" serves state {clip.State}, which the round's animator does not drive");
            var lane = m.Groups[2].Value[0] - '0';
            var role = m.Groups[1].Value switch
            {
                "Sing" => Role.Sing,
                "SingLongStart" => Role.HoldStart,
                "SingLong" => Role.Hold,
                "SingLongEnd" => Role.HoldEnd,
                _ => Role.Miss,
            };
            if (!roles.TryGetValue(lane, out var set)) roles[lane] = set = [];
            set.Add(role);
        }
        if (!idle) throw new InvalidOperationException("no clip serves the animator state Idle");
        foreach (var (lane, set) in roles)
        {
            // Json writes all five states for each lane found, so a gap here would leave a state
            // pointing at an absent clip. The message prints Role names, such as HoldEnd for a
            // missing SingLongEnd clip. Clips with Idle alone pass and give an empty lane list.
            var missing = LaneRoles.Where(r => !set.Contains(r)).ToList();
            if (missing.Count > 0)
                throw new InvalidOperationException($"lane {lane} has no clip for {string.Join(", ", missing)}");
        }
        return roles.Keys.Order().ToList();
    }

    private static string Name(string stem, int lane) => stem + lane.ToString(CultureInfo.InvariantCulture);

    private static void Parameter(Utf8JsonWriter w, string name, bool speed = false)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("type", speed ? "float" : "trigger");
        if (speed) w.WriteNumber("default", 1);
        w.WriteEndObject();
    }

    private static void State(Utf8JsonWriter w, string name, string? speedParameter, params (string To, double? ExitTime, string? Trigger)[] transitions)
    {
        w.WriteStartObject();
        w.WriteString("name", name);
        w.WriteString("clip", name);
        if (speedParameter != null) w.WriteString("speedParameter", speedParameter);
        w.WriteStartArray("transitions");
        foreach (var (to, exitTime, trigger) in transitions)
        {
            w.WriteStartObject();
            w.WriteString("to", to);
            if (exitTime is { } e)
            {
                w.WritePropertyName("exitTime");
                // Written raw because WriteNumber would print 1.0 as 1 and drop the decimal point.
                w.WriteRawValue(Decimal(e));
            }
            if (trigger != null) Conditions(w, trigger);
            w.WriteEndObject();
        }
        w.WriteEndArray();
        w.WriteEndObject();
    }

    private static void AnyState(Utf8JsonWriter w, string to, string trigger)
    {
        w.WriteStartObject();
        w.WriteString("to", to);
        w.WriteBoolean("canTransitionToSelf", true);
        Conditions(w, trigger);
        w.WriteEndObject();
    }

    private static void Conditions(Utf8JsonWriter w, string trigger)
    {
        w.WriteStartArray("conditions");
        w.WriteStartObject();
        w.WriteString("parameter", trigger);
        w.WriteEndObject();
        w.WriteEndArray();
    }

    /// <summary>Exit times keep their decimal point ("1.0"), as the controllers have always spelt them.</summary>
    private static string Decimal(double value)
    {
        // 1.0 formats as "1" and becomes "1.0"; 0.25 already has a point, and an exponent form
        // such as "1E-05" is left alone because a suffix would make it invalid JSON.
        var s = value.ToString("R", CultureInfo.InvariantCulture);
        return s.Contains('.') || s.Contains('E') ? s : s + ".0";
    }
}
