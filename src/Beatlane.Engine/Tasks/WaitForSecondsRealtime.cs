namespace Beatlane.Engine.Tasks;

/// <summary>Yielded by a task: resume after this many real seconds (ignores the time scale).</summary>
public sealed class WaitForSecondsRealtime(float seconds)
{
    public float Seconds { get; } = seconds;
}
