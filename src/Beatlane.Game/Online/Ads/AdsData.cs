/*
 * Holds the advertisement unit ids and fills them from a JSON resource on first use. GetAdsData
 * returns the cached instance or creates one, lets Read overwrite the built-in values field by
 * field, and caches it. Problems with the asset's content are logged as warnings, so callers still
 * get a usable object with the defaults in place.
 */
using System.Text.Json;
using Beatlane.Engine.Content;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Online.Ads;

/// <summary>
/// The advertisement units of this build, read once from the resource "AndroidAdsData" (a JSON object of texts).
/// A missing or unreadable asset, or a missing field, leaves the built-in value.
/// </summary>
public sealed class AdsData
{
    public const string ResourceName = "Android" + "AdsData";

    /// <summary>
    /// The cache is held per game rather than in a plain static field; GetAdsData fills it, and
    /// setting ins to null makes the next call read the resource again.
    /// </summary>
    private static readonly PerGame<AdsData> cache = new();

    /// <summary>
    /// The field names double as the JSON keys through nameof, so renaming a field also changes the
    /// key looked up in the asset.
    /// </summary>
    public string FALLBACK_ADS_ID = "5201314";
    public string app_id = "beatlane-sim-app";
    public string banner_id = "sim-banner";
    public string full_video_id = "sim-interstitial";
    public string reward_video_id = "sim-rewarded";
    public string reward_full_id = "";
    public string app_open_ad_id = "";

    public static AdsData? ins
    {
        get => cache.Value;
        set => cache.Value = value;
    }

    public static AdsData GetAdsData()
    {
        if (ins is { } loaded) return loaded;
        var data = new AdsData();
        var text = Resources.LoadText(ResourceName);
        if (text is not null) data.Read(text);
        else Log.Warning("Advertisement data " + ResourceName + " not found; the built-in units are used");
        // Stored even when the resource was missing or unreadable, so the load and its warning are
        // not repeated on each call.
        ins = data;
        return data;
    }

    /// <summary>Takes the text fields it knows; anything else is logged and left.</summary>
    public void Read(string json)
    {
        try
        {
            // The whole text is parsed before any field is assigned, so malformed JSON changes
            // nothing. The strings taken out below outlive the disposed document.
            using var document = JsonDocument.Parse(json);
            if (document.RootElement.ValueKind != JsonValueKind.Object)
            {
                Log.Warning(ResourceName + " is not a JSON object; the built-in units are used");
                return;
            }
            foreach (var member in document.RootElement.EnumerateObject())
            {
                // Names match by exact case: "Banner_id" is skipped without a log line. A new unit
                // must be added both here and in the switch below, or its value is dropped.
                var isUnit = member.Name is nameof(FALLBACK_ADS_ID) or nameof(app_id) or nameof(banner_id) or nameof(full_video_id)
                    or nameof(reward_video_id) or nameof(reward_full_id) or nameof(app_open_ad_id);
                // The rest are the asset's editing aids; nothing reads them at run time.
                if (!isUnit) continue;
                // A JSON null or number lands here and keeps the current value, while an empty
                // text is accepted and replaces it. If a key occurs twice, the later text wins.
                if (member.Value.ValueKind != JsonValueKind.String)
                {
                    Log.Warning(ResourceName + ": \"" + member.Name + "\" is not a text; the built-in value is kept");
                    continue;
                }
                var value = member.Value.GetString() ?? "";
                switch (member.Name)
                {
                    case nameof(FALLBACK_ADS_ID): FALLBACK_ADS_ID = value; break;
                    case nameof(app_id): app_id = value; break;
                    case nameof(banner_id): banner_id = value; break;
                    case nameof(full_video_id): full_video_id = value; break;
                    case nameof(reward_video_id): reward_video_id = value; break;
                    case nameof(reward_full_id): reward_full_id = value; break;
                    case nameof(app_open_ad_id): app_open_ad_id = value; break;
                }
            }
        }
        catch (JsonException e)
        {
            Log.Warning(ResourceName + " could not be read (" + e.Message + "); the built-in units are used");
        }
    }
}
