namespace Beatlane.Engine.Tasks;

/// <summary>Yielded by a task: resume on the first frame where the condition no longer holds.</summary>
public sealed class WaitWhile(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
