using System.Collections;
using Beatlane.Engine.Tasks;

namespace Beatlane.Game.Foundation;

/// <summary>A task that waits scaled seconds, then runs an action. The caller starts it on one of its components.</summary>
public static class DelayedCall
{
    // A member may not share its class's name, so the factory is called Routine.
    public static IEnumerator Routine(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }
}
