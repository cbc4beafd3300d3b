using System.Collections;

namespace Beatlane.Game.Foundation.Helpers;

/// <summary>No lookup: the answer is always "unknown", at once.</summary>
public sealed class NoGeoCountry : IGeoCountry
{
    public IEnumerator GetCurrentGeoCountry(Action<bool, string> callback)
    {
        callback(false, "");
        yield break;
    }
}
