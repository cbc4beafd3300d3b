namespace Beatlane.Engine.Tasks;

/// <summary>Yielded by a task: resume after this many scaled seconds.</summary>
public sealed class WaitForSeconds(float seconds)
{
    public float Seconds { get; } = seconds;
}
