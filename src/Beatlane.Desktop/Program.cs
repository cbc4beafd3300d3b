using System.Globalization;
using Beatlane.Desktop;
using Beatlane.Engine;

#pragma warning disable RS0030 // The one place that pins the process culture; everything else names the invariant one.
CultureInfo.DefaultThreadCurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.DefaultThreadCurrentUICulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentCulture = CultureInfo.InvariantCulture;
CultureInfo.CurrentUICulture = CultureInfo.InvariantCulture;
#pragma warning restore RS0030

var options = DesktopOptions.Parse(args, out var error);
if (options is null)
{
    // The mistake quotes the argument as given: no raw control characters on the terminal.
    Console.Error.WriteLine(LogText.Escape(error));
    Console.Error.WriteLine(DesktopOptions.Usage);
    return 2;
}
if (options.ShowHelp)
{
    Console.WriteLine(DesktopOptions.Usage);
    return 0;
}

// Listening from the start: Ctrl+C or SIGTERM during start-up still ends the game cleanly.
using var signals = ShutdownSignals.Listen();
using var host = DesktopHost.Start(options, signals);
if (host is null) return 1;
try
{
    return host.Run();
}
catch (Exception e)
{
    Log.Exception(e, "The game stopped on an unexpected error");
    return 1;
}
