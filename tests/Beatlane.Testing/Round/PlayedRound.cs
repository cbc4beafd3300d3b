using Beatlane.Game.Round;

namespace Beatlane.Testing.Round;

/// <summary>A headless round played through the lane keys by <see cref="AutoplayScript"/>.</summary>
public sealed class PlayedRound : IDisposable
{
    public PlayedRound(string chartJson, float songLength, float offsetSeconds = 0f, bool withScreens = false)
    {
        Round = new RoundHarness(chartJson, songLength, autoPlay: false, withScreens: withScreens);
        Player = new AutoplayScript(Round.Host.Input, Round.Controller, offsetSeconds);
    }

    public RoundHarness Round { get; }
    public AutoplayScript Player { get; }
    public GameController Controller => Round.Controller;

    /// <summary>One frame with the script's keys for it.</summary>
    public void Step(float dt)
    {
        Player.BeforeStep(dt);
        Round.Step(dt);
    }

    /// <summary>Plays until the song ends or the round is lost, or <paramref name="maxSeconds"/> of game time pass.</summary>
    public void PlayToEnd(float dt = 1f / 240f, float maxSeconds = 60f)
    {
        var c = Controller;
        var frames = (int)(maxSeconds / dt);
        for (var i = 0; i < frames && c.gameState is not (GameState.PRE_GAME_OVER or GameState.GAME_OVER); i++) Step(dt);
    }

    public void PlayUntil(Func<bool> condition, float dt = 1f / 240f, float maxSeconds = 60f)
    {
        var frames = (int)(maxSeconds / dt);
        for (var i = 0; i < frames && !condition(); i++) Step(dt);
    }

    public (int perfect, int good, int cool, int bad, int miss) Counts =>
        (Controller.perfectCount, Controller.goodCount, Controller.coolCount, Controller.badCount, Controller.missCount);

    public void Dispose() => Round.Dispose();
}
