using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Foundation.Stores;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Round;

namespace Beatlane.Game.Screens.Round;

/// <summary>
/// The revival screen with buttons: a free revival or a revival for a rewarded interstitial (one of the two),
/// an optional countdown that takes the advertisement by itself, and the decline button.
/// </summary>
public sealed class ReplayGame : Component
{
    public const float CountdownSeconds = 3f;

    public TimeCountDown? txtCountDown;
    public SceneObject? btnRevival;
    public SceneObject? btnFreeRevival;
    public GameUI? gameUI;

    /// <summary>The free-revival flag as it stood before this screen opened (the display sets it after).</summary>
    public bool freeRevivalShownBefore;

    private bool chosen;

    private GameController? Controller => gameUI?.Controller ?? GameController.THIS;

    private float SongTime => Controller?.musicController?.GetCurrentTimePlay() ?? 0f;

    /// <summary>The free button is the one on screen.</summary>
    public bool OffersFree => btnFreeRevival is { ActiveSelf: true };

    protected override void OnEnable()
    {
        chosen = false;
        txtCountDown?.StartRun(CountdownSeconds, _ => OnCountdownEnd(), null);
        if (btnRevival is null || btnFreeRevival is null) return;
        var free = RevivalRules.OffersFreeRevival(freeRevivalShownBefore, PlayCounter.GetGamesPlayed(), SongTime);
        btnFreeRevival.SetActive(free);
        btnRevival.SetActive(!free);
    }

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Enter))
        {
            if (OffersFree) FreeRevival();
            else ShowAdsRewardToRevival();
        }
        else if (input.GetKeyDown(Key.Escape)) Skip();
    }

    private void OnCountdownEnd()
    {
        if (chosen) return;
        ShowAdsRewardToRevival();
    }

    /// <summary>Takes the player's one choice: the countdown stops and the screen goes, so nothing chooses again.</summary>
    private bool Choose()
    {
        if (chosen) return false;
        chosen = true;
        txtCountDown?.Stop();
        SceneObject.SetActive(false);
        return true;
    }

    public void FreeRevival()
    {
        if (Controller is not { gameState: GameState.GAME_OVER } c || !Choose()) return;
        c.Revival(RevivalRules.FreeRevivalIsHalf(SongTime));
        AudioManager2.Instance.StopBGM();
    }

    public void ShowAdsRewardToRevival()
    {
        if (Controller is not { gameState: GameState.GAME_OVER } c || !Choose()) return;
        var ads = AdsManager.ins;
        if (ads is null)
        {
            c.gameOver();
            return;
        }
        ads.ShowRewardedInterstitialAd(() =>
        {
            if (!Alive(c) || c.gameState != GameState.GAME_OVER) return;
            c.Revival(false);
            GameUI.EndLoading();
            AudioManager2.Instance.StopBGM();
        }, () => LoseFor(c), () => LoseFor(c));
    }

    private static void LoseFor(GameController c)
    {
        if (Alive(c) && c.gameState == GameState.GAME_OVER) c.gameOver();
        GameUI.EndLoading();
    }

    public void Skip()
    {
        if (Controller is not { } c || !Choose()) return;
        c.gameOver();
    }
}
