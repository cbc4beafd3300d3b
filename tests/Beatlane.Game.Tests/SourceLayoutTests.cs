using System.Text.RegularExpressions;
using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Tests;

/// <summary>
/// The game's folders say who uses what: a subsystem never reaches back into one that uses it. The one
/// way back allowed is the round controller's own statics (the level manager reloads the round through them).
/// Each public type sits in a file named after it (an enum or a delegate may sit beside its owner).
/// </summary>
public sealed partial class SourceLayoutTests
{
    private static readonly string GameSource = Path.Combine(RepositoryRoot(), "src", "Beatlane.Game");

    [Fact]
    public void NoCycleBetweenTheGamesSubsystems()
    {
        var edges = SubsystemEdges();
        var cycles = new List<string>();
        foreach (var start in edges.Keys)
            FindCycles(start, start, [start], edges, cycles);
        Assert.True(cycles.Count == 0, "Cycles between the game's folders: " + string.Join("; ", cycles.Distinct()));
    }

    [Fact]
    public void TheLevelManagerReachesTheRoundOnlyThroughTheControllersStatics()
    {
        var roundTypes = DeclaredTypes(Path.Combine(GameSource, "Round"));
        var used = new SortedSet<string>(StringComparer.Ordinal);
        foreach (var file in SourceFiles(Path.Combine(GameSource, "Levels")))
        {
            var text = File.ReadAllText(file);
            if (!text.Contains("Beatlane.Game.Round", StringComparison.Ordinal)) continue;
            foreach (Match m in Identifier().Matches(text))
                if (roundTypes.Contains(m.Value)) used.Add(m.Value);
        }
        Assert.Equal(["GameController"], used);
    }

    [Fact]
    public void EachPublicTypeHasAFileOfItsOwnNamedAfterIt()
    {
        var source = Path.Combine(RepositoryRoot(), "src");
        var wrong = new List<string>();
        foreach (var file in SourceFiles(source))
        {
            var names = PublicTopLevelType().Matches(File.ReadAllText(file))
                .Where(m => m.Groups["kind"].Value is not ("enum" or "delegate"))
                .Select(m => m.Groups["name"].Value).Distinct(StringComparer.Ordinal).ToList();
            // A partial type may spread over Type.cs and Type.Part.cs.
            var expected = Path.GetFileName(file).Split('.')[0];
            if (names.Count > 1 || (names.Count == 1 && names[0] != expected))
                wrong.Add(Path.GetRelativePath(source, file) + ": " + string.Join(", ", names));
        }
        Assert.True(wrong.Count == 0, "Files with another public type than their own: " + string.Join("; ", wrong));
    }

    /// <summary>Subsystem (top folder) to the subsystems its files name, apart from the allowed way back.</summary>
    private static Dictionary<string, HashSet<string>> SubsystemEdges()
    {
        var edges = new Dictionary<string, HashSet<string>>(StringComparer.Ordinal);
        foreach (var file in SourceFiles(GameSource))
        {
            var relative = Path.GetRelativePath(GameSource, file);
            var parts = relative.Split(Path.DirectorySeparatorChar);
            if (parts.Length < 2) continue; // the composition root (scene list, set-up) may use everything
            var from = parts[0];
            if (!edges.TryGetValue(from, out var targets)) edges[from] = targets = new HashSet<string>(StringComparer.Ordinal);
            foreach (Match m in GameNamespace().Matches(File.ReadAllText(file)))
            {
                var to = m.Groups[1].Value;
                if (to == from || (from == "Levels" && to == "Round")) continue;
                targets.Add(to);
            }
        }
        return edges;
    }

    private static void FindCycles(string start, string at, List<string> path, Dictionary<string, HashSet<string>> edges, List<string> cycles)
    {
        if (!edges.TryGetValue(at, out var next)) return;
        foreach (var to in next)
        {
            if (to == start) cycles.Add(string.Join(" -> ", path.Append(to)));
            else if (!path.Contains(to)) FindCycles(start, to, [.. path, to], edges, cycles);
        }
    }

    private static HashSet<string> DeclaredTypes(string folder)
    {
        var names = new HashSet<string>(StringComparer.Ordinal);
        foreach (var file in SourceFiles(folder))
            foreach (Match m in TypeDeclaration().Matches(File.ReadAllText(file)))
                names.Add(m.Groups[1].Value);
        return names;
    }

    private static IEnumerable<string> SourceFiles(string folder) =>
        Directory.EnumerateFiles(folder, "*.cs", SearchOption.AllDirectories)
            .Where(f => !f.Contains($"{Path.DirectorySeparatorChar}obj{Path.DirectorySeparatorChar}", StringComparison.Ordinal)
                        && !f.Contains($"{Path.DirectorySeparatorChar}bin{Path.DirectorySeparatorChar}", StringComparison.Ordinal));

    private static string RepositoryRoot() =>
        Path.GetDirectoryName(ContentLocator.Find() ?? throw new InvalidOperationException("No repository content/ folder found"))!;

    // A public type declared at the top of a file (file-scoped namespaces leave it unindented).
    [GeneratedRegex(@"^public\s+(?:(?:static|sealed|abstract|partial|readonly|ref|unsafe)\s+)*(?<kind>record\s+struct|record|class|struct|interface|enum|delegate)\s+(?:[\w<>\[\],.?]+\s+)??(?<name>[A-Za-z_]\w*)\s*(?=[<(:{;\s]|$)", RegexOptions.Multiline)]
    private static partial Regex PublicTopLevelType();

    [GeneratedRegex(@"\bBeatlane\.Game\.(\w+)")]
    private static partial Regex GameNamespace();

    [GeneratedRegex(@"\b(?:class|struct|interface|enum|record)\s+([A-Za-z_]\w*)")]
    private static partial Regex TypeDeclaration();

    [GeneratedRegex(@"\b[A-Z]\w*\b")]
    private static partial Regex Identifier();
}
