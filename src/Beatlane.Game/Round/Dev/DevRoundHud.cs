/*
 * Shows the development round's state on two world-space texts: a large one for the count-down,
 * pause and end messages, and a small one for a status line. Create builds both texts, and the
 * caller must then set the controller, since Update does nothing without it. The Show methods
 * write the large text and stop the count-down; from then on Update keeps or replaces that text
 * according to the controller's game state.
 */
using System.Globalization;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Catalog;

namespace Beatlane.Game.Round.Dev;

/// <summary>A plain heads-up display for the development round: count-down, state, score and the keys.</summary>
public sealed class DevRoundHud : Component, IRoundHud
{
    public GameController? controller;
    private WorldText? big;
    private WorldText? info;
    /// <summary>
    /// Seconds left to count; zero or less means no count-down is running, so the screens set -1 to
    /// stop it.
    /// </summary>
    private float countdownLeft = -1f;

    public int StartGameCountCalls { get; private set; }
    public int ShowResultScreenCalls { get; private set; }

    public static DevRoundHud Create(Vector3 at)
    {
        var root = new SceneObject("DevRoundHud");
        root.Transform.LocalPosition = at;
        var hud = root.AddComponent<DevRoundHud>();
        var bigObj = new SceneObject("Big", root.Transform);
        hud.big = bigObj.AddComponent<WorldText>();
        hud.big.Size = 1.2f;
        hud.big.SortingOrder = 100;
        var infoObj = new SceneObject("Info", root.Transform);
        // Under the bars at the top of the window.
        infoObj.Transform.LocalPosition = new Vector3(0f, 3.3f, 0f);
        hud.info = infoObj.AddComponent<WorldText>();
        hud.info.Size = 0.32f;
        hud.info.SortingOrder = 100;
        return hud;
    }

    public void StartGameCount()
    {
        StartGameCountCalls++;
        // Update takes time off this only while the round is PREPARING, so a pause keeps the
        // remainder.
        countdownLeft = 3f;
    }

    public void EndAnimation() { }

    public void UpdateScoreInfo() { }

    public void ShowResultScreen()
    {
        ShowResultScreenCalls++;
        countdownLeft = -1f;
        if (big is not null && controller is not null)
        {
            big.Text = "Song end";
            big.Color = Color.Yellow;
        }
    }

    public void ShowReplayScreen()
    {
        countdownLeft = -1f;
        if (big is null) return;
        big.Text = "You lose\n[V] revive   [R] restart";
        big.Color = new Color(1f, 0.45f, 0.45f);
    }

    public void ShowGameOverScreen(Engine.Animation.Animator? customAnimation)
    {
        // Shown, its animator plays from its first state.
        if (customAnimation is not null && Alive(customAnimation)) customAnimation.SceneObject.SetActive(true);
        ShowGameOverScreen();
    }

    public void ShowGameOverScreen()
    {
        countdownLeft = -1f;
        if (big is null) return;
        big.Text = "Game over\n[R] restart";
        big.Color = new Color(1f, 0.45f, 0.45f);
    }

    protected override void Update()
    {
        var c = controller;
        if (c is null || big is null || info is null) return;
        if (countdownLeft > 0f && c.gameState == GameState.PREPARING)
        {
            countdownLeft -= Time.DeltaTime;
            // Rounded up so the count reads 3, 2, 1: with 2.4 left it shows 3, with 0.2 left 1,
            // and at zero or below the text is blank.
            big.Text = countdownLeft > 0f ? ((int)MathF.Ceiling(countdownLeft)).ToString(CultureInfo.InvariantCulture) : "";
            big.Color = Color.White;
        }
        else if (c.gameState == GameState.PAUSE)
        {
            big.Text = "Paused";
            big.Color = Color.White;
        }
        else if (c.gameState is not (GameState.PRE_GAME_OVER or GameState.GAME_OVER))
        {
            // The two game-over states are excluded so the loss messages stay up; elsewhere this
            // also wipes a leftover "Paused" once play resumes.
            big.Text = "";
        }
        var song = c.musicController?.GetCurrentTimePlay() ?? 0f;
        // Written on the stack: the line changes every tenth of a second and must not make a string each time.
        Span<char> line = stackalloc char[256];
        // TryWrite returns false when the line does not fit in 256 characters; the text then keeps
        // its last line.
        if (line.TryWrite(CultureInfo.InvariantCulture,
                $"{c.gameState}  score {c.score}  combo {c.combo}  perfect {c.perfectCount}  miss {c.missCount}  song {song:0.0}s   [P/Esc] pause  [A] autoplay {(c.autoPlay ? "on" : "off")}  [R] restart",
                out var written))
            info.SetText(line[..written]);
    }
}
