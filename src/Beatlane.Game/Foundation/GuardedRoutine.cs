using System.Collections;

namespace Beatlane.Game.Foundation;

/// <summary>
/// Runs a task body and the routines it yields itself, so that an exception anywhere in them ends the body and
/// reaches <c>onFailure</c> instead of only the task log: a loading step that throws is then a failure the
/// caller can show, not a load that silently never ends.
/// </summary>
public sealed class GuardedRoutine : IEnumerator, IDisposable
{
    private readonly Stack<IEnumerator> stack = new();
    private readonly Action<Exception> onFailure;

    public GuardedRoutine(IEnumerator body, Action<Exception> onFailure)
    {
        stack.Push(body);
        this.onFailure = onFailure;
    }

    public object? Current { get; private set; }

    public bool MoveNext()
    {
        while (stack.Count > 0)
        {
            var top = stack.Peek();
            bool moved;
            try { moved = top.MoveNext(); }
            catch (Exception e)
            {
                Dispose();
                onFailure(e);
                return false;
            }
            if (!moved)
            {
                (stack.Pop() as IDisposable)?.Dispose();
                continue;
            }
            if (top.Current is IEnumerator nested)
            {
                stack.Push(nested);
                continue;
            }
            Current = top.Current;
            return true;
        }
        Current = null;
        return false;
    }

    public void Reset() => throw new NotSupportedException();

    public void Dispose()
    {
        while (stack.Count > 0) (stack.Pop() as IDisposable)?.Dispose();
    }
}
