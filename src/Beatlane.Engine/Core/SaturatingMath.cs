namespace Beatlane.Engine.Core;

/// <summary>Counters that stop at the integer limits instead of wrapping round to the other end.</summary>
public static class SaturatingMath
{
    public static int Add(int value, int amount)
    {
        var sum = (long)value + amount;
        return sum > int.MaxValue ? int.MaxValue : sum < int.MinValue ? int.MinValue : (int)sum;
    }
}
