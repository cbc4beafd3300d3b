using System.Diagnostics.CodeAnalysis;
using System.Text.Json;

namespace Beatlane.Game.Online.Rest;

/// <summary>
/// Records as JSON by their public fields, in declaration order; reading ignores unknown members and leaves
/// missing ones at the constructor's values. Reading never throws: text that is not such a record is refused.
/// </summary>
public static class RestJson
{
    private static readonly JsonSerializerOptions Options = new()
    {
        IncludeFields = true,
        IgnoreReadOnlyProperties = true,
        IgnoreReadOnlyFields = false,
        MaxDepth = 32,
    };

    public static string ToJson<T>(T value) => JsonSerializer.Serialize(value, Options);

    public static bool TryRead<T>(string? text, [NotNullWhen(true)] out T? value, out string problem)
    {
        value = default;
        if (string.IsNullOrWhiteSpace(text)) { problem = "empty body"; return false; }
        try
        {
            value = JsonSerializer.Deserialize<T>(text, Options);
            if (value is null) { problem = "null"; return false; }
            problem = "";
            return true;
        }
        catch (Exception e) when (e is JsonException or NotSupportedException or InvalidOperationException or ArgumentException)
        {
            problem = e.Message;
            return false;
        }
    }
}
