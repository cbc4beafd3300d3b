namespace Beatlane.Engine.Tasks;

/// <summary>Yielded by a task: resume at the next fixed step.</summary>
public sealed class WaitForFixedStep
{
    public static readonly WaitForFixedStep Instance = new();
    private WaitForFixedStep() { }
}
