using System.Globalization;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Engine.Storage;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.RemoteConfiguration;

/// <summary>
/// Overwrites the configuration's remote fields: from the cached texts at creation, and once more when fresh
/// values arrive; each application fires <see cref="onRemoteConfigLoad"/>. Every fresh text is cached under
/// its key, so the next launch starts from it. Values that are empty, do not parse or are out of range leave
/// the field as it is.
/// </summary>
public sealed class RemoteConfig : Component
{
    public const string KeyTooLongError = "ERROR : KEY IS NOT ALLOW THAN 12";

    private static readonly PerGame<RemoteConfig> slot = new();

    /// <summary>Values that only hold inside an editor; never on the desktop.</summary>
    public static readonly string[] editorOverrideKeys = ["OBOXT"];
    public static readonly string[] editorOverrideValues = ["2.5"];

    public event RemoteConfigLoadedHandler? onRemoteConfigLoad;

    private Preferences? prefs;
    private bool loaded;

    public static RemoteConfig? ins
    {
        get => slot.Value;
        private set => slot.Value = value;
    }

    /// <summary>Where fresh values come from; the local source when none is set before the first frame.</summary>
    public IRemoteValues? RemoteValues { get; set; }

    public bool isEditor { get; set; }

    public bool IsLoaded => loaded;

    /// <summary>Makes the component of this game when there is none yet. Create it before anyone reads the configuration.</summary>
    public static RemoteConfig Ensure()
    {
        if (Alive(ins)) return ins!;
        return new SceneObject(nameof(RemoteConfig)).AddComponent<RemoteConfig>();
    }

    protected override void Awake()
    {
        if (Alive(ins) && !ReferenceEquals(ins, this))
        {
            Destroy(SceneObject);
            return;
        }
        ins = this;
        SceneObject.DontDestroyOnLoad();
        prefs = EngineContext.Current.GetOrAddService<PlatformServices>().Preferences;
        LoadNewConfig();
        Fire();
    }

    protected override void Start()
    {
        if (!ReferenceEquals(ins, this) || RemoteValues is not null) return;
        var context = EngineContext.Current;
        RemoteValues = LocalRemoteValues.Create(context.GetOrAddService<PlatformServices>().DataFolder, context.GetOrAddService<OnlineSettings>());
    }

    protected override void Update()
    {
        if (loaded || RemoteValues is not { IsReady: true }) return;
        loaded = true;
        LoadNewConfig();
        Fire();
    }

    protected override void OnDestroy()
    {
        if (!ReferenceEquals(ins, this)) return;
        (RemoteValues as IDisposable)?.Dispose();
        ins = null;
    }

    public string GetRemoteString(string key) => GetRemoteString(key, "");

    public string GetRemoteString(string key, string defaultValue)
    {
        if (key.Length > RemoteKeys.MaxKeyLength) Log.Error(KeyTooLongError + " (" + key + ")");
        if (isEditor)
        {
            var at = Array.IndexOf(editorOverrideKeys, key);
            if (at >= 0) return editorOverrideValues[at];
        }
        var cached = prefs?.GetString(key, defaultValue) ?? defaultValue;
        if (RemoteValues is not { IsReady: true } source) return cached;
        var value = source.GetValue(key, defaultValue);
        prefs?.SetString(key, value);
        return value;
    }

    public int GetRemoteInt(string key, int defaultValue) =>
        RemoteValueParse.TryInt(GetRemoteString(key), out var value) ? value : defaultValue;

    public float GetRemoteFloat(string key, float defaultValue)
    {
        if (!RemoteValueParse.TryFloat(GetRemoteString(key), out var value)) return defaultValue;
        Log.Info(key + " = " + value.ToString(CultureInfo.InvariantCulture));
        return value;
    }

    public Color GetRemoteColor(string key, Color defaultValue) =>
        RemoteValueParse.TryColor(GetRemoteString(key), out var value) ? value : defaultValue;

    public void LoadNewConfig()
    {
        foreach (var row in RemoteKeys.All) row.Apply(this);
    }

    private void Fire()
    {
        if (onRemoteConfigLoad is null) return;
        foreach (var handler in onRemoteConfigLoad.GetInvocationList())
        {
            try { ((RemoteConfigLoadedHandler)handler)(); }
            catch (Exception e) when (e is InvalidOperationException or ArgumentException or NullReferenceException or KeyNotFoundException or IndexOutOfRangeException)
            {
                Log.Exception(e, "A listener of the remote values");
            }
        }
    }
}
