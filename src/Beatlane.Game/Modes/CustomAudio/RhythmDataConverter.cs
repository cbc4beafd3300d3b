using System.Collections;
using System.Globalization;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Net;
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Levels;
using Beatlane.Game.Menus;
using Beatlane.Game.Player;

namespace Beatlane.Game.Modes.CustomAudio;

/// <summary>
/// Turns a clip with no chart into a round: the clip is analysed, handed to the level manager as the custom
/// song, then the character choice, a rewarded advertisement and a free-play round on the chosen stage follow.
/// </summary>
public sealed class RhythmDataConverter : SceneController
{
    public const float AnalysisSensitivity = 5f;
    public const string NoAdsLog = "No ads avaiable now";
    public const string NoBeats = "No beats were found in {0}: bring a song with a clearer rhythm.";

    /// <summary>The running analysis of the clip; null before the first.</summary>
    public BeatAnalysisJob? analyzer;
    public AudioClip? clip;
    public CustomSongAnalysis? analysisResult;

    /// <summary>Opens the character choice with its confirmation action.</summary>
    public Action<Action>? characterSelect;

    /// <summary>Why the last clip was not taken, in words for the player (empty when it was).</summary>
    public string problem = "";

    /// <summary>Raised when a clip is refused or a download fails, with <see cref="problem"/> set.</summary>
    public event Action<string>? onProblem;

    private bool sceneLoadStarted;
    private bool roundStarting;
    private bool adShowing;

    /// <summary>A clip is being read, downloaded, analysed, or its round is starting: a new one waits.</summary>
    public bool IsBusy { get; private set; }

    public void AnalyseClip(AudioClip newClip)
    {
        ArgumentNullException.ThrowIfNull(newClip);
        clip = newClip;
        IsBusy = true;
        StartTask(AnalyseClipRoutine());
    }

    /// <summary>A file the player dropped or typed: read and decoded off the main thread, then analysed.</summary>
    public void AnalyseFile(string path)
    {
        if (IsBusy || isLoading) return;
        IsBusy = true;
        var overlay = AlphaLoading.Instance;
        overlay.StartLoading(0.5f);
        overlay.ShowCustomLoadingText("Reading your song…");
        CustomClipFile.Load(path, AudioSetup.DecoderFor(EngineContext.Current), EngineContext.Current.MainThread, (read, why) =>
        {
            if (!IsAlive) return;
            if (read is null)
            {
                AlphaLoading.Current?.EndLoading(0.5f);
                Refuse(why);
                return;
            }
            AnalyseClip(read);
        });
    }

    /// <summary>Downloads a clip over https (the engine's request allows plain http only to this machine).</summary>
    public void AnalyseUrl(string url)
    {
        if (IsBusy || isLoading) return;
        IsBusy = true;
        StartTask(LoadClipRoutine(url, downloaded =>
        {
            if (downloaded is null)
            {
                AlphaLoading.Current?.EndLoading(0.5f);
                Refuse(problem);
            }
            else AnalyseClip(downloaded);
        }));
    }

    public IEnumerator LoadClipRoutine(string url, Action<AudioClip?> callback)
    {
        var overlay = AlphaLoading.Instance;
        overlay.StartLoading(0.5f);
        using (var request = WebRequest.Get(url))
        {
            request.SetHeader("Accept", "audio/mpeg");
            request.MaxResponseBytes = CustomClipFile.MaxBytes;
            var name = DownloadName(url);
            request.LogName = "custom song download " + name;
            var sent = request.Send();
            while (!sent.IsDone)
            {
                overlay.ShowCustomLoadingText("Downloading… " + Percent(request.DownloadProgress));
                yield return null;
            }
            if (!request.IsSuccess)
            {
                Log.Error("File load error." + "\n" + request.Error);
                problem = "The song could not be downloaded: " + request.Error + ".";
                callback(null);
                yield break;
            }
            var bytes = request.Bytes;
            var type = DownloadType(url, request.GetResponseHeader("Content-Type"));
            AudioClip? decoded = null;
            var decodeProblem = "";
            var decoding = true;
            var decoder = AudioSetup.DecoderFor(EngineContext.Current);
            var main = EngineContext.Current.MainThread;
            _ = Task.Run(() =>
            {
                AudioClip? c = null;
                var p = "";
                try { c = CustomClipFile.Decode(bytes, type, name, decoder, out p); }
                catch (Exception e)
                {
                    Log.Exception(e, "Decoding the download " + name);
                    p = name + " could not be played.";
                }
                main.Post(() =>
                {
                    decoded = c;
                    decodeProblem = p;
                    decoding = false;
                });
            });
            overlay.ShowCustomLoadingText("Reading your song…");
            while (decoding) yield return null;
            if (decoded is null)
            {
                Log.Error("File load error." + "\n" + decodeProblem);
                problem = decodeProblem;
            }
            callback(decoded);
        }
    }

