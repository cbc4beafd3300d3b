/*
 * Builds three scenes for trying out content without the menus: a character driven by keys, a
 * launcher that starts a round on a song's own stage, and a report of content checks. Register
 * ties each builder to its scene name. The tester and the launcher take their song from
 * ChosenSong, while the checks go through the whole content. The builders only set objects up;
 * after that the components act, with TestCharacterController reading keys and TestMap loading the
 * game scene when it starts. The checks instead run to their end inside the builder, which then
 * shows their captured log.
 */
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;
using Beatlane.Game.Levels;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Dev;

/// <summary>
/// The authors' test scenes: the keyboard character tester, the stage launcher and the content checks. None is
/// reached from the menus; each opens with --scene.
/// </summary>
public static class TestScenes
{
    /// <summary>
    /// DevRoundRequest.IsReadBy also tests this name and the launcher's, because those two scenes
    /// read the requested song; the content checks do not.
    /// </summary>
    public const string CharacterTester = "TestCharacter";
    public const string StageLauncher = "TestMap";
    public const string ContentChecks = "TestContent";

    public static void Register(SceneManager scenes)
    {
        scenes.Register(CharacterTester, BuildCharacterTester);
        scenes.Register(StageLauncher, BuildStageLauncher);
        scenes.Register(ContentChecks, BuildContentChecks);
    }

    /// <summary>The song a test scene uses: the one asked for with --song, else the first story song.</summary>
    private static Song? ChosenSong(SongData catalogue)
    {
        var asked = EngineContext.Current.FindService<DevRoundRequest>()?.SongId;
        // Tried in order: the requested id, the first song with a week above 0, then the first
        // song of the list. An id the catalogue lacks falls through without a message, and only an
        // empty list gives null.
        return catalogue.listSong.Find(s => s.id == asked) ?? catalogue.listSong.Find(s => s.week > 0) ?? catalogue.listSong.FirstOrDefault();
    }

    // ---- Character tester ----

    public static void BuildCharacterTester(Scene scene)
    {
        var context = EngineContext.Current;
        GameScene.AddCamera().OrthographicSize = 5f;
        var backdrop = new SceneObject("Backdrop").AddComponent<SpriteRenderer>();
        backdrop.Sprite = context.Resources.Load<Sprite>("maps/stage-studio/backdrop");
        backdrop.SortingOrder = -100;
        backdrop.SceneObject.AddComponent<StageBackdrop>().picture = backdrop;

        var catalogue = SongCatalogueFile.Load(context.Resources);
        // A missing catalogue or an empty song list still leaves a character to test, the default
        // one.
        var id = catalogue is not null && ChosenSong(catalogue) is { } song ? OpponentOf(context, song) : "default-hero";
        Character? character = null;
        if (context.Resources.Load<Template>("chars/" + id) is { } template)
        {
            character = SceneObject.Instantiate(template).GetComponent<Character>();
            if (character is not null)
            {
                character.Transform.LocalScale = new Vector3(1.6f, 1.6f, 1f);
                character.SetPosition(new Vector3(0f, -4.2f, 0f));
                character.SetSortingOrder(30);
            }
        }
        else Log.Error("Character tester: no character chars/" + id);
        var tester = new SceneObject("TestCharacterController").AddComponent<TestCharacterController>();
        // May be null when the template is missing or has no Character; the tester's Start then
        // searches the scene, and without a find its keys only switch the mode.
        tester.character = character;

        var canvas = Ui.CreateCanvas("TesterCanvas", 10);
        var card = UiBuild.Panel(canvas.Rect(), "Card", dark: true);
        card.Rect().Place(new Vector2(0f, 1f), new Vector2(24f, -24f), new Vector2(420f, 190f), new Vector2(0f, 1f));
        var title = UiBuild.Label(card.Rect(), "Title", "Character tester · " + id, 24f, Color.White, TextAnchor.UpperLeft, bold: true);
        title.Rect().OffsetMin = new Vector2(24f, 24f);
        title.Rect().OffsetMax = new Vector2(-24f, -20f);
        var help = UiBuild.Label(card.Rect(), "Keys", "0 hold · 1 sing · 2 miss\n← ↓ ↑ → the four lanes", 19f, new Color(0.8f, 0.8f, 0.95f), TextAnchor.MiddleLeft);
        help.Rect().OffsetMin = new Vector2(24f, 40f);
        help.Rect().OffsetMax = new Vector2(-24f, -40f);
        var mode = UiBuild.Label(card.Rect(), "Mode", "", 20f, UiBuild.Accent, TextAnchor.LowerLeft, bold: true);
        mode.Rect().OffsetMin = new Vector2(24f, 22f);
        mode.Rect().OffsetMax = new Vector2(-24f, -20f);
        tester.SceneObject.AddComponent<TesterModeLabel>().Bind(tester, mode);
    }

