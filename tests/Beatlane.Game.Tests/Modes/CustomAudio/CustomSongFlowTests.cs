/*
 * Plays through the whole path of a player's own song: a file dropped on the window is decoded and
 * analysed, the character choice opens, an advertisement is offered, and the round loads with
 * notes at the onsets found. The analysis and clip travel from the screen to the round on
 * LevelController. Stub advertisement services count their calls and answer at once, so the tests
 * decide whether the round may start. Other tests stop the path early, with a folder, with silence
 * or with a refused reward, and check what is left behind.
 */
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Storage;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus;
using Beatlane.Game.Modes.CustomAudio;
using Beatlane.Game.Round;
using Beatlane.Game.Tests.Menus;
using Beatlane.Testing.Audio;
using Beatlane.Testing.Input;

namespace Beatlane.Game.Tests.Modes.CustomAudio;

/// <summary>A song the player brings, from the drop onto the window to a round whose notes are its beats.</summary>
public sealed class CustomSongFlowTests : IDisposable
{
    private const int Rate = 22050;
    private readonly MenuHost game = new();
    private readonly FileDropInput drop = new();
    private readonly string folder = Directory.CreateTempSubdirectory("beatlane-yoursong-").FullName;

    /// <summary>
    /// The drop source must be known to the host before a test drops anything, so it is added
    /// before any scene loads.
    /// </summary>
    public CustomSongFlowTests() => game.Host.Context.AddInputSource(drop);

    public void Dispose()
    {
        game.Dispose();
        Directory.Delete(folder, recursive: true);
    }

    /// <summary>
    /// Answers within the call: success or fail, as the test chose, and never skip. The counter
    /// shows when the advertisement was asked for.
    /// </summary>
    private sealed class Ads(bool reward) : IRewardedAds
    {
        public int shown;

        public void ShowRewardedAd(Action success, Action fail, Action skip, bool isHideLoading)
        {
            shown++;
            if (reward) success();
            else fail();
        }
    }

    private sealed class Gate : IInterstitialGate
    {
        public int asked;

        public void ShowAdsAndLoading(bool isMain, Action<bool> shown, Action closed)
        {
            asked++;
            // Both answers come, as a mediator may give them: the round must load once.
            shown(false);
            closed();
        }
    }

    /// <summary>A mono click track: short bursts at a fixed tempo from 1 s on.</summary>
    private string ClickTrack(string name, float bpm, double seconds, out double[] clicks)
    {
        var samples = new float[(int)(seconds * Rate)];
        var noise = WavFixture.Noise(Rate / 20, seed: 99);
        var times = new List<double>();
        // Clicks start at 1 s and stop a second before the end. At 120 bpm over 24 s they fall
        // every 0.5 s from 1.0 to 22.5, which makes 44.
        for (var t = 1.0; t < seconds - 1.0; t += 60.0 / bpm)
        {
            times.Add(t);
            var start = (int)Math.Round(t * Rate);
            // Each burst mixes noise with a 1500 Hz tone and fades to about a third in 8 ms, or
            // 176 samples, so its start is sharp and easy to place. The second bound keeps a burst
            // from writing past the end of the song.
            for (var i = 0; i < noise.Length && start + i < samples.Length; i++)
                samples[start + i] = MathF.Exp(-i / (0.008f * Rate)) * (0.5f * noise[i] + 0.4f * MathF.Sin(2f * MathF.PI * 1500f * i / Rate));
        }
        clicks = [.. times];
        var path = Path.Combine(folder, name);
        File.WriteAllBytes(path, WavFixture.Write(samples, 1, Rate, 16));
        return path;
    }

    private RhythmDataConverter OpenScreen()
    {
        game.Host.Context.Scenes.Load(CustomSongScene.Name);
        Assert.True(game.WaitFor(CustomSongScene.Name));
        game.Host.StepFrames(2);
        return SceneObject.FindFirst<RhythmDataConverter>()!;
    }

    /// <summary>Frames until <paramref name="condition"/> holds, giving the decoding and analysis workers real time to finish.</summary>
    private bool UntilWorkerDone(Func<bool> condition)
    {
        // The limit is real time, not a number of frames, because the workers do not run on the
        // host's clock.
        var deadline = DateTime.UtcNow.AddSeconds(60);
        while (DateTime.UtcNow < deadline)
        {
            game.Host.Step();
            if (condition()) return true;
            Thread.Sleep(2);
        }
        return false;
    }

