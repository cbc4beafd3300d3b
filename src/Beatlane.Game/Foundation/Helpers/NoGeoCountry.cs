namespace Beatlane.Game.Foundation.Helpers;

/// <summary>No lookup at all: the answer is always "unknown". The game's default until a lookup is configured.</summary>
public sealed class NoGeoCountry : IGeoCountry
{
    public void GetCurrentGeoCountry(Action<bool, string> callback) => callback(false, "");
}
