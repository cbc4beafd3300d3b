namespace Beatlane.Engine.Platform;

/// <summary>Which addresses may be handed to the system's URL opener: absolute https with a host and no user info.</summary>
public static class UrlPolicy
{
    private const int MaxLength = 2048;

    public static bool TryParseOpenable(string? text, out Uri uri, out string reason)
    {
        uri = null!;
        if (string.IsNullOrWhiteSpace(text)) { reason = "empty"; return false; }
        if (text.Length > MaxLength) { reason = "too long"; return false; }
        foreach (var c in text)
        {
            if (char.IsControl(c) || char.IsWhiteSpace(c)) { reason = "contains spaces or control characters"; return false; }
        }
        // A leading "-" would read as an option to the opener.
        if (text[0] == '-') { reason = "starts with '-'"; return false; }
        if (!Uri.TryCreate(text, UriKind.Absolute, out var parsed)) { reason = "not an absolute address"; return false; }
        if (parsed.Scheme != Uri.UriSchemeHttps) { reason = $"scheme \"{parsed.Scheme}\" is not https"; return false; }
        if (parsed.UserInfo.Length > 0) { reason = "has user info"; return false; }
        if (parsed.Host.Length == 0) { reason = "has no host"; return false; }
        uri = parsed;
        reason = "";
        return true;
    }
}
