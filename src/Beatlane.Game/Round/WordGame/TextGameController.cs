using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Interface.Effects;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.WordGame;

/// <summary>
/// The stage's word puzzle: hidden letter slots over the word's letters in shuffled order, tapped (or typed) in
/// order before the countdown ends. A wrong letter or the end of the time closes it. What the outcome does to the
/// round is the stage's, wired to the events; this only plays the puzzle.
/// </summary>
public sealed class TextGameController : Component, ITapSpriteReceiver
{
    public const string RightLetterSound = "clickText";
    private const string FirstWord = "TEST";

    private static readonly PerGame<TextGameController> live = new();

    /// <summary>The stage's puzzle, or null when the stage has none.</summary>
    public static TextGameController? ins
    {
        get => live.Value is { } c && Alive(c) ? c : null;
        private set => live.Value = value;
    }

    public List<TextGameTextList> dataConfig = [];
    public TimeCountDown? timeCountDown;
    public List<Sprite> missingAlphaBet = [];
    public ImageAnimate[] missingTextList = [];
    public Text[] textList = [];

    /// <summary>A filled image that drains with the countdown (optional).</summary>
    public Image? timeBar;
    public UiEvent onCompleteText = new();
    public UiEvent onOutOfTime = new();
    public UiEvent onWrongText = new();
    public UiEvent onTrueText = new();
    public UiEvent onClose = new();

    private string currentText = FirstWord;
    private int progress;
    private int timeLimit;
    private bool running;
    private bool heldByPause;
    private readonly List<Sprite> frames = new(4);
    private readonly List<RectTransform> rowCells = new(12);

    /// <summary>The word being played (without spaces, cut to the slots).</summary>
    public string CurrentText => currentText;

    public int Progress => progress;

    public int TimeLimit => timeLimit;

    /// <summary>A puzzle is open and waiting for letters.</summary>
    public bool IsRunning => running;

    /// <summary>The panel: the first child of the puzzle's object.</summary>
    private SceneObject? Panel => Transform.ChildCount > 0 ? Transform.GetChild(0).SceneObject : null;

