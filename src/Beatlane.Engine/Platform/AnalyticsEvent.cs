using System.Globalization;
using System.Text.Encodings.Web;
using System.Text.Json;
using Beatlane.Engine.Storage;

namespace Beatlane.Engine.Platform;

/// <summary>One recorded analytics event.</summary>
public sealed record AnalyticsEvent(string Name, DateTime Utc, double? Value, IReadOnlyDictionary<string, string> Properties);