    /// <summary>
    /// Looks among active buttons only, since hidden panels may hold buttons of the same name. It
    /// throws when none is active, which fails the test on the spot.
    /// </summary>
    private static Button ActiveButton(string name)
    {
        var all = new List<Button>();
        SceneObject.FindAll(all);
        return all.First(b => b.SceneObject.Name == name && b.SceneObject.ActiveInHierarchy);
    }

    private static bool ChoiceOpen()
    {
        var panels = new List<Beatlane.Game.Menus.CharacterSelect.CharacterSelect>();
        SceneObject.FindAll(panels);
        return panels.Any(p => p.SceneObject.ActiveInHierarchy);
    }

    [Theory]
    [InlineData(0, "")]
    [InlineData(5, "tutorial")]
    public void ADroppedSongIsAnalysedChosenForAndPlayedWithNotesOnItsBeats(int gamesPlayed, string storedStage)
    {
        var context = game.Host.Context;
        var ads = new Ads(reward: true);
        var gate = new Gate();
        context.SetService<IRewardedAds>(ads);
        context.SetService<IInterstitialGate>(gate);
        PlayCounter.SetGamesPlayed(gamesPlayed);
        // With a stored stage the round must use that one. Without the key the stage is drawn at
        // random, so the key is deleted to make sure of that branch.
        if (storedStage.Length > 0) Prefs.SetString(InUseCharacterStorage.MapKey, storedStage);
        else Prefs.DeleteKey(InUseCharacterStorage.MapKey);
        var path = ClickTrack("Clicks at 120.wav", 120f, 24, out var clicks);
        var converter = OpenScreen();

        drop.Drop(path);
        // The choice opens only after decoding and analysis, so the level holds both the clip and
        // its analysis from here on.
        Assert.True(UntilWorkerDone(ChoiceOpen));

        var level = LevelController.ins!;
        var analysis = Assert.IsType<CustomSongAnalysis>(level.customSongData);
        Assert.Equal("Clicks at 120", level.customAudioClip!.Name);
        // Detection may miss or add two onsets: for the 44 clicks, 42 to 46 are accepted.
        Assert.InRange(analysis.OnsetCount, clicks.Length - 2, clicks.Length + 2);
        // The advertisement belongs to the Next button; opening the choice must not show it.
        Assert.Equal(0, ads.shown);

        ActiveButton("Next").Press();
        Assert.Equal(1, ads.shown);
        Assert.True(game.WaitFor(SceneController.SCENE_GAME, maxFrames: 2000), "Still in " + game.ActiveScene);
        // The interstitial is asked for only once enough games have been played, and then just
        // once for this start.
        Assert.Equal(gamesPlayed < GameConfig.gamesBeforeStartInterstitial ? 0 : 1, gate.asked);
        // The converter goes with its scene, while the level keeps the same analysis object, as
        // checked below.
        Assert.False(converter.IsAlive);

        var round = GameController.THIS!;
        var stage = round.currentSong!;
        Assert.True(stage.isIncludeInBuild);
        Assert.True(context.Resources.Exists("maps/" + stage.id));
        if (storedStage.Length > 0) Assert.Equal(storedStage, stage.id);
        // A stage drawn at random is a song the player may play: no panel of the round offers to unlock it.
        else Assert.True(Beatlane.Game.Player.SongAdsPrice.IsPlayable(stage, Beatlane.Game.Player.GameStatic.ins!), stage.id + " is locked");
        Assert.Same(analysis, level.customSongData);

        // Played by itself, so that missed notes do not end the round before the song is well under way.
        round.autoPlay = true;
        // Notes come from the onsets alone, each at an onset's time.
        var spawned = new HashSet<float>();
        // Exact comparison of floats works here because a note's start time is expected to be the
        // onset's own value, not one worked out again.
        var onsets = analysis.Onsets.ToArray().Select(o => o.time).ToHashSet();
        // Notes are gathered on every frame, since the pools' used lists show only those in use at
        // that moment. A missing music controller gives null, which compares as false, so the run
        // goes on.
        game.Host.RunUntil(() =>
        {
            foreach (var obj in round.boxSquarePool.used.Concat(round.boxSquareLongPool.used))
                spawned.Add(obj.GetComponent<Beatlane.Game.Round.Notes.BoxBase>()!.noteStartTime);
            return round.musicController?.GetCurrentTimePlay() > 12f;
        }, maxFrames: 3000);
        // The first argument is the larger set: every spawned note must be an onset. The reverse
        // cannot hold for the whole song, as the run ends soon after 12 s, so only onsets before
        // then are required below.
        Assert.Subset(onsets, spawned);
        var due = analysis.Onsets.ToArray().Where(o => o.time < 12f).Select(o => o.time).ToHashSet();
        Assert.True(due.IsSubsetOf(spawned), "Missing " + string.Join(", ", due.Except(spawned)) + " of " + string.Join(", ", due) + "; got " + string.Join(", ", spawned.Order()));
        // 50 ms is a tenth of the gap between clicks, so a note can match only one click.
        Assert.All(spawned, t => Assert.Contains(clicks, c => Math.Abs(c - t) < 0.05));
        Assert.StartsWith("Your song | Clicks at 120 |", SceneObject.FindFirst<Beatlane.Game.Screens.Round.GameUI>()!.textInfo!.Content, StringComparison.Ordinal);
    }

