using System.Numerics;
using System.Text;
using Beatlane.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMouseButton = Beatlane.Engine.Input.MouseButton;

namespace Beatlane.Engine.Raylib.Input;

/// <summary>
/// Reads the window's keyboard and mouse into the frame's <see cref="InputState"/>. The left mouse
/// button is also reported as finger <see cref="MouseFingerId"/>, so everything that reacts to touches
/// (buttons, the board) works with a mouse; the mouse itself is reported as well.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public const int MouseFingerId = 0;

    private readonly MouseTouchTracker mouseTouch = new();

    public void Poll(InputState state)
    {
        foreach (var (raylibKey, key) in RaylibKeyMap.All)
            state.SetKey(key, RL.IsKeyDown(raylibKey));

        state.SetMouseButton(EngineMouseButton.Left, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(EngineMouseButton.Right, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(EngineMouseButton.Middle, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        var position = RL.GetMousePosition();
        state.MousePosition = position;
        state.MouseWheel = RL.GetMouseWheelMove();
        state.ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());

        if (mouseTouch.Next(RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left), position) is { } touch)
            state.AddTouch(touch);

        for (var codepoint = RL.GetCharPressed(); codepoint > 0; codepoint = RL.GetCharPressed())
            AddCodepoint(state, codepoint);
    }

    private static void AddCodepoint(InputState state, int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune)) return;
        Span<char> chars = stackalloc char[2];
        var n = rune.EncodeToUtf16(chars);
        for (var i = 0; i < n; i++) state.AddTypedChar(chars[i]);
    }
}

/// <summary>Turns the left button's held state and the pointer position into touch phases of one finger.</summary>
public sealed class MouseTouchTracker
{
    private bool wasDown;
    private Vector2 lastPosition;

    /// <summary>The finger's touch this frame, or null while the button is up and was up.</summary>
    public Touch? Next(bool down, Vector2 position)
    {
        Touch? touch = null;
        if (down && !wasDown) touch = new Touch(RaylibInputSource.MouseFingerId, TouchPhase.Began, position);
        else if (down) touch = new Touch(RaylibInputSource.MouseFingerId, position != lastPosition ? TouchPhase.Moved : TouchPhase.Stationary, position);
        else if (wasDown) touch = new Touch(RaylibInputSource.MouseFingerId, TouchPhase.Ended, position);
        wasDown = down;
        lastPosition = position;
        return touch;
    }
}
