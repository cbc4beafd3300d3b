using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.UI;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Modes;

/// <summary>
/// The note-up round: the notes rise from below the view to the second tap line near the top, which is both
/// tap line and judgement line. The lower tap line stays where the fingers press, drawn over the rising notes.
/// In this scene <see cref="GameController.bottom1Transform"/> is the exit line above the view and
/// <see cref="GameController.topTransform"/> the entry line below it.
/// </summary>
public class DTUGameController : GameController
{
    public const int TapLayer1Order = 106;
    public const int TapLayer2Order = 105;

    /// <summary>
    /// The judgement line stands as far below the top as the main line above the bottom: on a landscape screen
    /// the configured second-line height runs under the bars at the top.
    /// </summary>
    public override void LoadLayoutConstants()
    {
        base.LoadLayoutConstants();
        tapLine2Y = -tapLineY;
    }

    /// <summary>Pixels from the window's bottom to the health bar's middle: the judgement line holds the top.</summary>
    public const float HealthBarFromBottom = 62f;

    /// <summary>The health bar (the stage's own too) goes to the bottom edge, where the notes come from.</summary>
    public override void LoadCustomHealthBar(MapData? stage)
    {
        base.LoadCustomHealthBar(stage);
        if (healthBar?.Transform is RectTransform rect)
            rect.Place(new Vector2(0.5f, 0f), new Vector2(0f, HealthBarFromBottom), rect.SizeDelta, new Vector2(0.5f, 0.5f));
    }

    public override Transform GetPerfectArea(bool downToUp) => tTapArea2 ?? base.GetPerfectArea(downToUp);

    public override void SetPerfectArea() => perfectArea = tTapArea2;

    /// <summary>The board rises by its travel (the base moves it down).</summary>
    protected override void PlaceBoard()
    {
        if (boxsContainer is null) return;
        var p = boxsContainer.LocalPosition;
        boxsContainer.LocalPosition = new Vector3(p.X, (float)BoardTravel, p.Z);
    }

    public override void OnMapLoaded()
    {
        if (tTapArea?.SceneObject.GetComponent<TapAreaController>() is not { } layers) return;
        layers.ChangeLayer1(TapLayer1Order);
        layers.ChangeLayer2(TapLayer2Order);
    }

    protected override bool TouchEffectUpwards(BoxBase box) => false;

    protected override TouchPriorityComparer TouchOrder => TouchPriorityComparer.HighestFirst;

    public override bool IsTouchOnBox(Vector3 probe, BoxBase box, bool fromLongPool, bool includeTouched)
    {
        var p = box.Transform.Position;
        return MayPress(box, fromLongPool, includeTouched) && UpwardHitTest.IsOnNote(probe.X, probe.Y, p.X, p.Y, box.sizeY);
    }

    public override bool IsBoxInTouchRange(Vector3 probe, BoxBase box, bool fromLongPool, bool includeTouched)
    {
        var p = box.Transform.Position;
        return MayPress(box, fromLongPool, includeTouched)
            && UpwardHitTest.IsInRange(probe.X, probe.Y, p.X, p.Y, box.sizeY, box.IsLongNote(), GetJudgeWindowScale());
    }

    // Opponent notes play themselves here as in a standard round.
    private static bool MayPress(BoxBase box, bool fromLongPool, bool includeTouched) =>
        !box.isOpponent && ((fromLongPool && includeTouched) || !box.isTouched);

    public override bool isTriggerPerfect(BoxBase box)
    {
        var reached = UpwardHitTest.HasReachedLine(box.Transform.Position.Y, GetPerfectArea(true).Position.Y);
        if (reached && !box.isTriggerPerfect)
        {
            box.isTriggerPerfect = true;
            OnBoxReachPerfectLine(box);
        }
        return reached;
    }

    public override bool IsBoxPassTouchArea(BoxBase box) =>
        UpwardHitTest.HasPassedTouchArea(box.Transform.Position.Y, box.sizeY, GetPerfectArea(true).Position.Y, GetJudgeWindowScale());

    public override bool IsBoxOverLine(BoxBase box, float margin) =>
        UpwardHitTest.IsOverLine(box.Transform.Position.Y, GetPerfectArea(true).Position.Y, margin);

    public override bool isTriggerEnterBottom1(BoxBase box) =>
        bottom1Transform is not null && UpwardHitTest.HasEntered(box.Transform.Position.Y, bottom1Transform.LocalPosition.Y);

    public override bool isTriggerExitBottom1(BoxBase box) =>
        bottom1Transform is not null && UpwardHitTest.HasLeft(box.Transform.Position.Y, box.sizeY, bottom1Transform.LocalPosition.Y);

    public override bool isTriggerEnterTop(BoxBase box) =>
        topTransform is not null && UpwardHitTest.HasEntered(box.Transform.Position.Y, topTransform.LocalPosition.Y);

    // GetTouchState: the base grading against GetPerfectArea, which is the top line here.

    protected override string ProgressionPrefix => "noteup_song_index_";
}
