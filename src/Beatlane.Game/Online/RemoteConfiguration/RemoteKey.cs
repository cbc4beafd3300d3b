/*
 * Links a remote key to a configuration field through a getter and a setter, so that rows of
 * different types can share one list. The typed factories wrap both delegates to work on object
 * and record the matching kind. Apply uses that kind to choose the cast and the RemoteConfig
 * reader, checks numbers against the range, and writes the result through the setter.
 */
using System.Globalization;

namespace Beatlane.Game.Online.RemoteConfiguration;

/// <summary>
/// One remote key and the configuration field it overwrites, with the sane range of a number: a remote
/// value outside it is refused (logged) and the field keeps its value.
/// </summary>
public sealed class RemoteKey
{
    private readonly Func<object> read;
    private readonly Action<object> write;

    /// <summary>
    /// Private so that only the factories pair a kind with its delegates; a boxed int handed to a
    /// float setter would fail at the unboxing cast.
    /// </summary>
    private RemoteKey(string key, string field, RemoteKeyKind kind, double min, double max, Func<object> read, Action<object> write)
    {
        Key = key;
        Field = field;
        Kind = kind;
        Min = min;
        Max = max;
        this.read = read;
        this.write = write;
    }

    public string Key { get; }

    /// <summary>The name of the configuration field.</summary>
    public string Field { get; }

    public RemoteKeyKind Kind { get; }
    public double Min { get; }
    public double Max { get; }

    /// <summary>
    /// Both limits are inclusive, and leaving them out refuses negative numbers. The delegates are
    /// stored here, not run.
    /// </summary>
    public static RemoteKey Int(string key, string field, Func<int> get, Action<int> set, int min = 0, int max = int.MaxValue) =>
        new(key, field, RemoteKeyKind.Int, min, max, () => get(), v => set((int)v));

    public static RemoteKey Float(string key, string field, Func<float> get, Action<float> set, float min, float max) =>
        new(key, field, RemoteKeyKind.Float, min, max, () => get(), v => set((float)v));

    /// <summary>
    /// The two zeros are placeholders: Apply does not range-check colours or texts.
    /// </summary>
    public static RemoteKey Colour(string key, string field, Func<Color> get, Action<Color> set) =>
        new(key, field, RemoteKeyKind.Color, 0, 0, () => get(), v => set((Color)v));

    public static RemoteKey Text(string key, string field, Func<string> get, Action<string> set) =>
        new(key, field, RemoteKeyKind.Text, 0, 0, () => get(), v => set((string)v));

    public object Current => read();

    /// <summary>Reads the key through <paramref name="config"/> with the field's value as default, and writes back what it gives.</summary>
    internal void Apply(RemoteConfig config)
    {
        switch (Kind)
        {
            case RemoteKeyKind.Int:
            {
                // Read at apply time, so a missing or unparsable value falls back to what the
                // field holds now, including an earlier cached value.
                var current = (int)read();
                var value = config.GetRemoteInt(Key, current);
                // The setter runs even on refusal, writing the current value back. The fallback is
                // checked as well, so a field already out of range logs a warning though nothing
                // arrived for its key.
                write(InRange(value) ? value : current);
                break;
            }
            case RemoteKeyKind.Float:
            {
                var current = (float)read();
                var value = config.GetRemoteFloat(Key, current);
                write(InRange(value) ? value : current);
                break;
            }
            case RemoteKeyKind.Color:
                write(config.GetRemoteColor(Key, (Color)read()));
                break;
            case RemoteKeyKind.Text:
                // The field's text is passed as the lookup's default, so a key the ready source
                // does not know returns it, and RemoteConfig caches it under that key.
                write(config.GetRemoteString(Key, (string)read()));
                break;
        }
    }

    /// <summary>
    /// Takes double because it holds every int exactly and widens floats without change: a remote
    /// "0.1" parses to the same float as a 0.1f limit and is accepted.
    /// </summary>
    private bool InRange(double value)
    {
        if (value >= Min && value <= Max) return true;
        Log.Warning("Remote value " + Key + " = " + value.ToString(CultureInfo.InvariantCulture) + " is outside "
            + Min.ToString(CultureInfo.InvariantCulture) + ".." + Max.ToString(CultureInfo.InvariantCulture) + "; " + Field + " keeps its value");
        return false;
    }
}
