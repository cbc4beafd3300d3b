using Beatlane.Engine;
using Beatlane.Engine.Hosting;

namespace Beatlane.Game.Foundation;

/// <summary>
/// The problems the content loaders found, by resource path ("maps/stage-x", "notes/gem-note"), so that a round
/// that needs the content can say why it cannot play. Loaders cache what they make; the problem is kept as long.
/// </summary>
public sealed class ContentProblems : IContextService<ContentProblems>
{
    private readonly Dictionary<string, ContentProblem> byPath = new(StringComparer.Ordinal);

    public static ContentProblems Create(EngineContext context) => new();

    /// <summary>Records (the first problem of a path is kept) and logs it as an error.</summary>
    public void Report(string resourcePath, ContentProblem problem)
    {
        byPath.TryAdd(resourcePath, problem);
        Log.Error(problem.ToString());
    }

    public ContentProblem? Find(string resourcePath) => byPath.GetValueOrDefault(resourcePath);
}
