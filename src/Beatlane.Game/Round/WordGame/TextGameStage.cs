/*
 * Builds the word puzzle from a stage's JSON and ties it to the stage's animation. Read makes the
 * panel from the letter sprites, fills its word list through Entries, and then lets Cue add an
 * object with an animator beside it. Control runs both ways there: song times trigger the
 * animator's "Show" state, and the puzzle's events play the states listed under "reactions". The
 * letters must be loaded first, since both the panel and the check of the words use them. Bad
 * values are logged and skipped one at a time, so the rest of the puzzle still loads.
 */
using System.Globalization;
using System.Text.Json.Nodes;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Content;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Interface.Triggers;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.WordGame;

/// <summary>
/// A stage's "wordGame": the puzzle's panel with its word entries and letter pictures, and a cue object whose
/// animator starts the puzzle from an animation event (its "Show" state, played at each song time of "cues") and
/// answers the puzzle's outcomes by playing the states "reactions" names. A value that cannot be used is logged
/// with the stage file and left out.
/// </summary>
internal static class TextGameStage
{
    public const string DefaultLetters = "ui/letters";
    public const string ShowState = "Show";
    /// <summary>
    /// Cue tests each key of "reactions" against this list before it calls EventOf, so a new
    /// outcome has to be added both here and in that switch.
    /// </summary>
    private static readonly string[] Outcomes = ["onCompleteText", "onOutOfTime", "onWrongText", "onTrueText", "onClose"];

    /// <summary>
    /// Returns null only when "wordGame" is absent or not an object; with bad letters, entries or
    /// controller the caller still gets a panel.
    /// </summary>
    public static TextGameController? Read(ResourceStore store, string file, JsonObject stage, SceneObject root)
    {
        if (stage["wordGame"] is not { } node) return null;
        if (node is not JsonObject data)
        {
            Unusable(file, "wordGame", "is not an object");
            return null;
        }
        var lettersPath = StageJson.Str(data, "letters") ?? DefaultLetters;
        var letters = new List<Sprite>();
        if (store.Load<SpriteAtlas>(lettersPath) is { } atlas)
        {
            // A missing sheet leaves this list empty and the puzzle is still built; Entries then
            // warns about each character that isn't a space.
            foreach (var s in atlas.Sprites) if (s is not null) letters.Add(s);
        }
        else Unusable(file, "wordGame.letters", "names '" + lettersPath + "', which is no sprite sheet");

        var game = TextGamePanel.Create(root.Transform, StageJson.Int(data, "slots", TextGamePanel.DefaultSlots), letters);
        game.dataConfig.AddRange(Entries(file, data["entries"], letters));
        Cue(store, file, data, root, game);
        return game;
    }

    /// <summary>The word entries that can be played; a word with a character that has no picture is kept and logged (it shows as "?").</summary>
    internal static List<TextGameTextList> Entries(string file, JsonNode? node, IReadOnlyList<Sprite> letters)
    {
        // An absent "entries" gives an empty list without a log; RandomText then finds nothing to
        // draw and falls back to its fixed word.
        var entries = new List<TextGameTextList>();
        if (node is null) return entries;
        if (node is not JsonArray list)
        {
            Unusable(file, "wordGame.entries", "is not a list");
            return entries;
        }
        var found = new List<Sprite>();
        for (var i = 0; i < list.Count; i++)
        {
            var field = "wordGame.entries[" + i.ToString(CultureInfo.InvariantCulture) + "]";
            // NaN as the default fails every comparison, so the negated tests below refuse a
            // missing number just as they refuse a negative one. Written as time < 0 they would
            // let NaN through.
            var time = StageJson.Num(list[i], "time", float.NaN);
            var percent = StageJson.Num(list[i], "percent", float.NaN);
            // A percent of 0 passes, but EntryAt never lands on such an entry, because a draw of 0
            // or more is not below 0.
            if (!(time >= 0f) || !(percent >= 0f))
            {
                Unusable(file, field, "needs a \"time\" and a \"percent\" of 0 or more");
                continue;
            }
            // Only strings with something besides spaces are kept, because Prepare strips spaces
            // and a blank word would be played with no letters. "HI YOU" is stored with its space
            // and counts as one word.
            var words = new List<string>();
            if (list[i] is JsonObject o && o["listText"] is JsonArray texts)
                foreach (var t in texts)
                    if (t is JsonValue v && v.TryGetValue<string>(out var w) && w.Replace(" ", "", StringComparison.Ordinal).Length > 0) words.Add(w);
            // An entry without words would still add its weight to the draw, and landing on it
            // would give the fallback word, so it is dropped here.
            if (words.Count == 0)
            {
                Unusable(file, field, "has no words in \"listText\"");
                continue;
            }
            foreach (var w in words)
                foreach (var c in w)
                {
                    if (c == ' ') continue;
                    // PicturesOf only adds to the list, so it is cleared for each character;
                    // otherwise one found picture would hide later characters that have none.
                    found.Clear();
                    TextGameRules.PicturesOf(c, letters, static s => s.Name, found);
                    if (found.Count == 0) Log.Warning("Stage file " + file + ": " + field + " word '" + w + "' has '" + c + "', which has no letter picture; it shows as '?'");
                }
            entries.Add(new TextGameTextList { time = time, percent = percent, listText = [.. words] });
        }
        return entries;
    }

