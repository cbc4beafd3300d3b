using System.Text.Json.Nodes;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Rest;

namespace Beatlane.Game.Online.Backend;

/// <summary>Builds the backend's requests for the older banner places.</summary>
#pragma warning disable IDE1006 // The backend's own name.
public static class GSHelper
#pragma warning restore IDE1006
{
    public const string BackupFile = "ads_master.json";

    public static JsonObject GetRequestBaseData() => [];

    /// <summary>The request body: get_banner_ads, gameId, adsId, in that order, written compactly.</summary>
    public static string BannerRequestJson(string gameId, string adsId)
    {
        var body = GetRequestBaseData();
        body["get_banner_ads"] = true;
        body["gameId"] = gameId;
        body["adsId"] = adsId;
        return body.ToJsonString();
    }

    /// <summary>
    /// The banner list for a place. Nothing is sent, and no callback runs, while the backend switch is off.
    /// An empty answer, one that is no list, or no answer give none.
    /// </summary>
    public static void RQGetAdsData(string gameId, string adsId, Action<BannerDataList?> callback)
    {
        if (GameConfig.callBackendApi < 1) return;
        var json = BannerRequestJson(gameId, adsId);
        // With no client yet, one is made and the request still goes out.
        var api = GSRestAPI.Instance is { IsAlive: true } existing ? existing : GSRestAPI.Create();
        api.isUseBackupServer = GameConfig.useBackupServer > 0;
        api.GetRequest(json, text => callback(ReadList(text, gameId, adsId)), () => callback(null), BackupFile);
    }

    /// <summary>The list an answer holds, or null for the empty answers and anything that is not a list.</summary>
    public static BannerDataList? ReadList(string text, string gameId, string adsId)
    {
        Log.Info("Banner + " + gameId + " - " + adsId + " : " + (text.Length <= 400 ? text : text[..400] + "…"));
        if (BackendRequest.IsEmptyAnswer(text)) return null;
        if (RestJson.TryRead<BannerDataList>(text, out var list, out var problem))
        {
            list.list ??= [];
            list.list.RemoveAll(static entry => entry is null);
            return list;
        }
        Log.Warning("Banner answer for " + adsId + " is not a banner list: " + problem);
        return null;
    }
}
