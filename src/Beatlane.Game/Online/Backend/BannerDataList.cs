/*
 * Gives the JSON shape of a banner answer, whose null entries GSHelper.ReadList removes.
 */
namespace Beatlane.Game.Online.Backend;

public sealed class BannerDataList
{
    public List<BannerData> list = [];
}
