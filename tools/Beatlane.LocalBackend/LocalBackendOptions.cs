using System.Security.Cryptography;

namespace Beatlane.LocalBackend;

/// <summary>What the local backend serves and the credentials it checks (made fresh at each start unless given).</summary>
public sealed class LocalBackendOptions
{
    public int Port { get; set; }
    public string ApiKey { get; set; } = NewId(12);
    public string Credential { get; set; } = "LB";
    public string CredentialSecret { get; set; } = NewId(32);
    public string CloudToken { get; set; } = Guid.NewGuid().ToString("D");

    /// <summary>The package id the banners and the forced update are for.</summary>
    public string GamePackageId { get; set; } = "app.beatlane.game";

    /// <summary>Whether the backend lists a forced update for <see cref="GamePackageId"/>.</summary>
    public bool ForceUpdate { get; set; }

    /// <summary>Remote configuration values served at /remote-config.</summary>
    public Dictionary<string, string> RemoteValues { get; set; } = new(StringComparer.Ordinal)
    {
        ["ISCLLAPI"] = "1",
        ["DGDMODE"] = "2",
    };

    /// <summary>Folder whose "*.zip" files are served at /packs/NAME.zip; none: no packs.</summary>
    public string? PacksFolder { get; set; }

    /// <summary>Serves packs at about this many bytes a second, so a download's progress can be watched; 0: at once.</summary>
    public int PackBytesPerSecond { get; set; }

    /// <summary>Country answered at /json.</summary>
    public string CountryCode { get; set; } = "VN";

    private static string NewId(int length)
    {
        const string alphabet = "ABCDEFGHIJKLMNOPQRSTUVWXYZabcdefghijklmnopqrstuvwxyz0123456789";
        return RandomNumberGenerator.GetString(alphabet, length);
    }
}
