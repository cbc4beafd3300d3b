/*
 * Inherits all its behaviour; the type marks the slot that FullScreen builds.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class FullscreenAdsBannerItemController : CloudAdsBannerItemController;
