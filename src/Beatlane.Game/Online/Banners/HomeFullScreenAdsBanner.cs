/*
 * Made for ads id "home-fullscreen"; GetBanner selects it by type alone.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class HomeFullScreenAdsBanner : CloudAdsBanner;
