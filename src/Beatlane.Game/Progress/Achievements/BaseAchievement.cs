using Beatlane.Engine.Rendering;
using Beatlane.Game.Progress.Achievements.Filters;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>An achievement: collected once, when one event passes every one of its filters.</summary>
public abstract class BaseAchievement : IAchievement
{
    public string id = "";
    public Sprite? icon;
    public string title = "";
    public string content = "";
    public BaseAchievementFilter[] filters = [];

    /// <summary>Where the collected flag, the counters and the recorded week songs are kept.</summary>
    public AchievementStorage? storage;

    public string Id => id;
    public Sprite? Icon => icon;
    public string Title => title;
    public string Content => content;
    public IReadOnlyList<BaseAchievementFilter> Filters => filters;

    protected AchievementStorage Storage => storage ?? AchievementStorage.Current;

    public bool Collected => Storage.IsCollected(id);

    public abstract bool Show { get; }

    /// <summary>Sums over the counting filters; reading it changes nothing that is stored.</summary>
    public AchievementProgress Progress
    {
        get
        {
            int current = 0, target = 0;
            foreach (var f in filters)
            {
                Bind(f);
                var p = f.Progress;
                current += p.Current;
                target += p.Target;
            }
            return new AchievementProgress(current, target);
        }
    }

    /// <summary>
    /// Every filter is asked, even after one refused, so counting filters keep counting and the story week keeps
    /// its record; the tutorial song completes nothing.
    /// </summary>
    public bool CheckAndCollect(IAchievementEvent achievementEvent)
    {
        if (achievementEvent is PlayResultAchievementEvent { PlayRecord.SongId: "tutorial" }) return false;
        var all = true;
        foreach (var f in filters)
        {
            Bind(f);
            if (!f.Match(achievementEvent)) all = false;
        }
        if (!all) return false;
        Storage.MarkCollected(id);
        return true;
    }

    private void Bind(BaseAchievementFilter f)
    {
        f.achievementId = id;
        f.storage = Storage;
    }
}
