/*
 * Inherits all its behaviour; the type marks the top-right card's slot.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class HomeAdsBannerItemController : CloudAdsBannerItemController;
