using System.Globalization;

namespace Beatlane.Game.Online.Packs;

/// <summary>The loading screen's text while a pack downloads: whole percents, never rounded up to 100 early.</summary>
public static class PackProgressText
{
    public const string Format = "Downloading data...{0}%";

    public static int Percent(float progress) => (int)(Math.Clamp(progress, 0f, 1f) * 10000) / 100;

    public static string For(float progress) => string.Format(CultureInfo.InvariantCulture, Format, Percent(progress));
}
