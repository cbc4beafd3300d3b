using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Foundation;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Round.Tutorial;

/// <summary>
/// The first story song as a lesson: a player's note that reaches the line untouched pauses the round under a
/// hand until it is pressed; the opponent's notes, a long note and a wrong tap each get a lesson box once.
/// </summary>
public sealed class TutorialController : Component
{
    public const string HandHint = "tutorial-hand";
    public const string WarningHint = "tutorial-warning";
    public const string LessonBox = "tutorial-opponent-note";
    public const string LongNoteText = "tutorial-long-note";
    public const string WrongTapText = "tutorial-wrong-tap";
    public const int LiftedIconOrder = 200;

    public GameController? controller;
    public SceneObject? currentHint;
    public bool isOpponentLessonShown;
    public bool isLongNoteLessonShown;
    public bool isWrongTapLessonShown;

    /// <summary>The lesson box on screen, if any.</summary>
    public Dialog? CurrentLesson { get; private set; }

    private GameController? C => Alive(controller) ? controller : GameController.THIS;

    protected override void Start()
    {
        if (C is not { } c) return;
        c.onTouchBox += OnTouchBox;
        c.onMissOrWrongTapBox += OnMissOrWrongTap;
        GameConfig.tutorialOpponentNotes = 0;
    }

    protected override void OnDestroy()
    {
        if (C is { } c)
        {
            c.onTouchBox -= OnTouchBox;
            c.onMissOrWrongTapBox -= OnMissOrWrongTap;
        }
        DestroyHint();
        if (CurrentLesson is { } lesson && Alive(lesson)) Destroy(lesson.SceneObject);
    }

    protected override void Update()
    {
        if (C is not { } c || c.gameState != GameState.PLAYING) return;
        // One pause a frame: a chord reaching the line together shows one hand, not one left behind for each note.
        foreach (var obj in c.boxSquarePool.used)
        {
            if (obj.GetComponent<BoxBase>() is not { } box || !obj.ActiveSelf) continue;
            if (!box.isTouched && !box.isOpponent && c.IsBoxOverLine(box, GameConfig.touchAreaOffset * 0.5f))
            {
                c.PauseTutorial();
                ShowHint(HandHint, box.Transform.Position.X, c);
                return;
            }
            if (!isOpponentLessonShown && GameConfig.tutorialOpponentNotes > 0 && box.isOpponent && box.isShowNote
                && c.IsBoxTouchLine(box))
            {
                isOpponentLessonShown = true;
                c.PauseTutorial();
                var icon = box.icon?.GetComponent<SpriteRenderer>();
                var order = icon?.SortingOrder ?? 0;
                if (icon is not null) icon.SortingOrder = LiftedIconOrder;
                OpenLesson("", box.Transform.Position.X, WarningHint, c, () =>
                {
                    if (icon is not null && Alive(icon)) icon.SortingOrder = order;
                });
                return;
            }
        }
        foreach (var obj in c.boxSquareLongPool.used)
        {
            if (obj.GetComponent<BoxBase>() is not { } box || !obj.ActiveSelf) continue;
            if (!box.isTouched && !box.isOpponent && !isLongNoteLessonShown && c.IsBoxTouchLine(box))
            {
                isLongNoteLessonShown = true;
                c.PauseTutorial();
                OpenLesson(LongNoteText, box.Transform.Position.X, HandHint, c, null);
                return;
            }
        }
    }

    /// <summary>A press in the tutorial's pause goes on with the round, and the opponent's notes come back.</summary>
    public void OnTouchBox(BoxBase? box)
    {
        if (C is not { gameState: GameState.PAUSE_TUTORIAL } c || CurrentLesson is not null) return;
        c.ResumeTutorial();
        DestroyHint();
        GameConfig.tutorialOpponentNotes = 1;
    }

    /// <summary>The first miss or wrong tap of the round opens its lesson.</summary>
    public void OnMissOrWrongTap(BoxBase? box)
    {
        if (isWrongTapLessonShown || C is not { gameState: GameState.PLAYING } c) return;
        isWrongTapLessonShown = true;
        c.PauseTutorial();
        OpenLesson(WrongTapText, 0f, WarningHint, c, null);
    }

    /// <summary>The player leaves the lessons: any open one closes and the round plays on by itself.</summary>
    public void StopTutorial()
    {
        if (CurrentLesson is { } lesson && Alive(lesson)) lesson.Close();
        DestroyHint();
        C?.ResumeTutorial();
        GameConfig.tutorialOpponentNotes = 1;
        Destroy(this);
    }

    private void OpenLesson(string textId, float x, string hint, GameController c, Action? restore)
    {
        var template = EngineContext.Current.Resources.Load<Template>(LessonBox);
        var dialog = template?.Instantiate().GetComponent<Dialog>();
        ShowHint(hint, x, c);
        if (dialog is null)
        {
            Log.Error("Tutorial lesson box " + LessonBox + " is missing; the round goes on");
            restore?.Invoke();
            Resume(c);
            return;
        }
        CurrentLesson = dialog;
        dialog.dialogTextId = textId;
        dialog.Load("", () =>
        {
            CurrentLesson = null;
            restore?.Invoke();
            if (Alive(dialog)) Destroy(dialog.SceneObject);
            if (IsAlive) Resume(c);
        });
        // A box whose text cannot be read closes at once without its action: the round must not stay paused.
        if (!dialog.SceneObject.ActiveSelf && CurrentLesson is not null)
        {
            CurrentLesson = null;
            restore?.Invoke();
            Destroy(dialog.SceneObject);
            Resume(c);
        }
    }

    private void Resume(GameController c)
    {
        if (Alive(c)) c.ResumeTutorial();
        DestroyHint();
    }

    private void ShowHint(string name, float x, GameController c)
    {
        DestroyHint();
        var template = EngineContext.Current.Resources.Load<Template>(name);
        if (template is null)
        {
            Log.Error("Tutorial hint " + name + " is missing");
            return;
        }
        var hint = template.Instantiate();
        var y = c.tTapArea?.Position.Y ?? GameConfig.tapLineY;
        hint.Transform.Position = new Vector3(x, y, 0f);
        currentHint = hint;
    }

    private void DestroyHint()
    {
        if (currentHint is not null && Alive(currentHint)) Destroy(currentHint);
        currentHint = null;
    }
}
