using System.Collections;
using System.Numerics;
using Beatlane.Engine;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.Rendering.Masks;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation;
using Beatlane.Game.Interface.Widgets;
using Beatlane.Game.Levels;
using Beatlane.Game.Online.Ads;
using Beatlane.Game.Round;
using Beatlane.Game.Round.Characters;
using Beatlane.Game.Round.Chart;
using Beatlane.Game.Round.Feedback;
using Beatlane.Game.Round.Judging;
using Beatlane.Game.Round.Notes;
using Beatlane.Game.Round.Stage;

namespace Beatlane.Game.Modes;

/// <summary>
/// The two-player round: two boards on one screen, the lower one's notes falling to a tap line near the
/// bottom, the upper one's rising to a tap line near the top. Each person plays one of the song's characters;
/// nobody loses health, and a shared bar shows the first player's share of the match.
/// </summary>
public class TwoVorbilGameController : GameController
{
    public const int TapLayer1Order = 99;
    public const int TapLayer2Order = 98;

    public Transform[] defaulBoxPos2 = [];
    public Transform? boxsContainer2;
    public Transform? bottom2Transform;
    public WorldRectMask? spriteMask;
    public TwoVorbilGameResult? twoVorbilGameResult;

    /// <summary>The match, from the end of loading to the end of the scene.</summary>
    public VorbilMatchResult? matchResult;

    private readonly List<BoxBase> found = new(16);
    private readonly List<SpriteRenderer> noteRenderers = new(8);
    private bool resultOpened;

    private static bool SelectPlayer1 => LevelController.ins?.isSelectPlayer1 ?? true;

    public string PlayerNumberText() => SelectPlayer1 ? "1" : "2";

    public string OpponentNumberText() => SelectPlayer1 ? "2" : "1";

    // ---- Boards ----

    public override bool IsOpNoteSameWithPlayer() => true;

    public override bool IsPressLine(float y) => true;

    public override Transform GetPerfectArea(bool upper) => upper ? tTapArea2 ?? base.GetPerfectArea(false) : base.GetPerfectArea(false);

    public override Transform[] GetDefaultBoxPos(bool upper) => upper ? defaulBoxPos2 : defaulBoxPos;

    public override Transform GetBoxsContainer(bool upper) => upper && boxsContainer2 is not null ? boxsContainer2 : base.GetBoxsContainer(false);

    public override void LoadLayoutConstants()
    {
        tapLineY = -GameConfig.twoPlayerTapLineY;
        tapLine2Y = GameConfig.twoPlayerTapLineY;
        baseSpeed = GameConfig.twoPlayerBoxSpeed;
    }

    public override void ScaleLayout(float from, float to)
    {
        base.ScaleLayout(from, to);
        if (!(from > 0f) || !(to > 0f)) return;
        var r = to / from;
        if (bottom2Transform is not null) bottom2Transform.LocalPosition *= r;
        if (spriteMask is not null)
        {
            spriteMask.Transform.LocalScale *= r;
            spriteMask.Transform.LocalPosition *= r;
        }
    }

    /// <summary>The lower board falls by the travel and the upper one rises by it.</summary>
    protected override void PlaceBoard()
    {
        base.PlaceBoard();
        if (boxsContainer2 is null) return;
        var p = boxsContainer2.LocalPosition;
        boxsContainer2.LocalPosition = new Vector3(p.X, (float)BoardTravel, p.Z);
    }

    public override void ResetNotePools(bool destroy)
    {
        base.ResetNotePools(destroy);
        if (boxsContainer2 is not null) boxsContainer2.LocalPosition = Vector3.Zero;
    }

    public override void OnMapLoaded()
    {
        foreach (var line in (ReadOnlySpan<Transform?>)[tTapArea, tTapArea2])
        {
            if (line?.SceneObject.GetComponent<TapAreaController>() is not { } layers) continue;
            layers.ChangeLayer1(TapLayer1Order);
            layers.ChangeLayer2(TapLayer2Order);
        }
    }

    // The stage's own bars are not used: the shared bar stands for both.
    public override void LoadCustomHealthBar(MapData? stage) { }

    public override void LoadCustomTimeBar() { }

    /// <summary>Each board shows its notes on its own half: upper notes inside the mask, lower ones outside it.</summary>
    protected override void OnNoteSpawned(BoxBase box)
    {
        if (spriteMask is null) return;
        noteRenderers.Clear();
        box.SceneObject.GetComponentsInChildren(noteRenderers, true);
        var interaction = box.isNoteDownToUp ? MaskInteraction.VisibleInsideMask : MaskInteraction.VisibleOutsideMask;
        foreach (var r in noteRenderers)
        {
            r.Mask = spriteMask;
            r.MaskInteraction = interaction;
        }
    }