    protected override void Awake()
    {
        ins = this;
        // Out from under the stage, beside the round, so a stage switch does not take the puzzle with it.
        if (GameController.THIS is { } round && Alive(round))
        {
            Transform.SetParent(round.SceneObject.Transform.Parent, false);
            Transform.LocalScale = Vector3.One;
        }
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(live.Value, this)) ins = null;
    }

    /// <summary>Starts a puzzle whose word takes at most <paramref name="maxTime"/> seconds; a running one starts over.</summary>
    public void Play(int maxTime)
    {
        var random = GameRandom.Current;
        var word = RandomText(maxTime);
        Panel?.SetActive(true);
        progress = 0;
        running = true;
        heldByPause = false;
        timeCountDown?.StartRun(timeLimit, OnCountdownEnd, null);
        currentText = TextGameRules.Prepare(word, missingTextList.Length);
        foreach (var slot in missingTextList)
        {
            slot.SceneObject.SetActive(false);
            Cover(slot)?.SetActive(true);
        }
        foreach (var t in textList) Button(t).SetActive(false);
        for (var i = 0; i < currentText.Length && i < textList.Length; i++)
        {
            var slot = missingTextList[i];
            slot.SceneObject.SetActive(true);
            ShowLetter(slot, currentText[i]);
            Button(textList[i]).SetActive(true);
        }
        var shuffled = TextGameRules.Shuffle(currentText, random);
        for (var i = 0; i < shuffled.Length && i < textList.Length; i++)
        {
            textList[i].Content = shuffled[i].ToString();
            if (Button(textList[i]).GetComponent<OnTapSprite>() is { } tap) tap.messageObject = SceneObject;
        }
        CentreRows();
        if (timeBar is not null) timeBar.FillAmount = 1f;
    }

    // A short word sits in the middle of its rows rather than at their left end.
    private void CentreRows()
    {
        rowCells.Clear();
        foreach (var slot in missingTextList) if (slot.Rect() is { } r) rowCells.Add(r);
        if (rowCells.Count > 0) TextGamePanel.CentreRow(rowCells, Math.Min(currentText.Length, rowCells.Count));
        rowCells.Clear();
        foreach (var t in textList) if (Button(t).Transform is RectTransform r) rowCells.Add(r);
        if (rowCells.Count > 0) TextGamePanel.CentreRow(rowCells, Math.Min(currentText.Length, rowCells.Count));
    }

    /// <summary>Draws a word for at most <paramref name="maxTime"/> seconds and keeps its seconds as the time limit.</summary>
    public string RandomText(float maxTime)
    {
        var word = TextGameRules.RandomText(dataConfig, maxTime, GameRandom.Current, out var seconds);
        timeLimit = seconds;
        return word;
    }

    /// <summary>Hides the panel and tells the stage.</summary>
    public void Close()
    {
        running = false;
        heldByPause = false;
        // Hidden with the panel it would stop anyway; stopped here so a countdown kept elsewhere cannot end a closed puzzle.
        timeCountDown?.Stop();
        Panel?.SetActive(false);
        onClose.Invoke();
    }

    public void OnTapSpriteDown(OnTapSprite sprite)
    {
        if (!running) return;
        var tapped = sprite.GetComponentInChildren<Text>()?.Content ?? "";
        var expected = progress < currentText.Length ? currentText[progress].ToString() : "";
        Log.Info(" " + expected + " == " + tapped);
        if (TextGameRules.IsRight(currentText, progress, tapped))
        {
            if (progress < missingTextList.Length) Cover(missingTextList[progress])?.SetActive(false);
            progress++;
            AudioManager2.Instance.PlaySFX(RightLetterSound);
            sprite.SceneObject.SetActive(false);
            onTrueText.Invoke();
            if (progress == currentText.Length)
            {
                Close();
                onCompleteText.Invoke();
            }
            return;
        }
        onWrongText.Invoke();
        Close();
    }

    public void OnTapSpriteUp(OnTapSprite sprite) { }

    private void OnCountdownEnd(bool ended)
    {
        if (!running) return;
        onOutOfTime.Invoke();
        Close();
    }

    protected override void Update()
    {
        if (!running) return;
        // A round lost or over takes the puzzle with it: no outcome may reach a round that has stopped.
        if (GameController.THIS is { } round && Alive(round) && round.gameState is GameState.GAME_OVER or GameState.PRE_GAME_OVER)
        {
            Close();
            return;
        }
        HoldWhilePaused();
        if (timeBar is not null && timeCountDown is not null && timeLimit > 0)
            timeBar.FillAmount = Math.Clamp(timeCountDown.time / timeLimit, 0f, 1f);
        if (heldByPause) return;
        var typed = EngineContext.Current.Input.TypedText;
        for (var i = 0; i < typed.Length && running; i++) Type(typed[i]);
    }

    /// <summary>A typed character taps the first letter button still shown that holds it (either case); others are not on the panel.</summary>
    public bool Type(char c)
    {
        if (!running || char.IsWhiteSpace(c)) return false;
        foreach (var t in textList)
        {
            var button = Button(t);
            if (!button.ActiveSelf || t.Content.Length != 1 || char.ToUpperInvariant(t.Content[0]) != char.ToUpperInvariant(c)) continue;
            if (button.GetComponent<OnTapSprite>() is not { } tap) return false;
            tap.Press();
            tap.Release();
            return true;
        }
        return false;
    }

    // The countdown runs in real time; a paused round keeps the time the player had left. Checked every frame: the
    // countdown's own first frame may start it again after it was held.
    private void HoldWhilePaused()
    {
        if (timeCountDown is null) return;
        var paused = GameController.THIS is { } round && Alive(round) && round.gameState == GameState.PAUSE;
        if (paused)
        {
            heldByPause = true;
            if (timeCountDown.IsRunning) timeCountDown.Stop();
        }
        else if (heldByPause)
        {
            heldByPause = false;
            timeCountDown.StartRun(timeCountDown.time, OnCountdownEnd, null);
        }
    }

    private void ShowLetter(ImageAnimate slot, char c)
    {
        frames.Clear();
        TextGameRules.PicturesOf(c, missingAlphaBet, static s => s.Name, frames);
        // A character without a picture of its own shows as "?" rather than leaving the slot without one.
        if (frames.Count == 0) TextGameRules.PicturesOf('?', missingAlphaBet, static s => s.Name, frames);
        if (frames.Count == 0)
        {
            Log.Warning("Word puzzle: no picture for '" + c + "' nor for '?'");
            slot.spriteList = [];
            return;
        }
        slot.spriteList = [.. frames];
        var first = frames[0];
        var rect = slot.Rect();
        if (first.Rect.Height > 0f) rect.SetSizeWithCurrentAnchors(Axis.Horizontal, first.Rect.Width * rect.Height / first.Rect.Height);
        slot.UpdateSprite(0);
        slot.Play();
    }

    private static SceneObject? Cover(ImageAnimate slot) => slot.Transform.ChildCount > 0 ? slot.Transform.GetChild(0).SceneObject : null;

    // A letter button is the text's parent: the tile that takes the tap, with its letter on it.
    private static SceneObject Button(Text text) => text.Transform.Parent?.SceneObject ?? text.SceneObject;
}
