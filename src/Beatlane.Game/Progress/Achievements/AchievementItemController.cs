/*
 * Fills one list row from an achievement, which its Show reads once. The locked and blur objects
 * and the progress bar follow the state at that moment, so a later change appears only after
 * another Show. Each widget reference may be unset and is then skipped.
 */
using System.Globalization;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>One achievement on the list: locked and blurred until collected, with its progress while it counts.</summary>
public sealed class AchievementItemController : Component
{
    public Text? txtTitle;
    public Image? icon;
    public Text? txtContent;
    public SceneObject? locked;
    public SceneObject? blur;
    public SceneObject? progressContainer;
    public Image? progress;
    public Text? txtProgressDetail;

    public IAchievement? Achievement { get; private set; }

    public void Show(IAchievement achievement)
    {
        Achievement = achievement;
        if (txtTitle is not null) txtTitle.Content = achievement.Title;
        if (txtContent is not null) txtContent.Content = achievement.Content;
        var collected = achievement.Collected;
        locked?.SetActive(!collected);
        blur?.SetActive(!collected);
        if (icon is not null) icon.Sprite = achievement.Icon;
        var p = achievement.Progress;
        // A target below 1 hides the bar, which also keeps the division below from dividing by
        // zero. A collected achievement hides it too.
        if (p.Target >= 1 && !collected)
        {
            progressContainer?.SetActive(true);
            // The float cast keeps the fraction: 3 of 4 fills 0.75. The clamp holds a count past
            // its target at a full bar, while the text still shows the real numbers.
            if (progress is not null) progress.FillAmount = Math.Clamp((float)p.Current / p.Target, 0f, 1f);
            if (txtProgressDetail is not null) txtProgressDetail.Content = string.Format(CultureInfo.InvariantCulture, "{0} / {1}", p.Current, p.Target);
        }
        else
        {
            progressContainer?.SetActive(false);
        }
        SceneObject.SetActive(true);
    }
}