    /// <summary>
    /// Reads the id under characters, opponent in the song's stage data; if the stage, the entry or
    /// its id is missing, the default character stands in.
    /// </summary>
    private static string OpponentOf(EngineContext context, Song song) =>
        StageTemplateLoader.ReadStage(context.Resources, song.id ?? "", context.GetOrAddService<ContentProblems>()) is { } data
            && StageJson.Str(data["characters"]?["opponent"], "id") is { } id ? id : "default-hero";

    /// <summary>Shows the tester's mode, rewritten only when it changes.</summary>
    private sealed class TesterModeLabel : Component
    {
        private TestCharacterController? tester;
        private Text? label;
        private string shown = "";

        public void Bind(TestCharacterController t, Text l)
        {
            tester = t;
            label = l;
        }

        protected override void Update()
        {
            // Comparing references is enough because ModeName returns one of three literals, so
            // the same mode gives the same string object. A name put together at run time would
            // differ each time and rewrite the label every frame. The first Update writes the
            // label, since shown starts as none of the three.
            if (tester is null || label is null || ReferenceEquals(shown, tester.ModeName)) return;
            shown = tester.ModeName;
            label.Content = "Mode: " + shown;
        }
    }

    // ---- Stage launcher ----

    public static void BuildStageLauncher(Scene scene)
    {
        var context = EngineContext.Current;
        GameScene.AddCamera();
        var catalogue = SongCatalogueFile.Load(context.Resources);
        var song = catalogue is null ? null : ChosenSong(catalogue);
        var canvas = Ui.CreateCanvas("LauncherCanvas", 10);
        UiBuild.FullImage(canvas.Rect(), "Backdrop", UiBuild.Sprite("ui/loading_1"), Color.White);
        UiBuild.FullImage(canvas.Rect(), "Shade", null, new Color(0.06f, 0.03f, 0.16f, 0.6f));
        var text = UiBuild.Label(canvas.Rect(), "Launching", "", 34f, Color.White, bold: true);
        // The patterns also set id and template for the code below. If any of them is missing, no
        // TestMap is made, so the scene stays on this message and loads nothing.
        if (catalogue is null || song?.id is not { } id || context.Resources.Load<Template>("maps/" + id) is not { } template)
        {
            text.Content = "No stage to launch";
            Log.Error("Stage launcher: no catalogue song with a stage");
            return;
        }
        text.Content = "Launching " + song.songName + " on its stage…";

        var levelObject = new SceneObject("LevelController");
        // Inactive until the catalogue is assigned, so that songData is already there when the
        // component becomes active.
        levelObject.SetActive(false);
        var level = levelObject.AddComponent<LevelController>();
        level.songData = catalogue;
        levelObject.SetActive(true);
        // The singleton may be a controller that existed before this scene, so the work goes on
        // with that one and it is given the catalogue too, before its song list is rebuilt.
        level = LevelController.ins ?? level;
        level.songData = catalogue;
        level.UpdateListSong();

        var holder = new SceneObject("TestMap");
        // TestMap's Start returns at once when mapData is null, so the holder stays inactive until
        // the stage is in place.
        holder.SetActive(false);
        var launcher = holder.AddComponent<TestMap>();
        var stage = SceneObject.Instantiate(template, holder.Transform);
        // TestMap starts the song by this object's name, so it must be the song id.
        stage.Name = id;
        // Switched off itself, so the held copy stays hidden when its parent is activated below.
        stage.SetActive(false);
        launcher.mapData = stage.GetComponent<MapData>();
        // HeldStage hands out this template, not the copy, and only while mapData is set as well.
        launcher.stageTemplate = template;
        // Must come last: it lets TestMap start, which needs both the stage and the
        // LevelController made above.
        holder.SetActive(true);
    }

    // ---- Content checks ----

