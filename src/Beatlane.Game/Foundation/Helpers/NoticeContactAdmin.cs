using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Foundation.Helpers;

/// <summary>A notice shown only to players in the configured countries (exact, case-sensitive codes).</summary>
public sealed class NoticeContactAdmin : Component
{
    public SceneObject? bg;

    protected override void Start()
    {
        bg?.SetActive(false);
        var geo = EngineContext.Current.FindService<IGeoCountry>() ?? new NoGeoCountry();
        // On this component: a notice that goes away takes its lookup with it.
        StartTask(geo.GetCurrentGeoCountry(OnCountry));
    }

    private void OnCountry(bool ok, string code)
    {
        if (!IsAlive || !ok || !ShowsFor(code, GameConfig.contactNoticeCountries)) return;
        bg?.SetActive(true);
    }

    public static bool ShowsFor(string? code, string? countries)
    {
        if (string.IsNullOrEmpty(code) || string.IsNullOrEmpty(countries)) return false;
        foreach (var entry in countries.Split(','))
            if (string.Equals(entry, code, StringComparison.Ordinal)) return true;
        return false;
    }
}
