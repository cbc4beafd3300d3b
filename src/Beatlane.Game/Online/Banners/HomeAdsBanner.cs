/*
 * Made for ads id "home-banner"; GetBanner selects it by type alone.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class HomeAdsBanner : CloudAdsBanner;
