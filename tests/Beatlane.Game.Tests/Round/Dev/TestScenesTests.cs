/*
 * Tests the development tools around the round: the character tester, the debug console with its
 * commands and overlay, and the checks that look over stage music and character content. Each test
 * builds a headless host, adds the component concerned and drives it with scripted keys, console
 * lines or a direct Check call. Results are read from recorded calls, returned text or captured
 * log messages.
 */
using Beatlane.Engine;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Dev;
using Beatlane.Game.Round.Stage;
using Beatlane.Testing;

namespace Beatlane.Game.Tests.Round.Dev;

public sealed class TestScenesTests
{
    /// <summary>
    /// Writes each call down as text, so one list comparison checks the calls, their arguments and
    /// their order.
    /// </summary>
    private sealed class Voice : ICharacterVoice
    {
        public readonly List<string> Calls = [];
        public void Sing(int animIndex) => Calls.Add("Sing " + animIndex);
        public void SingLongStart(int animIndex) => Calls.Add("SingLongStart " + animIndex);
        public void SingLongEnd(int animIndex) => Calls.Add("SingLongEnd " + animIndex);
        public void Miss(int lane) => Calls.Add("Miss " + lane);
    }

    [Fact]
    public void TheCharacterTesterSendsWhatItsModeSaysForEachArrow()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        var input = new ScriptedInput();
        host.Context.AddInputSource(input);
        var voice = new Voice();
        new SceneObject("Tester").AddComponent<TestCharacterController>().character = voice;
        // Press and release each get a step of their own, since hold mode answers to both: the
        // press starts a long note and the release ends it.
        void Tap(Key key, bool release = true)
        {
            input.PressKey(key);
            host.Step();
            if (!release) return;
            input.ReleaseKey(key);
            host.Step();
        }

