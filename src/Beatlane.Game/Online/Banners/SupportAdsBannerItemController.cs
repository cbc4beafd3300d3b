/*
 * Inherits all its behaviour; the type marks the top-left card's slot.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class SupportAdsBannerItemController : CloudAdsBannerItemController;
