/*
 * Runs optional callbacks at once, after some seconds or on the next frame; a null action still
 * waits out its delay, then does nothing.
 */
using System.Collections;
using Beatlane.Engine.Tasks;

namespace Beatlane.Game.Foundation;

public static class ActionUtility
{
    public static void InvokeIfSet(Action? action) => action?.Invoke();

    public static IEnumerator DelayedActionRoutine(float seconds, Action? action)
    {
        yield return new WaitForSeconds(seconds);
        InvokeIfSet(action);
    }

    public static IEnumerator NextFrameActionRoutine(Action? action)
    {
        yield return null;
        InvokeIfSet(action);
    }
}
