using Beatlane.Engine.Input;

namespace Beatlane.Testing.Input;

/// <summary>Files dropped onto a headless window: each <see cref="Drop"/> arrives on the next frame only.</summary>
public sealed class FileDropInput : IInputSource
{
    private readonly List<string> pending = [];

    public void Drop(params string[] paths) => pending.AddRange(paths);

    public void Poll(InputState state)
    {
        foreach (var path in pending) state.AddDroppedFile(path);
        pending.Clear();
    }
}
