using System.Globalization;
using System.Runtime.InteropServices;
using Beatlane.LocalBackend;

// dotnet run --project tools/Beatlane.LocalBackend -- [--port 5080] [--data-dir DIR] [--packs DIR] [--pack-rate KB] [--force-update]
// With --data-dir it writes DIR/online.json, so the game started with that data folder reaches this server.
var options = new LocalBackendOptions { Port = 5080 };
string? dataDir = null;
for (var i = 0; i < args.Length; i++)
{
    switch (args[i])
    {
        case "--port" when i + 1 < args.Length: options.Port = int.Parse(args[++i], CultureInfo.InvariantCulture); break;
        case "--data-dir" when i + 1 < args.Length: dataDir = args[++i]; break;
        case "--packs" when i + 1 < args.Length: options.PacksFolder = Path.GetFullPath(args[++i]); break;
        case "--pack-rate" when i + 1 < args.Length: options.PackBytesPerSecond = checked(int.Parse(args[++i], CultureInfo.InvariantCulture) * 1024); break;
        case "--force-update": options.ForceUpdate = true; break;
        default:
            Console.Error.WriteLine("unknown argument " + args[i]);
            return 2;
    }
}
options.PacksFolder ??= FindPacks();
await using var server = await LocalBackendServer.StartAsync(options);
Console.WriteLine("Local backend at " + server.BaseUrl + (options.PacksFolder is null ? " (no packs)" : " serving packs from " + options.PacksFolder));
if (dataDir is not null)
{
    Directory.CreateDirectory(dataDir);
    var path = Path.Combine(dataDir, "online.json");
    var temp = path + ".tmp";
    File.WriteAllText(temp, server.SettingsJson());
    File.Move(temp, path, overwrite: true);
    Console.WriteLine("Wrote " + path + "; start the game with --data-dir " + dataDir);
}
Console.WriteLine("Press Ctrl+C to stop.");
var stop = new TaskCompletionSource();
Console.CancelKeyPress += (_, e) => { e.Cancel = true; stop.TrySetResult(); };
// A plain kill stops it too (a background run does not hear Ctrl+C).
using var terminate = PosixSignalRegistration.Create(PosixSignal.SIGTERM, context =>
{
    context.Cancel = true;
    stop.TrySetResult();
});
await stop.Task;
return 0;

// The packs the content tool made, beside the repository's content.
static string? FindPacks()
{
    for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
    {
        var candidate = Path.Combine(dir.FullName, "packs");
        if (File.Exists(Path.Combine(dir.FullName, "Beatlane.slnx"))) return Directory.Exists(candidate) ? candidate : null;
    }
    return null;
}
