/*
 * Fills one notification card and schedules its shrinking.
 */
using System.Numerics;
using Beatlane.Engine.Tweens;
using Beatlane.Engine.UI.Widgets;

namespace Beatlane.Game.Progress.Achievements;

/// <summary>One just-collected achievement on the notification panel; it shrinks away after a few seconds.</summary>
public sealed class AchievementNotificationItemController : Component
{
    public const float ShownSeconds = 6f;
    public const float ShrinkSeconds = 0.5f;

    public Text? txtTitle;
    public Image? icon;
    public Text? txtContent;

    public IAchievement? Achievement { get; private set; }

    public void Show(IAchievement achievement)
    {
        Achievement = achievement;
        if (txtTitle is not null) txtTitle.Content = achievement.Title;
        if (txtContent is not null) txtContent.Content = achievement.Content;
        if (icon is not null) icon.Sprite = achievement.Icon;
        // The card stays at full size for 6 seconds and reaches zero scale at 6.5. The
        // notification controller reads that scale to decide whether a card is still showing.
        Transform.ScaleTo(Vector3.Zero, ShrinkSeconds).SetDelay(ShownSeconds);
    }

    /// <summary>
    /// A card can be destroyed before its shrink ends, for instance when a new set replaces it;
    /// killing the tween stops it from working on a destroyed transform.
    /// </summary>
    protected override void OnDestroy() => Tween.Kill(Transform);
}
