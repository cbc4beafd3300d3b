/*
 * Judges by name alone whether a header's value is secret; WebRequest relies on it to redact
 * values when it prints itself and to leave such headers out once a redirect changes scheme, host
 * or port.
 */
namespace Beatlane.Engine.Net;

/// <summary>Header names whose values are secrets: never logged, never carried across a redirect to another host.</summary>
public static class SensitiveHeaders
{
    public const string Redacted = "[redacted]";

    private static readonly HashSet<string> Names = new(StringComparer.OrdinalIgnoreCase)
    {
        "Authorization", "Proxy-Authorization", "Cookie", "Set-Cookie", "X-Api-Key", "Api-Key", "X-Auth-Token",
        "X-Access-Token", "X-Csrf-Token", "X-Session", "cloudToken",
    };

    /// <summary>
    /// Matched anywhere in a name, so "auth" also catches "X-Author"; "Cookie" holds none of these
    /// and needs the exact list.
    /// </summary>
    private static readonly string[] Fragments = ["token", "secret", "password", "passwd", "apikey", "api-key", "api_key", "credential", "session", "auth"];

    public static bool IsSensitive(string name)
    {
        if (Names.Contains(name)) return true;
        foreach (var fragment in Fragments)
            if (name.Contains(fragment, StringComparison.OrdinalIgnoreCase)) return true;
        return false;
    }

    public static string ValueForLog(string name, string value) => IsSensitive(name) ? Redacted : value;
}
