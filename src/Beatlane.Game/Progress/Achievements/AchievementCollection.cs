using Beatlane.Engine.Content;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Rendering;
using Beatlane.Game.Progress.Achievements.Filters;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>The game's achievements: the two built-in mode achievements, then those of the content.</summary>
public sealed class AchievementCollection : IContextService<AchievementCollection>
{
    /// <summary>The game's collection: the content's catalogue, read on first use.</summary>
    public static AchievementCollection Create(EngineContext context) => AchievementCatalogueJson.Load(context.Resources);

    public const string BuiltInIconPath = "achievements/unlock_mode_icon";

    public BaseAchievement[] allAchievements = [];

    /// <summary>Where every achievement of this collection keeps its state.</summary>
    public AchievementStorage? storage;

    /// <summary>Where the built-ins find their icon.</summary>
    public ResourceStore? resources;

    private AchievementStorage Storage => storage ?? AchievementStorage.Current;

    public List<BaseAchievement> AllAchievements
    {
        get
        {
            var icon = resources?.Load<Sprite>(BuiltInIconPath);
            var list = new List<BaseAchievement>(allAchievements.Length + 2)
            {
                BuiltIn("TwoVorbilModeAchievement", "Two Vorbil mode is unlocked", "You are unlock Two Vorbil mode! Let's enjoy!",
                    StoryModeWeekFilter.UnlockTwoVorbilFilter(), icon),
                BuiltIn("UnlockNodeUpModeAchievement", "Note Up mode is unlocked", "You are unlock Note Up mode! Let's enjoy!",
                    StoryModeWeekFilter.UnlockNoteUpModeFilter(), icon),
            };
            foreach (var a in allAchievements)
            {
                a.storage ??= storage;
                list.Add(a);
            }
            return list;
        }
    }

    public List<IAchievement> UncollectedAchievements => [.. AllAchievements.Where(a => !a.Collected)];

    /// <summary>
    /// The uncollected achievements this event completes, now stored as collected. One achievement that fails is
    /// logged and passed over, so the others are still checked; what the checks changed is written at once.
    /// </summary>
    public List<IAchievement> GetMatchingAchievements(IAchievementEvent achievementEvent)
    {
        var matched = new List<IAchievement>();
        foreach (var a in UncollectedAchievements)
        {
            try
            {
                if (a.CheckAndCollect(achievementEvent)) matched.Add(a);
            }
            catch (Exception e)
            {
                Log.Exception(e, "Achievement " + a.Id);
            }
        }
        Storage.Save();
        return matched;
    }

    private GeneralAchievement BuiltIn(string id, string title, string content, BaseAchievementFilter filter, Sprite? icon) => new()
    {
        id = id,
        title = title,
        content = content,
        show = false,
        icon = icon,
        filters = [filter],
        storage = storage,
    };
}