    public static void BuildContentChecks(Scene scene)
    {
        var context = EngineContext.Current;
        GameScene.AddCamera();
        List<string> lines;
        // The checks report only through the log, so capturing it is how their results reach the
        // screen. The entries are copied into lines before the capture is disposed.
        using (var log = Log.Capture())
        {
            RunContentChecks(context);
            lines = [.. log.Entries.Select(e => (e.Level == LogLevel.Error ? "<color=#FF7A8A>" : "<color=#C9CCE8>") + e.Message + "</color>")];
        }
        var canvas = Ui.CreateCanvas("ChecksCanvas", 10);
        UiBuild.FullImage(canvas.Rect(), "Backdrop", null, UiBuild.Night);
        var panel = UiBuild.Panel(canvas.Rect(), "Panel", dark: true);
        panel.Rect().Place(new Vector2(0.5f, 0.5f), Vector2.Zero, new Vector2(1180f, 660f), new Vector2(0.5f, 0.5f));
        var title = UiBuild.Label(panel.Rect(), "Title", "Content checks", 28f, Color.White, TextAnchor.UpperLeft, bold: true);
        title.Rect().OffsetMin = new Vector2(32f, 24f);
        title.Rect().OffsetMax = new Vector2(-32f, -24f);
        // Errors are recognised by the colour put in front of them above, so the two strings must
        // stay the same.
        var errors = lines.Count(l => l.StartsWith("<color=#FF7A8A>", StringComparison.Ordinal));
        var summary = UiBuild.Label(panel.Rect(), "Summary", errors == 0 ? "Every character and stage passed." : errors + " problems found", 20f,
            errors == 0 ? new Color(0.55f, 0.95f, 0.6f) : new Color(1f, 0.5f, 0.55f), TextAnchor.UpperRight, bold: true);
        summary.Rect().OffsetMin = new Vector2(32f, 24f);
        summary.Rect().OffsetMax = new Vector2(-32f, -28f);
        // Only the last 26 lines are shown, but the summary counts them all: of 40 lines the first
        // 14 are left out here, and their errors still count.
        var body = UiBuild.Label(panel.Rect(), "Lines", string.Join("\n", lines.TakeLast(26)), 15f, Color.White, TextAnchor.UpperLeft);
        body.SupportRichText = true;
        body.Rect().OffsetMin = new Vector2(32f, 24f);
        body.Rect().OffsetMax = new Vector2(-32f, -70f);
    }

    /// <summary>The character checks over every character of the content, the music checks over every song's stage.</summary>
    public static void RunContentChecks(EngineContext context)
    {
        var holder = new SceneObject("ContentChecks");
        // Kept inactive so MapDataUnitTest's Start does not run the check a second time, and so
        // the stage copies below it stay inactive.
        holder.SetActive(false);
        var characters = holder.AddComponent<CharacterDataUnitTest>();
        foreach (var id in CharacterIds(context))
            if (context.Resources.Load<Template>("chars/" + id) is { } t) characters.listCharacters.Add(t);
        var maps = holder.AddComponent<MapDataUnitTest>();
        var stages = new List<MapData>();
        if (SongCatalogueFile.Load(context.Resources) is { } catalogue)
            foreach (var song in catalogue.listSong)
                if (song.id is { } id && context.Resources.Load<Template>("maps/" + id) is { } t)
                {
                    var stage = SceneObject.Instantiate(t, holder.Transform);
                    // The check compares clip names with this name: on a stage "rain-night" a clip
                    // "Rain_inst" passes, because "rain" is part of it.
                    stage.Name = id;
                    if (stage.GetComponent<MapData>() is { } map) stages.Add(map);
                }
        // Only a stage that brings its own clips has one to check; the others play their song from MusicData.
        maps.listMap = [.. stages.Where(m => m.musicInst is not null || m.musicVoice is not null)];
        characters.Check();
        maps.Check();
        // Counts the stages left out of the music check: with 12 stages loaded and 2 bringing
        // clips, it is 10. Templates without a MapData are in neither number.
        var fromFiles = stages.Count - maps.listMap.Length;
        if (fromFiles > 0) Log.Info(fromFiles.ToString(System.Globalization.CultureInfo.InvariantCulture) + " stages bring no clips of their own: their songs play from MusicData");
        // The stage copies are children of the holder, so they go with it.
        EngineObject.Destroy(holder);
    }

    /// <summary>Every folder of content/chars with a character file.</summary>
    public static IEnumerable<string> CharacterIds(EngineContext context)
    {
        // As an iterator, this touches the disk only when enumerated; without a content root or a
        // chars folder it yields nothing.
        if (context.Resources.ContentRoot is not { } root) yield break;
        var folder = Path.Combine(root, "chars");
        if (!Directory.Exists(folder)) yield break;
        // Sorted by ordinal so the checks report in the same order whatever order the file system
        // lists the folders in.
        foreach (var dir in Directory.EnumerateDirectories(folder).Order(StringComparer.Ordinal))
            if (File.Exists(Path.Combine(dir, "info.json")) && ContentId.IsValid(Path.GetFileName(dir))) yield return Path.GetFileName(dir);
    }
}
