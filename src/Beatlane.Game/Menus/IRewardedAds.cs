namespace Beatlane.Game.Menus;

/// <summary>A rewarded advertisement as the menus ask for it: exactly one of the three answers follows.</summary>
public interface IRewardedAds
{
    void ShowRewardedAd(Action success, Action fail, Action skip, bool isHideLoading);
}