    public IEnumerator AnalyseClipRoutine()
    {
        var analysed = clip!;
        var overlay = AlphaLoading.Instance;
        overlay.StartLoading(0.5f);
        // The analyser tells only when it is done, so the overlay says what it is doing, and for how long a song.
        overlay.ShowCustomLoadingText("Finding the beats… (" + Duration(analysed.Length) + ")");
        var job = BeatAnalysisJob.Start(analysed, AnalysisSensitivity, EngineContext.Current.MainThread);
        analyzer = job;
        while (!job.IsDone) yield return null;
        var result = job.Result!;
        analysisResult = result;
        Log.Info(string.Format(CultureInfo.InvariantCulture, "Onset count {0}", result.OnsetCount));
        // The light overlay is the one that was started; it goes before the choice so the choice takes the clicks.
        AlphaLoading.Current?.EndLoading(0.5f);
        if (result.OnsetCount == 0)
        {
            Refuse(string.Format(CultureInfo.InvariantCulture, NoBeats, analysed.Name));
            yield break;
        }
        if (LevelController.ins is { } level)
        {
            level.customAudioClip = analysed;
            level.customSongData = result;
        }
        AudioManager2.Instance.PlaySFX(ConfirmSound);
        problem = "";
        IsBusy = false;
        characterSelect?.Invoke(EnterGame);
        MenuAds.Design("DataConvert:end-load-data");
    }

    public void EnterGame()
    {
        if (adShowing || roundStarting || isLoading) return;
        adShowing = true;
        MenuAds.ShowRewardedAd(
            () =>
            {
                adShowing = false;
                StartCustomGame();
            },
            () =>
            {
                adShowing = false;
                Log.Info(NoAdsLog);
                MenuAds.Toast(MenuAds.NoAds);
            },
            () => adShowing = false);
    }

    public void StartCustomGame()
    {
        if (roundStarting || LevelController.ins?.customSongData is null) return;
        roundStarting = true;
        IsBusy = true;
        StartTask(StartGameRoutine(GameMode.FreePlay, false));
        MenuAds.Design("DataConvert:start-game");
    }

    public IEnumerator StartGameRoutine(GameMode mode, bool isTryWeek)
    {
        AudioManager2.Instance.PlaySFX(ConfirmSound);
        AlphaLoading.Instance.StartLoading(0.5f);
        yield return new WaitForSeconds(1f);
        if (LevelController.ins is not { } level)
        {
            Log.Error("No level manager to start the custom song with; staying here");
            AlphaLoading.Current?.EndLoading(0.5f);
            roundStarting = false;
            IsBusy = false;
            yield break;
        }

        var stage = Prefs.GetString(InUseCharacterStorage.MapKey, InUseCharacterStorage.DefaultMap);
        if (string.IsNullOrEmpty(stage) || stage == InUseCharacterStorage.DefaultMap || !HasStage(level, stage))
        {
            // Only a song of the build with a stage can hold the round; its stage is the one remembered. A song
            // still locked would have the round's panels offer to unlock a song the player never chose.
            var state = GameStatic.ins;
            var song = level.SetRandomSong(s => s.isIncludeInBuild && HasStage(level, s.id) && (state is null || SongAdsPrice.IsPlayable(s, state)));
            stage = song?.id ?? "";
            if (stage.Length > 0) Prefs.SetString(InUseCharacterStorage.MapKey, stage);
            Log.Info("Custom song stage drawn at random: " + (stage.Length > 0 ? stage : "none"));
        }
        level.StartGame(mode, stage, isTryWeek);
        if (PlayCounter.GetGamesPlayed() < GameConfig.gamesBeforeStartInterstitial) LoadGameScene();
        else NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(false, shown => { if (!shown) LoadGameScene(); }, LoadGameScene);
    }

