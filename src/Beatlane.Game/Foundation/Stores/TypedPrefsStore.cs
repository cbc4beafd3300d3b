using System.Globalization;
using Beatlane.Engine.Storage;

namespace Beatlane.Game.Foundation.Stores;

/// <summary>
/// Typed values in the engine's preferences under keys the subclass composes. Writes stay in memory until the
/// engine's next save (scene change, focus loss, quit) or an explicit one.
/// </summary>
public abstract class TypedPrefsStore
{
    private readonly Preferences? preferences;

    /// <summary>Null: the running game's preferences, looked up at each call.</summary>
    protected TypedPrefsStore(Preferences? preferences = null) => this.preferences = preferences;

    protected Preferences Store => preferences ?? Prefs.Instance;

    /// <exception cref="NotSupportedException">The value is not a 32-bit integer, a float or a string.</exception>
    /// <exception cref="InvalidCastException">A 16- or 64-bit integer: only 32-bit integers are stored.</exception>
    public void SetValue(string key, object? value)
    {
        ArgumentNullException.ThrowIfNull(key);
        var code = value is null ? TypeCode.Empty : Type.GetTypeCode(value.GetType());
        Log.Info("typecode: " + code + ", " + ((int)code).ToString(CultureInfo.InvariantCulture) + " (key " + key + ")");
        switch (code)
        {
            case TypeCode.Int32: Store.SetInt(key, (int)value!); break;
            case TypeCode.Int16 or TypeCode.Int64:
                throw new InvalidCastException("Unsupport type: " + value!.GetType().Name + " (only 32-bit integers are stored) for key " + key);
            case TypeCode.Single: Store.SetFloat(key, (float)value!); break;
            case TypeCode.String: Store.SetString(key, (string)value!); break;
            default: throw new NotSupportedException("Unsupport type: " + (value?.GetType().Name ?? "null"));
        }
    }

    /// <exception cref="NotSupportedException">T is not a 32-bit integer, a float or a string.</exception>
    /// <exception cref="InvalidCastException">T is a 16- or 64-bit integer.</exception>
    public T GetValue<T>(string key, T defaultValue)
    {
        ArgumentNullException.ThrowIfNull(key);
        var code = Type.GetTypeCode(typeof(T));
        switch (code)
        {
            case TypeCode.Int32: return (T)(object)Store.GetInt(key, (int)(object)defaultValue!);
            case TypeCode.Int16 or TypeCode.Int64:
                throw new InvalidCastException("Unsupport type: " + typeof(T).Name + " (only 32-bit integers are stored) for key " + key);
            case TypeCode.Single: return (T)(object)Store.GetFloat(key, (float)(object)defaultValue!);
            case TypeCode.String:
                // A null default stays null for an absent key; the engine cannot hold null itself.
                if (!Store.HasKey(key)) return defaultValue;
                return (T)(object)Store.GetString(key, (string?)(object?)defaultValue ?? "");
            default: throw new NotSupportedException("Unsupport type: " + typeof(T).Name + ", " + code);
        }
    }

    public void DeleteKey(string key) => Store.DeleteKey(key);
}
