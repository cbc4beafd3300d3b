using Beatlane.Engine.Hosting;
using Beatlane.Game.Foundation;
using Beatlane.Game.Online.Settings;

namespace Beatlane.Game.Online.Backend;

/// <summary>
/// Sends JSON requests to the maker's backend (or fetches its backup file). Lives across scenes; requests
/// already running go on after a scene change. The access id and credentials come from the online settings.
/// </summary>
#pragma warning disable IDE1006 // The backend's own name.
public sealed class GSRestAPI : Component
#pragma warning restore IDE1006
{
    private static readonly PerGame<GSRestAPI> slot = new();

    public BackendStage stage = BackendStage.LIVE;
    public bool isUseBackupServer;

    private OnlineSettings settings = new();

    /// <summary>The last one created.</summary>
    public static GSRestAPI? Instance
    {
        get => slot.Value;
        private set => slot.Value = value;
    }

    public static GSRestAPI Create() => new SceneObject(nameof(GSRestAPI)).AddComponent<GSRestAPI>();

    protected override void Awake()
    {
        Instance = this;
        SceneObject.DontDestroyOnLoad();
        settings = EngineContext.Current.GetOrAddService<OnlineSettings>();
    }

    protected override void OnDestroy()
    {
        if (ReferenceEquals(Instance, this)) Instance = null;
    }

    public void GetRequest(string json, Action<string>? successCallback, Action? failCallback, string backupObject) =>
        StartTask(BackendRequest.SendRequestRoutine(settings, stage, isUseBackupServer, json, successCallback, failCallback, backupObject));
}
