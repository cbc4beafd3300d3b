/*
 * Formats a log entry with the invariant culture, so its text does not vary with regional
 * settings.
 */
using System.Globalization;

namespace Beatlane.Engine.Diagnostics;

public readonly record struct LogEntry(LogLevel Level, string Message, DateTime Utc)
{
    public override string ToString() =>
        string.Create(CultureInfo.InvariantCulture, $"{Utc:yyyy-MM-dd HH:mm:ss.fff} [{Level}] {Message}");
}
