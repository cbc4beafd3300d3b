using System.Globalization;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;

namespace Beatlane.Game.Foundation;

/// <summary>
/// The in-game debug console of development builds: named commands with a description and one whole-number
/// argument, run from a typed line ("kc 1"). A build that is not a development build keeps no command and runs
/// none, whatever asks.
/// </summary>
public sealed class DebugConsole : IContextService<DebugConsole>
{
    public const Key ToggleKey = Key.Grave;

    public sealed record Command(string Name, string Description, Action<int> Run);

    private readonly EngineContext context;
    private readonly List<Command> commands = [];

    private DebugConsole(EngineContext context) => this.context = context;

    public static DebugConsole Create(EngineContext context) => new(context);

    public bool IsEnabled => context.IsDevelopment;

    public IReadOnlyList<Command> Commands => commands;

    /// <summary>Adds a command, or replaces the one of that name; nothing outside development builds.</summary>
    public void RegisterCommand(string name, string description, Action<int> run)
    {
        if (!IsEnabled) return;
        commands.RemoveAll(c => string.Equals(c.Name, name, StringComparison.Ordinal));
        commands.Add(new Command(name, description, run));
    }

    /// <summary>Runs a typed line: a command's name and, optionally, a whole number (0 when absent). Returns what to show.</summary>
    public string Execute(string line)
    {
        if (!IsEnabled)
        {
            Log.Warning("Debug console: '" + line + "' refused, this is not a development build");
            return "The debug console is off in this build.";
        }
        var parts = line.Split(' ', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
        if (parts.Length == 0) return "";
        if (parts[0] == "help")
            return string.Join("\n", commands.Select(c => c.Name + " - " + c.Description));
        var command = commands.Find(c => string.Equals(c.Name, parts[0], StringComparison.Ordinal));
        if (command is null)
        {
            Log.Warning("Debug console: no command '" + parts[0] + "'");
            return "No command '" + parts[0] + "' (help lists them).";
        }
        var value = 0;
        if (parts.Length > 1 && !int.TryParse(parts[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out value))
        {
            Log.Warning("Debug console: '" + parts[1] + "' is not a whole number for " + command.Name);
            return command.Name + " takes a whole number, not '" + parts[1] + "'.";
        }
        Log.Info("Debug console: " + command.Name + " " + value.ToString(CultureInfo.InvariantCulture));
        command.Run(value);
        return command.Name + " " + value.ToString(CultureInfo.InvariantCulture) + " - " + command.Description;
    }
}
