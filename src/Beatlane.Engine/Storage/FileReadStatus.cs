namespace Beatlane.Engine.Storage;

/// <summary>How a <see cref="BoundedFile"/> read ended.</summary>
public enum FileReadStatus
{
    Read,
    Missing,
    /// <summary>A folder, a pipe, a device or a socket: refused before it is opened.</summary>
    NotARegularFile,
    /// <summary>Over the caller's cap, by its size on disk or by what it held when read.</summary>
    TooLarge,
    /// <summary>Opening or reading failed (permissions, I/O error).</summary>
    Unreadable,
}
