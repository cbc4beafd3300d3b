namespace Beatlane.Engine.Platform;

/// <summary>One recorded analytics event.</summary>
public sealed record AnalyticsEvent(string Name, DateTime Utc, double? Value, IReadOnlyDictionary<string, string> Properties);