    // ---- Start ----

    public override IEnumerator LoadMapData(Song song)
    {
        yield return base.LoadMapData(song);
        if (musicController is null || cannotPlay is not null) yield break;
        matchResult = CreateMatch(musicController, StageMap, LevelController.ins?.isSwapCharacter ?? false, isDataSwap, boxSpeed, SelectPlayer1);
        UpdateVersusHealthBar();
        UpdateEventHandler();
    }

    /// <summary>
    /// The two records: the first is always the chart's player-side character's, with that side's totals (the
    /// side rule of spawning, swaps included), named by the end of the screen its person sits at.
    /// </summary>
    public static VorbilMatchResult CreateMatch(MusicController music, MapData? stage, bool isSwapCharacter, bool isDataSwap, float speed, bool selectPlayer1)
    {
        // The spawned player side is the chart's player section unless exactly one swap turns it round.
        var detail = music.GetSongDetail(isSwapCharacter ^ isDataSwap, speed);
        var first = selectPlayer1 ? "1" : "2";
        var second = selectPlayer1 ? "2" : "1";
        var a = new VorbilPlayerScore("Player " + first, "P" + first, detail.localNoteUnits, detail.localNoteCount, stage?.myPlayer?.icon);
        var b = new VorbilPlayerScore("Player " + second, "P" + second, detail.otherNoteUnits, detail.otherNoteCount, stage?.opPlayer?.icon);
        return new VorbilMatchResult(a, b);
    }

    /// <summary>Tagged (special) notes do not appear in this mode.</summary>
    public void UpdateEventHandler()
    {
        if (eventHandler is not Round.Tarq.EventHandler handler) return;
        foreach (var item in handler.noteEvents)
        {
            if (string.IsNullOrEmpty(item.noteTag)) continue;
            item.ignoreGenerateNote = true;
            item.eventType = NoteEventType.GENERATE_NOTE;
        }
    }

    public void UpdateVersusHealthBar()
    {
        if (matchResult is not null && healthBar is TwoVorbilHealthBar bar) bar.UpdateBar(matchResult.ComputeWinRatio());
    }

    // ---- Touches ----

    /// <summary>The touch point stays in the world: its height says which board it is on.</summary>
    protected override Vector3 TouchPoint(Vector3 world, float boardY) => world;

    public static bool IsUpperBoard(float worldY) => worldY >= 0f;

    public override List<BoxBase> getBoxTouched(Vector3 point, bool longOnly, bool includeTouched)
    {
        found.Clear();
        var upper = IsUpperBoard(point.Y);
        var probe = new Vector3(point.X, GetPerfectArea(upper).Position.Y, point.Z);
        Collect(upper, probe, longOnly, includeTouched, wide: false);
        if (!includeTouched && found.Count == 0) Collect(upper, probe, longOnly, false, wide: true);
        SortByPriority(found, upper ? TouchPriorityComparer.HighestFirst : TouchPriorityComparer.Instance);
        return found;
    }

    private void Collect(bool upper, Vector3 probe, bool longOnly, bool includeTouched, bool wide)
    {
        if (!longOnly)
        {
            Collect(boxSquarePool, upper, probe, false, includeTouched, wide);
            foreach (var pool in specialBoxPoolHash.Values) Collect(pool, upper, probe, false, includeTouched, wide);
        }
        Collect(boxSquareLongPool, upper, probe, true, includeTouched, wide);
    }

    private void Collect(SceneObjectPool pool, bool upper, Vector3 probe, bool fromLongPool, bool includeTouched, bool wide)
    {
        foreach (var obj in pool.used)
        {
            if (!Alive(obj) || !obj.ActiveSelf || obj.GetComponent<BoxBase>() is not { } box || box.isNoteDownToUp != upper) continue;
            var hit = wide
                ? !box.isMustTouchExactly && IsBoxInTouchRange(probe, box, fromLongPool, includeTouched)
                : IsTouchOnBox(probe, box, fromLongPool, includeTouched);
            if (hit) found.Add(box);
        }
    }

    // Both sides' notes are played by people here.
    private static bool MayPress(BoxBase box, bool fromLongPool, bool includeTouched) => (fromLongPool && includeTouched) || !box.isTouched;

    public override bool IsTouchOnBox(Vector3 probe, BoxBase box, bool fromLongPool, bool includeTouched)
    {
        if (!MayPress(box, fromLongPool, includeTouched)) return false;
        var p = box.Transform.Position;
        return box.isNoteDownToUp
            ? UpwardHitTest.IsOnNote(probe.X, probe.Y, p.X, p.Y, box.sizeY)
            : NoteHitTest.IsOnNote(probe.X, probe.Y, p.X, p.Y, box.sizeY);
    }

