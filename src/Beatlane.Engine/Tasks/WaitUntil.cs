namespace Beatlane.Engine.Tasks;

/// <summary>Yielded by a task: resume on the first frame where the condition holds.</summary>
public sealed class WaitUntil(Func<bool> condition)
{
    public Func<bool> Condition { get; } = condition;
}
