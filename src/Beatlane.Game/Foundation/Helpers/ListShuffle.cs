using Beatlane.Engine.Platform;

namespace Beatlane.Game.Foundation.Helpers;

public static class ListShuffle
{
    /// <summary>Shuffles in place from the end (Fisher-Yates); a list of one or none draws nothing.</summary>
    public static void ShuffleList<T>(IList<T> list, RandomRange? random = null)
    {
        ArgumentNullException.ThrowIfNull(list);
        random ??= RandomRange.Shared;
        for (var n = list.Count; n > 1; n--)
        {
            var i = random.NextInt(0, n);
            (list[i], list[n - 1]) = (list[n - 1], list[i]);
        }
    }
}
