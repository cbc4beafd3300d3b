using System.Text.RegularExpressions;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Foundation.Stores;

/// <summary>
/// Save files in the data folder, one list of strings each, named by the caller: "name.dat", or "gamedata.dat"
/// for a null name. New files are JSON written atomically; files of the older binary object-graph format still
/// load (see <see cref="StringListFile"/>). Nothing here ever turns a type name in a file into a type.
/// </summary>
public sealed partial class BinarySaveStore : IContextService<BinarySaveStore>
{
    public const string DefaultName = "gamedata";
    public const string Extension = ".dat";

    private readonly DataFolder folder;

    public BinarySaveStore(DataFolder folder) => this.folder = folder;

    public static BinarySaveStore Instance => EngineContext.Current.GetOrAddService<BinarySaveStore>();

    public static BinarySaveStore Create(EngineContext context) =>
        new(context.GetOrAddService<PlatformServices>().DataFolder);

    /// <summary>Letters, digits, '-' and '_' only, so a name can never reach outside the data folder.</summary>
    [GeneratedRegex(@"\A[A-Za-z0-9_-]{1,64}\z", RegexOptions.CultureInvariant)]
    private static partial Regex SafeName();

    public static bool IsValidName(string? name) => name is null || SafeName().IsMatch(name);

    /// <summary>The stored list, or null when nothing (readable) is stored; never throws.</summary>
    public T? Load<T>(string? name) where T : class
    {
        if (typeof(T) != typeof(List<string>) && typeof(T) != typeof(IReadOnlyList<string>) && typeof(T) != typeof(IList<string>))
        {
            Log.Error("Save file \"" + (name ?? DefaultName) + "\": only lists of strings are stored, not " + typeof(T).Name);
            return null;
        }
        return LoadStringList(name) as T;
    }

    /// <exception cref="NotSupportedException">The value is not a list of strings.</exception>
    /// <exception cref="ArgumentException">The name is not a plain name.</exception>
    /// <exception cref="IOException">The file could not be written; the previous one is kept whole.</exception>
    public void Save<T>(T value, string? name)
    {
        if (value is not IReadOnlyList<string?> items)
            throw new NotSupportedException("Save file \"" + (name ?? DefaultName) + "\": only lists of strings are stored, not " + typeof(T).Name);
        SaveStringList(name, items);
    }

    public List<string>? LoadStringList(string? name)
    {
        if (!TryPath(name, out var path)) return null;
        return StringListFile.Read(path);
    }

    public void SaveStringList(string? name, IReadOnlyList<string?> items)
    {
        ArgumentNullException.ThrowIfNull(items);
        if (!TryPath(name, out var path))
            throw new ArgumentException("Refused save file name \"" + name + "\": letters, digits, '-' and '_' only, at most 64", nameof(name));
        AtomicFile.Write(path, stream => StringListFile.WriteJson(stream, items));
    }

    private bool TryPath(string? name, out string path)
    {
        path = "";
        if (!IsValidName(name))
        {
            Log.Error("Refused save file name \"" + name + "\": letters, digits, '-' and '_' only, at most 64");
            return false;
        }
        return folder.Paths.TryResolve((name ?? DefaultName) + Extension, out path);
    }
}
