using System.Diagnostics;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Platform;
using Beatlane.Game.Foundation;
using Beatlane.LocalBackend;

namespace Beatlane.Game.Tests.Online;

/// <summary>
/// The local backend on 127.0.0.1 and a headless game whose data folder names it in its online settings
/// (or names nothing, offline). Opened links are recorded, never launched.
/// </summary>
internal sealed class OnlineHarness : IAsyncDisposable
{
    private readonly string dataDir;

    private OnlineHarness(LocalBackendServer server, string dataDir, HeadlessHost host, RecordingUrlLauncher launcher)
    {
        Server = server;
        this.dataDir = dataDir;
        Host = host;
        Launcher = launcher;
    }

    public LocalBackendServer Server { get; }
    public HeadlessHost Host { get; }
    public RecordingUrlLauncher Launcher { get; }
    public EngineContext Context => Host.Context;
    public string DataDir => dataDir;

    /// <param name="online">Write the settings file that names the server.</param>
    /// <param name="prepare">Runs on the data folder before the game starts (cache files, remote values...).</param>
    /// <param name="settings">The settings file's text in place of the server's own.</param>
    public static async Task<OnlineHarness> StartAsync(bool online = true, LocalBackendOptions? options = null, Action<string>? prepare = null,
        Func<LocalBackendServer, string>? settings = null)
    {
        GameConfig.ResetToDefaults();
        var server = await LocalBackendServer.StartAsync(options ?? new LocalBackendOptions());
        var dir = Path.Combine(Path.GetTempPath(), "beatlane-online-" + Guid.NewGuid().ToString("N"));
        Directory.CreateDirectory(dir);
        if (online) File.WriteAllText(Path.Combine(dir, "online.json"), settings?.Invoke(server) ?? server.SettingsJson());
        prepare?.Invoke(dir);
        var launcher = new RecordingUrlLauncher();
        var host = new HeadlessHost(new HeadlessOptions
        {
            DataDirectory = dir,
            UseRepositoryContent = true,
            Install = context =>
            {
                PlatformServices.Install(context, new PlatformOptions { UrlLauncher = launcher, WriteAnalyticsFile = false });
                GameSetup.Install(context);
            },
        });
        return new OnlineHarness(server, dir, host, launcher);
    }

    /// <summary>Steps frames (with a little real time between, for the network) until the condition holds.</summary>
    public void Until(Func<bool> condition, double seconds = 10)
    {
        var clock = Stopwatch.StartNew();
        while (!condition())
        {
            if (clock.Elapsed.TotalSeconds > seconds) throw new TimeoutException("condition not met within " + seconds + " s");
            Host.Step();
            Thread.Sleep(1);
        }
    }

    /// <summary>Steps frames for this much real time, for checks that nothing happens.</summary>
    public void For(double seconds)
    {
        var clock = Stopwatch.StartNew();
        while (clock.Elapsed.TotalSeconds < seconds)
        {
            Host.Step();
            Thread.Sleep(2);
        }
    }

    public async ValueTask DisposeAsync()
    {
        Host.Dispose();
        await Server.DisposeAsync();
        GameConfig.ResetToDefaults();
        try { Directory.Delete(dataDir, recursive: true); }
        catch (IOException) { /* a file still open; the temp folder is cleaned later */ }
    }
}
