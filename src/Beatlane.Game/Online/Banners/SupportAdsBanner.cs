/*
 * Made for ads id "support"; GetBanner selects it by type alone.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class SupportAdsBanner : CloudAdsBanner;
