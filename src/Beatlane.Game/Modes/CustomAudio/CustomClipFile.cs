using System.Globalization;
using Beatlane.Engine.Audio;
using Beatlane.Engine.Storage;
using Beatlane.Engine.Tasks;

namespace Beatlane.Game.Modes.CustomAudio;

/// <summary>
/// A song the player brings: a file only read, never written or run, refused with a message the player can act
/// on when it is missing, not a file, too big, too long or not audio the game decodes.
/// </summary>
public static class CustomClipFile
{
    /// <summary>Decoded samples take ten to twenty times the room of compressed audio, so the cap is well under the media limit.</summary>
    public const long MaxBytes = 64L * 1024 * 1024;

    public const double MaxSeconds = 15 * 60;

    public const string Kinds = "WAV, OGG, MP3 or QOA";

    /// <summary>Reads and decodes on a worker; <paramref name="done"/> gets the clip, or null and why, on the main thread.</summary>
    public static void Load(string path, IAudioDecoder decoder, MainThreadQueue mainThread, Action<AudioClip?, string> done)
    {
        ArgumentNullException.ThrowIfNull(decoder);
        ArgumentNullException.ThrowIfNull(mainThread);
        _ = Task.Run(() =>
        {
            string problem;
            AudioClip? clip;
            try
            {
                clip = Read(path, decoder, out problem);
            }
            catch (Exception e)
            {
                // A decoder bug must not take the game down with the worker.
                Log.Exception(e, "Reading the custom song " + path);
                clip = null;
                problem = NotAudio(NameOf(path));
            }
            mainThread.Post(() => done(clip, problem));
        });
    }

    /// <summary>The decoded clip, or null with <paramref name="problem"/> set to a sentence for the player (and logged).</summary>
    public static AudioClip? Read(string path, IAudioDecoder decoder, out string problem)
    {
        var name = NameOf(path);
        byte[] bytes = [];
        var why = "";
        if (string.IsNullOrWhiteSpace(path)) return Refuse(path, "Type the path of a song on this computer.", out problem);
        // What the path is comes first: a folder or a device is told as such, whatever its name ends with.
        var kind = FileNode.KindOf(path);
        if (kind == FileNodeKind.Regular && !decoder.Supports(Path.GetExtension(path)))
            return Refuse(path, name + " is not a song the game can play: bring a " + Kinds + " file.", out problem);
        var status = kind == FileNodeKind.Missing ? FileReadStatus.Missing : BoundedFile.TryReadAllBytes(path, MaxBytes, out bytes, out why);
        switch (status)
        {
            case FileReadStatus.Read:
                return Decode(bytes, Path.GetExtension(path), Path.GetFileNameWithoutExtension(path), decoder, out problem);
            case FileReadStatus.Missing:
                return Refuse(path, "There is no file at " + path + ".", out problem);
            case FileReadStatus.NotARegularFile:
                return Refuse(path, kind == FileNodeKind.Directory ? name + " is a folder, not a song." : name + " is not a file but a device or a pipe.", out problem);
            case FileReadStatus.TooLarge:
                return Refuse(path, name + " is too big: a song may be at most " + Megabytes(MaxBytes) + ".", out problem);
            default:
                return Refuse(path, name + " could not be read: " + why, out problem);
        }
    }

    /// <summary>Decodes bytes already in memory (a download); null with <paramref name="problem"/> when they are not a song the game plays.</summary>
    public static AudioClip? Decode(byte[] bytes, string fileType, string name, IAudioDecoder decoder, out string problem)
    {
        if (bytes.LongLength > MaxBytes) return Refuse(name, name + " is too big: a song may be at most " + Megabytes(MaxBytes) + ".", out problem);
        AudioClip clip;
        try
        {
            clip = decoder.Decode(bytes, fileType, name);
        }
        catch (AudioDecodeException e)
        {
            Log.Warning("Custom song " + name + " not decoded: " + e.Message);
            return Refuse(name, NotAudio(name), out problem);
        }
        if (clip.Length > MaxSeconds)
            return Refuse(name, name + " is longer than " + (MaxSeconds / 60).ToString(CultureInfo.InvariantCulture) + " minutes: bring a shorter song.", out problem);
        if (clip.FrameCount == 0) return Refuse(name, name + " holds no sound.", out problem);
        problem = "";
        return clip;
    }

    /// <summary>What a player types or pastes: surrounding blanks and quotes go, a file:// address becomes its path.</summary>
    public static string CleanPath(string? typed)
    {
        var path = (typed ?? "").Trim();
        if (path.Length >= 2 && (path[0] is '"' or '\'') && path[^1] == path[0]) path = path[1..^1].Trim();
        if (path.StartsWith("file://", StringComparison.OrdinalIgnoreCase)
            && Uri.TryCreate(path, UriKind.Absolute, out var uri) && uri.IsFile)
            path = uri.LocalPath;
        return path;
    }

    private static string NotAudio(string name) => name + " could not be played: it is not " + Kinds + " audio, or it is damaged.";

    private static string NameOf(string path) => Path.GetFileName(path.TrimEnd('/', '\\')) is { Length: > 0 } n ? n : path;

    private static string Megabytes(long bytes) => (bytes / (1024 * 1024)).ToString(CultureInfo.InvariantCulture) + " MB";

    private static AudioClip? Refuse(string what, string message, out string problem)
    {
        problem = message;
        Log.Warning("File load error." + "\n" + what + ": " + message);
        return null;
    }
}
