using System.Globalization;

namespace Beatlane.Testing;

/// <summary>
/// Makes the calling thread's culture one that writes decimals with a comma until disposed: code that
/// parses or formats with the current culture by mistake then gives a different answer. Built from the
/// invariant culture, because the machine may have no named cultures.
/// </summary>
public sealed class CommaDecimalCulture : IDisposable
{
    private readonly CultureInfo before;

#pragma warning disable RS0030 // Tests of culture independence are the one place that sets the current culture.
    public CommaDecimalCulture()
    {
        before = CultureInfo.CurrentCulture;
        var comma = (CultureInfo)CultureInfo.InvariantCulture.Clone();
        comma.NumberFormat.NumberDecimalSeparator = ",";
        comma.NumberFormat.NumberGroupSeparator = ".";
        CultureInfo.CurrentCulture = comma;
    }

    public void Dispose() => CultureInfo.CurrentCulture = before;
#pragma warning restore RS0030
}
