/*
 * Holds a single success flag, which stays false unless set.
 */
namespace Beatlane.Game.Online.Banners;

public sealed class GeneralResponse
{
    public bool success;
}