    /// <summary>
    /// Without a usable "controller" no cue object is made, and "cues" and "reactions" are not read
    /// at all.
    /// </summary>
    private static void Cue(ResourceStore store, string file, JsonObject data, SceneObject root, TextGameController game)
    {
        var path = StageJson.Str(data, "controller");
        if (path is null) return;
        if (store.Load<AnimatorController>(path) is not { } controller)
        {
            Unusable(file, "wordGame.controller", "names '" + path + "', which is no animator controller");
            return;
        }
        var cue = new SceneObject("WordGameCue", root.Transform);
        var animator = cue.AddComponent<Animator>();
        animator.Controller = controller;
        // The cue's clips call the stage's operations, the word puzzle's start among them.
        cue.AddComponent<AnimationTool>();
        // A missing "Show" state costs only the timed starts; the reactions further down are still
        // connected, since they play other states of the same controller.
        if (controller.FindState(ShowState) is null) Unusable(file, "wordGame.controller", "has no state \"" + ShowState + "\" to start the puzzle with");
        else if (data["cues"] is JsonArray times)
        {
            // One trigger serves all the cue times: each time gets its own TimeMusicTrigger, and
            // they all point at this one, which plays the state.
            var show = cue.AddComponent<LogicTrigger>();
            show.OnTrigger.AddPersistentListener(() => animator.Play(ShowState), "Play " + ShowState);
            for (var i = 0; i < times.Count; i++)
            {
                // Takes 0 and any finite positive number: 12.5 becomes a trigger, while -1 or the
                // string "12" is logged under its index and the remaining times are still read.
                if (times[i] is JsonValue v && v.TryGetValue<double>(out var t) && double.IsFinite(t) && t >= 0)
                {
                    var timed = cue.AddComponent<Stage.TimeMusicTrigger>();
                    timed.timeTrigger = (float)t;
                    timed.listTrigger = [show];
                }
                else Unusable(file, "wordGame.cues[" + i.ToString(CultureInfo.InvariantCulture) + "]", "is not a song time in seconds");
            }
        }
        if (data["reactions"] is not JsonObject reactions) return;
        foreach (var (outcome, value) in reactions)
        {
            // A value that is not a string becomes null, so it is reported in the same way as a
            // state name the controller lacks.
            var state = value is JsonValue sv && sv.TryGetValue<string>(out var s) ? s : null;
            var field = "wordGame.reactions." + outcome;
            if (Array.IndexOf(Outcomes, outcome) < 0) Unusable(file, field, "is not one of the puzzle's outcomes");
            else if (state is null || controller.FindState(state) is null) Unusable(file, field, "names no state of the cue's animator");
            else EventOf(game, outcome).AddPersistentListener(() => animator.Play(state), "Play " + state);
        }
    }

    /// <summary>
    /// The last arm takes any other name as onClose, which holds only because the caller has
    /// already refused names outside Outcomes.
    /// </summary>
    private static Engine.UI.Widgets.UiEvent EventOf(TextGameController game, string outcome) => outcome switch
    {
        "onCompleteText" => game.onCompleteText,
        "onOutOfTime" => game.onOutOfTime,
        "onWrongText" => game.onWrongText,
        "onTrueText" => game.onTrueText,
        _ => game.onClose,
    };

    private static void Unusable(string file, string field, string why) =>
        Log.Error("Stage file " + file + ": field \"" + field + "\" " + why + "; left out");
}
