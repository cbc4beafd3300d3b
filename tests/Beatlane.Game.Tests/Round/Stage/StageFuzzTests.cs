/*
 * Mutates shipped JSON files with a seeded TextMutator and pushes each result through the loader
 * for its kind. The theory method picks the sources, then calls Stage, Character, Controller or
 * Dialogue once per case. Each of these loads the text, runs what was built for some frames, and
 * returns the name the log must contain together with whether the text was accepted. The theory
 * method judges that pair against the case's own log capture, and after the loop compares the
 * content folder with a snapshot taken before it. The case number is part of the path, so no two
 * cases of a run share one.
 */
using System.Diagnostics;
using Beatlane.Engine;
using Beatlane.Engine.Animation;
using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing;
using Beatlane.Testing.Fuzz;

namespace Beatlane.Game.Tests.Round.Stage;

/// <summary>
/// Shipped stage, character, controller and dialogue files, mutated with a fixed seed: nothing throws, whatever is
/// refused is logged with its file, what is accepted builds and runs, and nothing is written outside the data folder.
/// </summary>
public sealed class StageFuzzTests : IDisposable
{
    /// <summary>
    /// Shared out over the sources of a kind: with four stage files each gets 200 cases, if the
    /// time budget allows them all.
    /// </summary>
    private const int CasesPerKind = 800;
    private static readonly TimeSpan Budget = TimeSpan.FromSeconds(15); // a cap on a slow machine, not a measurement

    private readonly HeadlessHost host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
    private readonly string content;

    public StageFuzzTests()
    {
        host.Context.MakeCurrent();
        content = host.Context.Resources.ContentRoot!;
    }

    public void Dispose() => host.Dispose();

    private string Shipped(string path) => File.ReadAllText(Path.Combine(content, path));

    [Theory]
    [InlineData("stage", 11)]
    [InlineData("character", 12)]
    [InlineData("controller", 13)]
    [InlineData("dialogue", 14)]
    public void Mutated_files_never_throw_and_every_refusal_names_the_file(string kind, int seed)
    {
        // Dialogue is the default arm here and in the switch inside the loop, so a new kind needs
        // an arm in both or it is run as dialogue.
        string[] sources = kind switch
        {
            "stage" => [Shipped("maps/stage-club.json"), Shipped("maps/stage-art.json"), Shipped("maps/tutorial.json"), Shipped("maps/pip-marlowe_chalkline-hop.json")],
            "character" => [Shipped("chars/op-rex/info.json"), Shipped("chars/default-hero/info.json")],
            "controller" => [Shipped("chars/op-rex/animator.json"), Shipped("maps/cutscenes/card-show.json")],
            _ => [Shipped("maps/tutorialDialogue.json"), Shipped("maps/pip-marlowe_chalkline-hopDialogue.json")],
        };
        var before = FileTree.Snapshot(content);
        var mutator = new TextMutator(seed);
        var clock = Stopwatch.StartNew();
        var refused = 0;
        // Declared outside the loop because the checks after it need the number of cases that
        // really ran, which the budget can cut short.
        var i = 0;
        for (; i < CasesPerKind && clock.Elapsed < Budget; i++)
        {
            var text = mutator.Mutate(sources[i % sources.Length]);
            // One capture per case, so a message from an earlier case cannot satisfy the check for
            // this one.
            using var log = Log.Capture();
            string file;
            bool accepted;
            try
            {
                (file, accepted) = kind switch
                {
                    "stage" => Stage(i, text),
                    "character" => Character(i, text),
                    "controller" => Controller(i, text),
                    _ => Dialogue(i, text),
                };
            }
            catch (Exception e)
            {
                Assert.Fail(kind + " case " + i + " threw " + e + "\n" + text);
                // Assert.Fail throws, but the compiler still needs this return to accept that file
                // and accepted are assigned below.
                return;
            }
            // An exception that was caught on the way and only logged fails the case too, although
            // nothing reached the catch above.
            Assert.DoesNotContain(log.Messages(LogLevel.Error), m => m.Contains("Exception:", StringComparison.Ordinal));
            if (accepted) continue;
            refused++;
            Assert.True(log.Entries.Any(e => e.Level >= LogLevel.Warning && e.Message.Contains(file, StringComparison.Ordinal)),
                kind + " case " + i + " was refused without naming " + file + ":\n" + text);
        }
        Assert.True(i >= 200, "only " + i + " cases ran");
        // Asks for at least one refusal and at least one acceptance: after 800 cases, refused must
        // lie between 1 and 799. Otherwise one of the two outcomes would have gone untested.
        Assert.InRange(refused, 1, i - 1);
        Assert.Equal(before, FileTree.Snapshot(content));
    }

