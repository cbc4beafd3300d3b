/*
 * Reveals the week's total after its last song and, if the next week can be unlocked, that week's
 * songs in a second text. OnEnable starts UpdateInfo as a task, which takes its total from
 * WeekScore, and OnDisable stops it; a reveal that was stopped early starts over on the next
 * enable. OnClickNext, reached by Enter too, hands over to the controller once and does not wait
 * for the reveal.
 */
using System.Collections;
using System.Globalization;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Tasks;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Levels;
using Beatlane.Game.Player;
using Beatlane.Game.Round;

namespace Beatlane.Game.Screens.Round;

/// <summary>The week clear: the week's score against its high score and, when it opens, the next week and its songs.</summary>
public sealed class TarqWeekClear : Component
{
    public const float FirstWaitSeconds = 0.5f;
    public const float RevealStepSeconds = 0.5f;

    public Text? txtResult;
    public SceneObject? gUnlockWeek;
    public Text? txtResult2;
    public bool isRevealDone;
    public GameUI? gameUI;

    private TaskHandle? reveal;
    private bool isLeaving;

    private GameController? Controller => gameUI?.Controller ?? GameController.THIS;

    protected override void OnEnable()
    {
        if (isRevealDone) return;
        // Hidden until the reveal reaches it; a finished reveal returns above, so the panel then
        // stays as it was.
        gUnlockWeek?.SetActive(false);
        reveal = StartTask(UpdateInfo());
    }

    protected override void OnDisable()
    {
        StopTask(reveal);
        reveal = null;
    }

    /// <summary>
    /// The week's score with this song's, which the level manager adds only when the run goes on; a run that
    /// came in from another week counts this week alone.
    /// </summary>
    public static int WeekScore(LevelController level, GameController? round)
    {
        // The part of the round's score already added to the level is subtracted, so it is not
        // counted twice. With 5000 stored for this week and a round of 1200 of which 0 is added,
        // the result is 6200; once all 1200 are added, pending is 0. If scoredWeek is another
        // week, the 5000 is dropped and 1200 remains.
        var song = level.GetCurrentSong();
        var earlier = song is not null && level.scoredWeek == song.week ? level.weekScore : 0;
        var pending = round is null ? 0 : Math.Max(0, round.score - round.scoreAddedToLevel);
        return SaturatingMath.Add(earlier, pending);
    }

    public IEnumerator UpdateInfo()
    {
        yield return new WaitForSeconds(FirstWaitSeconds);
        var level = LevelController.ins;
        var song = level?.GetCurrentSong() ?? Controller?.currentSong;
        var weekScore = level is null ? Controller?.score ?? 0 : WeekScore(level, Controller);
        var week = level?.currentWeek ?? 0;
        // Week scores are looked up with the same method as song scores, under keys such as
        // "week-3"; the invariant culture keeps the key the same on every system.
        var stored = GameStatic.ins?.getHighScore("week-" + week.ToString(CultureInfo.InvariantCulture)) ?? 0;
        var info = ResultLines.WeekInfo(song?.singer ?? "", level?.gameDifficultMode ?? DifficultMode.normal);
        var scoreLine = ResultLines.Score(weekScore, stored);
        var nextWeek = level is not null && song is not null ? level.listSong.FindAll(s => s.week == song.week + 1) : [];
        // nextWeek can hold songs only if level is not null, so level! holds behind the count
        // check.
        var unlocks = nextWeek.Count > 0 && level!.CanUnlockNextWeek();
        // Counted from enabling, the text is cleared at 0.5 s, info comes at 1.5, the score at 2
        // and the next week at 2.5, done at 3; without an unlock it is done at 2.5.
        Set("");
        yield return new WaitForSeconds(1f);
        GameUI.PlaySfx("confirmMenu");
        Set(info);
        yield return new WaitForSeconds(RevealStepSeconds);
        GameUI.PlaySfx("confirmMenu");
        Set(info + scoreLine);
        yield return new WaitForSeconds(RevealStepSeconds);
        if (unlocks)
        {
            GameUI.PlaySfx("confirmMenu");
            if (txtResult2 is not null) txtResult2.Content = ResultLines.NextWeek(nextWeek);
            gUnlockWeek?.SetActive(true);
            yield return new WaitForSeconds(RevealStepSeconds);
        }
        isRevealDone = true;
        reveal = null;
    }

    private void Set(string text)
    {
        if (txtResult is not null) txtResult.Content = text;
    }

    protected override void Update()
    {
        var input = EngineContext.Current.Input;
        if (input.GetKeyDown(Key.Enter)) OnClickNext();
    }

    public void OnClickNext()
    {
        if (isLeaving) return;
        isLeaving = true;
        Controller?.OnBtnClearWeekClick();
    }
}