    [Fact]
    public void ADropThatIsNotASongShowsWhyAndStartsNothing()
    {
        var converter = OpenScreen();
        var picker = SceneObject.FindFirst<CustomSongPicker>()!;
        Assert.False(picker.messageBox!.ActiveSelf);

        drop.Drop(Directory.CreateDirectory(Path.Combine(folder, "My Album")).FullName);
        Assert.True(UntilWorkerDone(() => picker.messageBox.ActiveSelf));

        Assert.Equal("My Album is a folder, not a song.", picker.messageText!.Content);
        // No analyzer exists, so the folder was turned away before any analysis began.
        Assert.Null(converter.analyzer);
        Assert.Null(LevelController.ins!.customSongData);
        Assert.False(ChoiceOpen());
        Assert.False(converter.IsBusy);

        // The next try clears the message and goes on.
        var path = ClickTrack("Second try.wav", 100f, 12, out _);
        drop.Drop(path);
        // One frame is enough to clear the old message; it must not stay up while the new song is
        // being worked on.
        game.Host.Step();
        Assert.False(picker.messageBox.ActiveSelf);
        Assert.True(UntilWorkerDone(ChoiceOpen));
    }

    [Fact]
    public void SilenceIsRefusedAfterTheAnalysisAndLeavesNoCustomSong()
    {
        var converter = OpenScreen();
        var picker = SceneObject.FindFirst<CustomSongPicker>()!;
        var path = Path.Combine(folder, "Quiet.wav");
        // Eight seconds of zeros make a valid WAV, so it decodes and can be refused only for
        // having no beats.
        File.WriteAllBytes(path, WavFixture.Write(new float[Rate * 8], 1, Rate, 16));

        drop.Drop(path);
        Assert.True(UntilWorkerDone(() => picker.messageBox!.ActiveSelf));

        // An analyzer was made, unlike in the folder case, which shows that the refusal came after
        // the analysis step.
        Assert.NotNull(converter.analyzer);
        Assert.StartsWith("No beats were found in Quiet", picker.messageText!.Content, StringComparison.Ordinal);
        Assert.Null(LevelController.ins!.customSongData);
        Assert.False(ChoiceOpen());
    }

    [Fact]
    public void WithoutAnAdvertisementTheRoundWaitsAndLeavingForgetsTheSong()
    {
        // Every request for a reward now ends in fail, so Next must not start the round.
        game.Host.Context.SetService<IRewardedAds>(new Ads(reward: false));
        OpenScreen();
        drop.Drop(ClickTrack("Clicks.wav", 120f, 10, out _));
        Assert.True(UntilWorkerDone(ChoiceOpen));

        ActiveButton("Next").Press();
        // 120 frames leave room for a scene change that would be wrong here; the choice must still
        // be open after them.
        game.Host.StepFrames(120);
        Assert.Equal(CustomSongScene.Name, game.ActiveScene);
        Assert.True(ChoiceOpen());

        // Close shuts the choice and Back leaves the screen. Only after that must the level have
        // dropped both the analysis and the clip.
        ActiveButton("Close").Press();
        ActiveButton("Back").Press();
        Assert.True(game.WaitFor(SceneController.SCENE_MODE_SELECT));
        Assert.Null(LevelController.ins!.customSongData);
        Assert.Null(LevelController.ins.customAudioClip);
    }
}