    private (string, bool) Stage(int i, string text)
    {
        var id = "fuzz-" + i;
        Resources.Register("maps/" + id + ".json", text);
        if (Resources.Load<Template>("maps/" + id) is not { } template) return ("maps/" + id, false);
        var stage = SceneObject.Instantiate(template);
        var map = stage.GetComponent<MapData>()!;
        foreach (var c in map.Characters()) c.Idle(120);
        foreach (var cut in map.listStartAnimation) cut.SetActive(true);
        host.Step(1f / 30f);
        EngineObject.Destroy(stage);
        // Steps once more after the destroy while the case's log capture is still open, so an
        // exception logged at this point counts against the case.
        host.Step(1f / 30f);
        return ("maps/" + id, true);
    }

    private (string, bool) Character(int i, string text)
    {
        var id = "fuzz-" + i;
        Resources.Register("chars/" + id + "/info.json", text);
        // The shipped op-rex controller is registered beside the mutated info.json, which leaves
        // the info text as the only thing that varies.
        Resources.Register("chars/" + id + "/animator", Resources.Load<AnimatorController>("chars/op-rex/animator")!);
        if (Resources.Load<Template>("chars/" + id) is not { } template) return ("chars/" + id + "/info.json", false);
        var figure = SceneObject.Instantiate(template);
        var character = figure.GetComponent<Character>()!;
        character.Idle(100);
        character.Sing(5);
        character.MissNote(2);
        host.Step(1f / 30f);
        EngineObject.Destroy(figure);
        return ("chars/" + id + "/info.json", true);
    }

    private (string, bool) Controller(int i, string text)
    {
        var file = "chars/fuzz-" + i + "/animator";
        // Parsed directly instead of through Resources, so the name expected in the log is the one
        // passed in here. Atlas paths in the text are still looked up through Resources.
        if (AnimatorController.Parse(text, file, p => Resources.Load<SpriteAtlas>(p)) is not { } controller) return (file, false);
        var figure = new SceneObject("fuzz");
        figure.AddComponent<Engine.Rendering.SpriteRenderer>();
        var animator = figure.AddComponent<Animator>();
        var character = figure.AddComponent<Character>();
        character.animator = animator;
        figure.AddComponent<AnimationTool>();
        animator.Controller = controller;
        // Every parameter is triggered without regard to its kind, then 20 steps of 0.1 s give two
        // seconds in which transitions can play out.
        foreach (var p in controller.Parameters) animator.SetTrigger(p.Name);
        for (var f = 0; f < 20; f++) host.Step(1f / 10f);
        EngineObject.Destroy(figure);
        return (file, true);
    }

    private (string, bool) Dialogue(int i, string text)
    {
        var file = "maps/fuzz-" + i + "Dialogue";
        Resources.Register(file + ".json", text);
        var dialog = Dialog.Create(new SceneObject("stage").Transform, default);
        var accepted = dialog.Load(file + ".json");
        // Runs for a refused file as well: a dialog whose load failed must also get through its
        // frames without throwing.
        for (var f = 0; f < 4; f++) host.Step(1f);
        // The parent is the stage object made above, so destroying it removes the dialog along
        // with it.
        EngineObject.Destroy(dialog.Transform.Parent!.SceneObject);
        return (file, accepted);
    }
}
