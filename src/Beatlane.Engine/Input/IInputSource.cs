namespace Beatlane.Engine.Input;

/// <summary>Fills the frame's input state (the raylib poller, a script in tests).</summary>
public interface IInputSource
{
    void Poll(InputState state);
}
