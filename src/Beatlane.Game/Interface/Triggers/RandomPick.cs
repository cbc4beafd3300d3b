using Beatlane.Game.Foundation;
using Beatlane.Game.Foundation.Helpers;

namespace Beatlane.Game.Interface.Triggers;

/// <summary>The random subset rule of the triggers: shuffle a copy, clamp the wanted count to it, take the first ones.</summary>
public static class RandomPick
{
    /// <summary>Shuffles a copy of <paramref name="items"/> and returns it with <paramref name="count"/> clamped to its length.</summary>
    public static T[] ShuffledCopy<T>(T[] items, ref int count)
    {
        var copy = (T[])items.Clone();
        ListShuffle.ShuffleList(copy, GameRandom.Current);
        count = Math.Clamp(count, 0, copy.Length);
        return copy;
    }
}
