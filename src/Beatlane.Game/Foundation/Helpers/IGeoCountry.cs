using System.Collections;

namespace Beatlane.Game.Foundation.Helpers;

/// <summary>Which country the player is in: a task for the caller to run on one of its components, answering (success, country code) once.</summary>
public interface IGeoCountry
{
    IEnumerator GetCurrentGeoCountry(Action<bool, string> callback);
}
