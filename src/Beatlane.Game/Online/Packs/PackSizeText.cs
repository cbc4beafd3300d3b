using System.Globalization;

namespace Beatlane.Game.Online.Packs;

/// <summary>The pack panel's size: bytes in MB (1,048,576 bytes), with one decimal only when it has one.</summary>
public static class PackSizeText
{
    public const string DownloadFormat = "Download {0:0.#} MB";

    public static float Megabytes(long bytes) => bytes / 1048576f;

    public static string Download(long bytes) => string.Format(CultureInfo.InvariantCulture, DownloadFormat, Megabytes(bytes));
}