    /// <summary>Once: the interstitial's result and its closing may both call it.</summary>
    public void LoadGameScene()
    {
        if (sceneLoadStarted) return;
        sceneLoadStarted = true;
        StartTask(LoadSceneAsyncRoutine(LevelController.GetSceneGameName()));
    }

    public IEnumerator LoadSceneAsyncRoutine(string scene)
    {
        isLoading = true;
        Log.Info("Custom song round: loading " + scene);
        var load = EngineContext.Current.Scenes.LoadAsync(scene);
        if (load.Failed)
        {
            Log.Error("The round scene '" + scene + "' cannot be loaded");
            AlphaLoading.Current?.EndLoading(0.5f);
            isLoading = false;
            sceneLoadStarted = false;
            roundStarting = false;
            IsBusy = false;
            yield break;
        }
        // Nothing more to wait for: the advertisement break, if any, is over.
        load.AllowSceneActivation = true;
        // The overlay outlives the scene; nothing in the round would end it.
        load.Completed += _ => AlphaLoading.Current?.EndLoading(0.5f);
        while (!load.IsDone)
        {
            AlphaLoading.Current?.ShowCustomLoadingText(Percent(load.Progress));
            yield return null;
        }
    }

    protected override void OnDestroy()
    {
        // Left for the menus, not for its round: the clip must not play in the next round of another mode.
        if (!roundStarting) LevelController.ins?.ResetCustomSong();
    }

    private void Refuse(string why)
    {
        problem = why;
        IsBusy = false;
        onProblem?.Invoke(why);
    }

    private static bool HasStage(LevelController level, string? id) =>
        level.GetSong(id ?? "") is not null && ContentId.PathOf("maps", id) is { } path && EngineContext.Current.Resources.Exists(path);

    private static string Percent(float progress) => ((int)(Math.Clamp(progress, 0f, 1f) * 100f)).ToString(CultureInfo.InvariantCulture) + "%";

    private static string Duration(double seconds)
    {
        var whole = (int)Math.Round(seconds);
        return (whole / 60).ToString(CultureInfo.InvariantCulture) + ":" + (whole % 60).ToString("00", CultureInfo.InvariantCulture);
    }

    /// <summary>The last part of the address's path, for messages and the clip's name.</summary>
    public static string DownloadName(string url)
    {
        if (!Uri.TryCreate(url, UriKind.Absolute, out var uri)) return "the song";
        var last = Path.GetFileNameWithoutExtension(uri.AbsolutePath);
        return last.Length > 0 ? Uri.UnescapeDataString(last) : uri.Host;
    }

    /// <summary>The file type to decode a download as: the address's extension, else the answer's type, else MPEG.</summary>
    public static string DownloadType(string url, string? contentType)
    {
        if (Uri.TryCreate(url, UriKind.Absolute, out var uri)
            && Path.GetExtension(uri.AbsolutePath).ToLowerInvariant() is var ext && ext is ".wav" or ".ogg" or ".mp3" or ".qoa")
            return ext;
        var type = (contentType ?? "").Split(';')[0].Trim().ToLowerInvariant();
        return type switch
        {
            "audio/wav" or "audio/x-wav" or "audio/wave" => ".wav",
            "audio/ogg" or "application/ogg" or "audio/vorbis" => ".ogg",
            _ => ".mp3",
        };
    }
}