    public override bool IsBoxInTouchRange(Vector3 probe, BoxBase box, bool fromLongPool, bool includeTouched)
    {
        if (!MayPress(box, fromLongPool, includeTouched)) return false;
        var p = box.Transform.Position;
        var w = GetJudgeWindowScale();
        return box.isNoteDownToUp
            ? UpwardHitTest.IsInRange(probe.X, probe.Y, p.X, p.Y, box.sizeY, box.IsLongNote(), w)
            : NoteHitTest.IsInRange(probe.X, probe.Y, p.X, p.Y, box.sizeY, box.IsLongNote(), w);
    }

    public override void PressBox(BoxBase box, int touch, Vector3 point, Vector3 screenPoint)
    {
        var upper = box.isNoteDownToUp;
        box.touchedBox(GetPerfectArea(upper).Position.Y - box.Transform.Position.Y, GetBoxsContainer(upper).LocalPosition.Y);
        lastTouchedBox = box.SceneObject;
    }

    public override void HandleEmptyLanePress(Vector3 screenPoint, List<BoxBase> pressed)
    {
        if (pressed.Count > 0) return;
        var lane = GetLanePress(screenPoint.X);
        var upper = IsUpperBoard(screenPoint.Y);
        if (lane >= 0 && lane < GetDefaultBoxPos(upper).Length && !HasMissedBoxOnBoard(upper)) MissPressButton(lane, upper);
    }

    /// <summary>An untouched player-side note of the board has passed its touch area (only those excuse a press).</summary>
    public bool HasMissedBoxOnBoard(bool upper)
    {
        var missed = FindMissed(boxSquarePool, upper);
        if (missed is null)
            foreach (var pool in specialBoxPoolHash.Values)
                if ((missed = FindMissed(pool, upper)) is not null) break;
        missed ??= FindMissed(boxSquareLongPool, upper);
        if (missed is null) return false;
        Log.Info("have box miss press " + missed.Name);
        return true;
    }

    private BoxBase? FindMissed(SceneObjectPool pool, bool upper)
    {
        foreach (var obj in pool.used)
        {
            if (!Alive(obj) || !obj.ActiveSelf || obj.GetComponent<BoxBase>() is not { } box) continue;
            if (box.isNoteDownToUp == upper && !box.isOpponent && !box.isTouched && IsBoxPassTouchArea(box)) return box;
        }
        return null;
    }

    /// <summary>A wrong press on a board is charged to the person whose character's notes travel on it.</summary>
    public override void MissPressButton(int lane, bool upper)
    {
        PlayTouchAnim(lane, upper);
        if (matchResult is null) return;
        if (IsFirstPlayersBoard(upper, SelectPlayer1)) matchResult.AddFirstPlayerMiss();
        else matchResult.AddSecondPlayerMiss();
        UpdateVersusHealthBar();
    }

    /// <summary>The player-side notes travel on the upper board exactly when the bottom person plays the opponent.</summary>
    public static bool IsFirstPlayersBoard(bool upper, bool selectPlayer1) => upper != selectPlayer1;

    /// <summary>The board a note travels on: the upper one when its side differs from the bottom person's.</summary>
    public static bool IsOnUpperBoard(bool isPlayerNote, bool selectPlayer1) => isPlayerNote ^ selectPlayer1;

    public override void HandleTouchSuccessNote(BoxBase box)
    {
        Credit(box, box.TotalTouchedNotes, GetTouchState(box));
        addTouchEffect(box, new Vector3(box.Transform.Position.X, GetPerfectArea(box.isNoteDownToUp).Position.Y, 0f), box.animIndex, box.touchEffPrefab);
        UpdateVersusHealthBar();
    }

    /// <summary>A held note's units count when its hold ends (its press counted none yet).</summary>
    public override void HandleEndTouchSuccessNote(BoxBase box)
    {
        if (!box.IsLongNote()) return;
        Credit(box, HoldUnits(box.heldLength, box.sizeY), (RatingKind)(-1));
        UpdateVersusHealthBar();
    }

    /// <summary>
    /// The units of a hold that passed the line, its head's half included, at most what the chart's totals count
    /// for it: a hold kept to its end is worth all of them (the finger loses the note half a note before its end).
    /// </summary>
    public static int HoldUnits(float heldLength, float sizeY)
    {
        var h = GameConfig.boxSize;
        var counted = sizeY >= DEFAULT_BOX_SIZE_OF_NOTE_SINGLE ? (int)MathF.Ceiling(sizeY / h) : 1;
        var held = (int)MathF.Ceiling((MathF.Max(0f, heldLength) + h / 2f) / h - 1e-4f);
        return Math.Clamp(held, 1, counted);
    }

