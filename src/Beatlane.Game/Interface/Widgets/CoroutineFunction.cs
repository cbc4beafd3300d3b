using System.Collections;
using Beatlane.Engine.Tasks;
using Beatlane.Game.Foundation;

namespace Beatlane.Game.Interface.Widgets;

/// <summary>Delayed calls for code that has no component of its own to run them on.</summary>
public sealed class CoroutineFunction : SceneSingleton<CoroutineFunction>
{
    /// <summary>Calls <paramref name="action"/> after <paramref name="seconds"/> of game time.</summary>
    public void PlayAfterTime(float seconds, Action? action) => StartTask(DelayRoutine(seconds, action));

    private static IEnumerator DelayRoutine(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        action?.Invoke();
    }
}
