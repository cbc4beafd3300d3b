namespace Beatlane.Game.Menus.Home;

/// <summary>The app-open advertisement the home screen asks for while it loads.</summary>
public interface IAppOpenAds
{
    void AppOpen_LoadAds(Action onLoaded);

    void AppOpen_ShowAdIfAvailable(bool flag);
}
