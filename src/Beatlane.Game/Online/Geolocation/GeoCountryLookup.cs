using System.Collections;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Online.Geolocation;

/// <summary>The game's country lookup: the configured geolocation service (off unless the online settings switch it on).</summary>
public sealed class GeoCountryLookup : IGeoCountry
{
    public IEnumerator GetCurrentGeoCountry(Action<bool, string> callback) => GeoCountry.GetCurrentGeoCountry(callback);
}
