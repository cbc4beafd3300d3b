namespace Beatlane.Engine.Net;

/// <summary>Which addresses requests may go to, and how an address is shown in logs.</summary>
public static class UrlSafety
{
    /// <summary>https anywhere; plain http only to this machine (loopback test servers).</summary>
    public static bool IsAllowed(Uri uri, out string reason)
    {
        if (!uri.IsAbsoluteUri) { reason = "not an absolute address"; return false; }
        if (uri.Scheme == Uri.UriSchemeHttps) { reason = ""; return true; }
        if (uri.Scheme == Uri.UriSchemeHttp)
        {
            if (uri.IsLoopback) { reason = ""; return true; }
            reason = "plain http is allowed only to loopback addresses";
            return false;
        }
        reason = $"scheme \"{uri.Scheme}\" is not supported";
        return false;
    }

    /// <summary>Scheme, host, port and path: no user info, query or fragment, which may carry keys.</summary>
    public static string ForLog(Uri uri) =>
        uri.IsAbsoluteUri
            ? uri.GetComponents(UriComponents.SchemeAndServer | UriComponents.Path, UriFormat.UriEscaped)
              + (uri.Query.Length > 1 ? "?…" : "")
            : "(relative address)";

    /// <summary>Like <see cref="ForLog(Uri)"/> for text that may not even parse.</summary>
    public static string ForLog(string? url)
    {
        if (url is not null && Uri.TryCreate(url, UriKind.Absolute, out var uri)) return ForLog(uri);
        // Unparsable text may still hold user info or a key; show none of it.
        return string.IsNullOrEmpty(url) ? "(empty address)" : "(invalid address)";
    }
}
