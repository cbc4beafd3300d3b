namespace Beatlane.Game.Foundation.Helpers;

/// <summary>Which country the player is in; answered later through the callback (success, country code).</summary>
public interface IGeoCountry
{
    void GetCurrentGeoCountry(Action<bool, string> callback);
}
