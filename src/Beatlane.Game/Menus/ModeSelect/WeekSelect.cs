using System.Globalization;
using System.Numerics;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Widgets;
using Beatlane.Game.Catalog;
using Beatlane.Game.Foundation.Audio;
using Beatlane.Game.Levels;
using Beatlane.Game.Online.Banners;
using Beatlane.Game.Online.Rest;
using Beatlane.Game.Online.Packs;

namespace Beatlane.Game.Menus.ModeSelect;

/// <summary>
/// The story-week panel of mode select: one week at a time with its card, songs, high score and a start button or a
/// lock; the arrows wrap. The week's stage is preloaded and its instrumental plays as menu music. Past the last
/// week come the promotion pages, one per week banner of the older banner places.
/// </summary>
public sealed class WeekSelect : Component
{
    public const int MenuBpm = 100;

    public HighScore? highScore;
    public List<Text> listTracks = [];
    public Text? currentWeek;
    public SceneObject? gNextWeek;
    public SceneObject? gPrevWeek;
    public SceneObject? gLockWeek;
    public SceneObject? gStartGame;
    public BannerAds? bannerAds;
    public RectTransform? tWeekItemHolder;
    public WeekSelectItem? weekItem;
    public WeekMusic? music;

    /// <summary>The pack panel of a week that comes as a pack (none for a week of the build).</summary>
    public AssetPackInfoController? packInfo;

    private static LevelController? Level => LevelController.ins;

    protected override void OnEnable()
    {
        if (Level is not { } level) return;
        level.currentWeek = Math.Min(LevelController.GetCurrentWeekUnlock(level.eventId, level.gameNoteDirection), level.GetMaxWeek());
        level.PlayMapMusic = _ => music?.Play(level.GetWeekSong(level.currentWeek) is [var first, ..] ? first : null);
        if (!RefreshWeekView()) NextWeek();
    }

    protected override void OnDisable()
    {
        if (Level is { } level) level.PlayMapMusic = null;
        music?.Stop();
        AudioManager2.Instance.StopBGM();
    }

    /// <summary>True when the current week has songs to start (a page without songs never starts a run).</summary>
    public bool CanStartCurrentWeek() => Level is { } level && level.GetWeekSong(level.currentWeek).Count > 0;

    public bool RefreshWeekView()
    {
        if (Level is not { } level) return false;
        var songs = level.GetWeekSong(level.currentWeek);
        var unlocked = LevelController.GetCurrentWeekUnlock(level.eventId, level.gameNoteDirection);
        if (songs.Count == 0)
        {
            if (bannerAds is not null) return ShowBannerPage(level, bannerAds);
            gStartGame?.SetActive(false);
            gLockWeek?.SetActive(false);
            return false;
        }
        if (bannerAds is not null) bannerAds.SceneObject.SetActive(false);
        tWeekItemHolder?.SceneObject.SetActive(true);

        if (weekItem is not null)
        {
            Destroy(weekItem.SceneObject);
            weekItem = null;
        }
        var first = songs[0];
        if (tWeekItemHolder is not null)
        {
            weekItem = WeekSelectItem.Build(tWeekItemHolder, first.weekId, first.opCharacterIcon);
            if (weekItem.character is { } dancer) dancer.bpm = MenuBpm;
            listTracks = weekItem.listTrack;
            // A week that comes as a pack shows where its pack stands, over the foot of its card.
            packInfo = first.isIncludeInBuild ? null
                : AssetPackPanel.Build(weekItem.Transform, first.weekId, new Vector2(0f, 0.5f), new Vector2(350, -96), new Vector2(548, 108));
            // Once its pack is here the week shows its own card and opponent.
            if (packInfo is not null) packInfo.onDownloaded += () => RefreshWeekView();
        }
        for (var i = 0; i < listTracks.Count; i++)
        {
            var show = songs.Count > i;
            listTracks[i].SceneObject.SetActive(show);
            if (show) listTracks[i].Content = "♪  " + songs[i].songName;
        }
        highScore?.RefreshInfo(level.eventId + "week-" + level.currentWeek.ToString(CultureInfo.InvariantCulture));
        if (currentWeek is not null) currentWeek.Content = (first.singer ?? "").ToUpperInvariant();
        var locked = unlocked < level.currentWeek;
        gLockWeek?.SetActive(locked);
        gStartGame?.SetActive(!locked);
        level.LoadMapData(true, null);
        return true;
    }

    // A page past the last week shows its week banner alone: no card, songs, score or start.
    private bool ShowBannerPage(LevelController level, BannerAds view)
    {
        if (level.currentWeek <= level.GetMaxWeekLocal()) return false;
        var index = level.GetWeekBannerIndex();
        var banners = BannerAds.listWeekBanner;
        if (index < 0 || index >= banners.Count || banners[index] is not { } banner) return false;
        Log.Info("Show banner " + RestJson.ToJson(banner));
        view.SetData(banner);
        view.SceneObject.SetActive(true);
        tWeekItemHolder?.SceneObject.SetActive(false);
        highScore?.SceneObject.SetActive(false);
        gStartGame?.SetActive(false);
        gLockWeek?.SetActive(false);
        if (currentWeek is not null) currentWeek.Content = (banner.week ?? "").ToUpperInvariant();
        return true;
    }

    public void NextWeek()
    {
        if (Level is not { } level) return;
        var guard = level.GetMaxWeek() + 2;
        do
        {
            if (level.currentWeek >= level.GetMaxWeek())
            {
                level.currentWeek = 0;
                RefreshWeekView();
                return;
            }
            level.currentWeek++;
        }
        while (!RefreshWeekView() && --guard > 0);
    }

    public void PrevWeek()
    {
        if (Level is not { } level) return;
        while (level.currentWeek > 0)
        {
            level.currentWeek--;
            if (RefreshWeekView()) return;
        }
        level.currentWeek = level.GetMaxWeek();
        if (!RefreshWeekView()) NextWeek();
    }

    /// <summary>The songs of the week on show (empty when there are none).</summary>
    public List<Song> CurrentSongs() => Level is { } level ? level.GetWeekSong(level.currentWeek) : [];
}