        // Digits choose the mode and arrows the lane. Up in hold mode gives the start and end of
        // 2, Left after Digit1 sings 0, Right after Digit2 misses 3, and Down after Digit0 is back
        // in hold mode with 1.
        Tap(Key.Up);                      // hold mode to begin with
        Tap(Key.Digit1);
        Tap(Key.Left);
        Tap(Key.Digit2);
        Tap(Key.Right);
        Tap(Key.Digit0);
        Tap(Key.Down);
        Assert.Equal(["SingLongStart 2", "SingLongEnd 2", "Sing 0", "Miss 3", "SingLongStart 1", "SingLongEnd 1"], voice.Calls);
    }

    [Theory]
    [InlineData(-1, false)]
    [InlineData(0, true)]
    [InlineData(5, true)]
    public void TheUndyingCommandIsOnFromZeroUp(int value, bool undying)
    {
        using var host = TestGame.NewHost(new HeadlessOptions { IsDevelopment = true });
        host.Context.MakeCurrent();
        new SceneObject("Debug").AddComponent<DebugList>();
        host.Step();
        var console = host.Context.GetOrAddService<DebugConsole>();
        // Set to the opposite first, so the check passes only if the command really wrote the
        // value. The field is static and outlives the host.
        GameController.notDie = !undying;
        console.Execute("kc " + value.ToString(System.Globalization.CultureInfo.InvariantCulture));
        Assert.Equal(undying, GameController.notDie);
        Assert.Equal(["kc", "sc"], console.Commands.Select(c => c.Name));
    }

    [Fact]
    public void OutsideDevelopmentBuildsTheConsoleKeepsNoCommandAndRunsNone()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { IsDevelopment = false });
        host.Context.MakeCurrent();
        new SceneObject("Debug").AddComponent<DebugList>();
        host.Step();
        var console = host.Context.GetOrAddService<DebugConsole>();
        var ran = false;
        // Registering outside development is allowed but has no effect: the command is not kept,
        // so neither the count of commands nor the flag may change.
        console.RegisterCommand("x", "test", _ => ran = true);
        using var log = Log.Capture();
        console.Execute("kc 1");
        console.Execute("x");
        Assert.False(GameController.notDie);
        Assert.False(ran);
        Assert.Empty(console.Commands);
        Assert.True(log.Contains(LogLevel.Warning, "not a development build"));
        // Nor does the backquote open anything.
        var input = new ScriptedInput();
        host.Context.AddInputSource(input);
        input.PressKey(DebugConsole.ToggleKey);
        host.Step();
        Assert.Null(SceneObject.FindFirst<DebugConsoleOverlay>());
    }

    [Theory]
    [InlineData("kc x", "takes a whole number")]
    [InlineData("nope 1", "No command 'nope'")]
    [InlineData("help", "kc - Khong chet")]
    public void ALineTheConsoleCannotRunSaysWhy(string line, string answer)
    {
        using var host = TestGame.NewHost(new HeadlessOptions { IsDevelopment = true });
        host.Context.MakeCurrent();
        new SceneObject("Debug").AddComponent<DebugList>();
        host.Step();
        Assert.Contains(answer, host.Context.GetOrAddService<DebugConsole>().Execute(line), StringComparison.Ordinal);
    }

    [Fact]
    public void TheBackquoteOpensAndClosesTheOverlayInDevelopmentBuilds()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { IsDevelopment = true });
        host.Context.MakeCurrent();
        var input = new ScriptedInput();
        host.Context.AddInputSource(input);
        input.PressKey(DebugConsole.ToggleKey);
        host.Step();
        var overlay = SceneObject.FindFirst<DebugConsoleOverlay>();
        Assert.NotNull(overlay);
        Assert.True(overlay.IsOpen);
        // The release needs a step of its own, otherwise the key would still be down and the
        // second press would not count as new.
        input.ReleaseKey(DebugConsole.ToggleKey);
        host.Step();
        input.PressKey(DebugConsole.ToggleKey);
        host.Step();
        Assert.False(overlay.IsOpen);
    }

    /// <summary>
    /// The second row passes although the clip shares only the part before the underscore and
    /// differs in case. The third names another stage and fails.
    /// </summary>
    [Theory]
    [InlineData("pip-marlowe_chalkline-hop", "pip-marlowe_chalkline-hop_Inst", true)]
    [InlineData("pip-marlowe_chalkline-hop", "PIP-MARLOWE_Voices", true)]
    [InlineData("pip-marlowe_chalkline-hop", "velma-quill_velvet-static_Inst", false)]
    [InlineData("Tutorial", "tutorial", true)]
    public void AStageMusicClipMustCarryTheStagesName(string stage, string clip, bool named) =>
        Assert.Equal(named, MapDataUnitTest.Named(stage, new AudioClip(clip, new float[10], 22050, 1)));

    [Fact]
    public void TheMusicCheckSaysWhichStageHasNoClipOrAWronglyNamedOne()
    {
        using var host = TestGame.NewHost();
        host.Context.MakeCurrent();
        // Leaves out a clip whose name is null, so a stage can lack either one. Ten samples are
        // enough because the check looks at names and not at sound.
        MapData Stage(string name, string? inst, string? voice)
        {
            var map = new SceneObject(name).AddComponent<MapData>();
            if (inst is not null) map.musicInst = new AudioClip(inst, new float[10], 22050, 1);
            if (voice is not null) map.musicVoice = new AudioClip(voice, new float[10], 22050, 1);
            return map;
        }
        var check = new SceneObject("Check").AddComponent<MapDataUnitTest>();
        check.listMap = [Stage("alpha-song", "alpha-song_Inst", "alpha-song_Voices"), Stage("beta-song", null, null), Stage("gamma-song", "gamma-song_Inst", "delta_Voices")];
        using var log = Log.Capture();
        check.Check();
        // The beta stage lacks both clips but is reported once. The gamma stage has a fitting
        // instrumental clip, so only its voice clip is reported, and the alpha stage adds nothing.
        // Errors follow the order of listMap.
        Assert.Equal(["Chua gan file nhac cho map beta-song", "File nhac voice gan vao map bi sai ten gamma-song"], log.Messages(LogLevel.Error));
        Assert.True(log.Contains(LogLevel.Info, "TestAllMusicFileInMapData"));
    }

    [Fact]
    public void EveryCharacterOfTheContentPassesTheCharacterCheck()
    {
        using var host = TestGame.NewHost(new HeadlessOptions { UseRepositoryContent = true });
        host.Context.MakeCurrent();
        var check = new SceneObject("Check").AddComponent<CharacterDataUnitTest>();
        foreach (var id in TestScenes.CharacterIds(host.Context))
            check.listCharacters.Add(host.Context.Resources.Load<Template>("chars/" + id)!);
        // Guards against an empty or shortened list, with which the check would find no errors
        // simply because it had little to look at.
        Assert.True(check.listCharacters.Count >= 10);
        using var log = Log.Capture();
        check.Check();
        Assert.Empty(log.Messages(LogLevel.Error));
        // One start message per listed character shows that the check reached them all and did not
        // stop early.
        Assert.Equal(check.listCharacters.Count, log.Messages(LogLevel.Info).Count(m => m.StartsWith("START Checking character ", StringComparison.Ordinal)));
    }
}
