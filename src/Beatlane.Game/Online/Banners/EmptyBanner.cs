/*
 * GetBanner returns this instead of null when nothing fits; callers test for the type.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class EmptyBanner : CloudAdsBanner;