    private void Credit(BoxBase box, int units, RatingKind grade)
    {
        if (matchResult is null) return;
        if (!box.isOpponent) matchResult.AddFirstPlayerHit(units, grade);
        else matchResult.AddSecondPlayerHit(units, grade);
    }

    public override void TruePressButton(bool isOpponent)
    {
        EngineContext.Current.FindService<Haptics>()?.Play(HapticKind.Medium);
        focusTimer = 0f;
    }

    // ---- Position tests of the upper board ----

    public override bool isTriggerExitBottom1(BoxBase box) =>
        box.isNoteDownToUp
            ? bottom2Transform is not null && UpwardHitTest.HasLeft(box.Transform.Position.Y, box.sizeY, bottom2Transform.LocalPosition.Y)
            : base.isTriggerExitBottom1(box);

    public override bool isTriggerEnterBottom1(BoxBase box) =>
        box.isNoteDownToUp
            ? bottom2Transform is not null && UpwardHitTest.HasEntered(box.Transform.Position.Y, bottom2Transform.LocalPosition.Y)
            : base.isTriggerEnterBottom1(box);

    public override bool isTriggerEnterTop(BoxBase box) =>
        topTransform is not null && UpwardHitTest.HasEntered(box.Transform.Position.Y, topTransform.LocalPosition.Y);

    public override bool IsBoxOverLine(BoxBase box, float margin) =>
        box.isNoteDownToUp
            ? UpwardHitTest.IsOverLine(box.Transform.Position.Y, GetPerfectArea(true).Position.Y, margin)
            : base.IsBoxOverLine(box, margin);

    // ---- Camera and lane effects ----

    protected override float AutoFocusMinInterval => GameConfig.twoPlayerFocusMinInterval;

    protected override float AutoFocusMinDistance => GameConfig.twoPlayerFocusMinDistance;

    protected override bool MutesVoiceOnUntouchedNotes => false;

    private List<TapLaneAnimation> LaneEffects(bool upper) => upper ? listNoteTargetEffect : listTouchEffect;

    private void RunLane(int lane, bool upper, TapLaneAnimation.Mode mode)
    {
        var list = LaneEffects(upper);
        if (lane >= 0 && lane < list.Count) list[lane].Run(mode, upper ? 1f : -1f);
    }

    public override void PlayTouchAnim(int lane, bool upper) => RunLane(lane, upper, TapLaneAnimation.Mode.Once);

    public override void PlayTouchAnimMiss(int lane, bool upper) => RunLane(lane, upper, TapLaneAnimation.Mode.Once);

    public override void StartLoopTouchAnim(int lane, bool upper) => RunLane(lane, upper, TapLaneAnimation.Mode.Loop);

    public override void StopLoopTouchAnime(int lane, bool upper) => RunLane(lane, upper, TapLaneAnimation.Mode.Stop);

    /// <summary>The lower board's tap line runs along the bottom edge: the banner and the room kept for it go while the match plays.</summary>
    public override void OnStartAnimationsDone()
    {
        base.OnStartAnimationsDone();
        if (AdsManager.ins is { IsAlive: true } ads) ads.hideBannerView(true);
        BannerArea.ins?.Hide();
    }

    // ---- End and leaving ----

    public override void EndAnimationEnd()
    {
        StopBackgroundMusic();
        isReadyToStart = true;
        if (StageMap?.musicInst is { } instrumental) PlayBackgroundMusic(instrumental);
        LevelController.ins?.ResetBoostEffect();
        if (AdsManager.ins is { IsAlive: true } ads) ads.showBannerView();
        if (LevelController.ins?.gameMode is null or GameMode.FreePlay)
        {
            // The result opens when the break closes, or at once when no break shows.
            NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(true, shown => { if (!shown) ShowResult(); }, ShowResult);
        }
        else ShowResult();
    }

    public override void ShowResult()
    {
        if (resultOpened || matchResult is null) return;
        resultOpened = true;
        matchResult.ComputeResult();
        // The end cut-scene's skip button must not stand behind the result.
        gameUI?.HideSkipButtons();
        twoVorbilGameResult?.Show(matchResult);
    }

    public override IEnumerator GoToHomeCor()
    {
        yield return new WaitForSeconds(GoHomeWaitSeconds);
        if (LevelController.ins is { } level) level.isModeTwoVorbil = false;
        var left = false;
        void Leave()
        {
            if (left) return;
            left = true;
            Scenes.Load(SCENE_LEVEL_SELECT_TWO_VORBIL);
        }
        NoInterstitialGate.For(EngineContext.Current).ShowAdsAndLoading(true, shown => { if (!shown) Leave(); }, Leave);
    }

    public void OnReplayButtonClicked() => Scenes.Load(SCENE_GAME_TWO_VORBIL);

    protected override string ProgressionPrefix => "2vorbil_song_index_";
}
