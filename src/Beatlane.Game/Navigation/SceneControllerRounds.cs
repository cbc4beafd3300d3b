using System.Collections;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Loading;
using Beatlane.Game.Levels;

namespace Beatlane.Game.Navigation;

/// <summary>The way into a round from any scene controller (the controller itself sits below the level manager).</summary>
public static class SceneControllerRounds
{
    public const string LoadAssetFail = "Load asset fail, please try again!";

    /// <summary>A song whose week comes as a pack that cannot be fetched: offline, or the server does not answer.</summary>
    public const string NeedsNetwork = Foundation.Network.NetworkTexts.SongsNeedNetwork;

    /// <summary>
    /// Loads the round of <paramref name="song"/>: the overlay, the level manager's difficulty, the song's pack when
    /// it is not in the build, the level manager's start, then the round scene behind the advertisement break.
    /// Start it on the controller: <c>controller.StartTask(controller.StartGameRoutine(...))</c>.
    /// </summary>
    /// <param name="twoPlayers">The two-player round of the song: the flag is set after the start, which clears it.</param>
    public static IEnumerator StartGameRoutine(this SceneController controller, Song song, GameMode mode, DifficultMode difficulty, bool isTryWeek,
        bool twoPlayers = false)
    {
        if (controller.isLoading) yield break;
        var level = LevelController.ins;
        if (level is null)
        {
            Log.Error("No level manager to start " + song.id + " with; staying here");
            yield break;
        }
        controller.isLoading = true;
        controller.FireTriggers();
        if (controller.delayTimeBeforeLoading > 0f) yield return new WaitForSeconds(controller.delayTimeBeforeLoading);
        SceneLoading.Instance.StartLoading();
        if (controller.delayLoadingTime > 0f) yield return new WaitForSeconds(controller.delayLoadingTime);

        level.gameDifficultMode = difficulty;
        if (!song.isIncludeInBuild)
        {
            Log.Info("This song is load from server " + song.id);
            var packs = EngineContext.Current.FindService<ISongPackLoader>();
            if (packs is not null)
            {
                packs.LoadPack(song);
                while (!packs.isDone)
                {
                    SceneLoading.Instance.ShowCustomLoadingText(packs.statusText);
                    SceneLoading.Instance.ShowDownloadProgress(packs.Progress);
                    yield return WaitForFixedStep.Instance;
                }
                SceneLoading.Instance.ShowDownloadProgress(null);
            }
            if (packs is null || !packs.HasLoadedMap(song))
            {
                LogToastPresenter.For(EngineContext.Current).ShowToast(packs is { NeedsNetwork: true } ? NeedsNetwork : LoadAssetFail);
                controller.CancelLoading();
                yield break;
            }
        }

        // The round's scene is named after the start: starting clears the two-player flag of an earlier round.
        level.StartGame(mode, song.id ?? "", isTryWeek);
        level.isModeTwoVorbil = twoPlayers;
        var scene = LevelController.GetSceneGameName();
        var load = EngineContext.Current.Scenes.LoadAsync(scene);
        if (load.Failed)
        {
            Log.Error("The round scene '" + scene + "' cannot be loaded");
            controller.CancelLoading();
            yield break;
        }
        controller.pendingSceneLoad = load;
        AudioManager2.Instance.PlaySFX(SceneController.ConfirmSound);
        controller.Gate(controller.OnStartAdResult, controller.OnStartAdFailed);
    }
}
