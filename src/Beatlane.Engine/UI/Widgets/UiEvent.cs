/*
 * Runs listeners in order over the array from Calls(), so changes made meanwhile wait for the next
 * Invoke; exceptions are reported and the rest still run.
 */
namespace Beatlane.Engine.UI.Widgets;

public sealed class UiEvent : UiEventBase<Action>
{
    public void Invoke()
    {
        foreach (var call in Calls())
        {
            try { call(); }
            catch (Exception e) { Report(e, call); }
        }
    }
}

public sealed class UiEvent<T> : UiEventBase<Action<T>>
{
    public void Invoke(T value)
    {
        foreach (var call in Calls())
        {
            try { call(value); }
            catch (Exception e) { Report(e, call); }
        }
    }
}
