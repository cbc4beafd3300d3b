using System.Numerics;
using System.Text;
using Beatlane.Engine.Input;
using Raylib_cs;
using RL = Raylib_cs.Raylib;
using EngineMouseButton = Beatlane.Engine.Input.MouseButton;

namespace Beatlane.Engine.Raylib.Input;

/// <summary>
/// Reads the window's keyboard, mouse and typed text into the frame's <see cref="InputState"/>. The mouse
/// is reported as the mouse only, not also as a touch: the interface's event system and the round make
/// it their own pointer (id -1), and a second report as a finger would press every button twice.
/// </summary>
public sealed class RaylibInputSource : IInputSource
{
    public void Poll(InputState state)
    {
        foreach (var (raylibKey, key) in RaylibKeyMap.All)
            state.SetKey(key, RL.IsKeyDown(raylibKey));

        // A tap shorter than a frame is down and up again before we look; raylib still queues the
        // press, so it counts as held for this frame and is released on the next.
        for (var pressed = RL.GetKeyPressed(); pressed != 0; pressed = RL.GetKeyPressed())
        {
            var key = RaylibKeyMap.FromRaylib((KeyboardKey)pressed);
            if (key != Key.None) state.SetKey(key, true);
        }

        state.SetMouseButton(EngineMouseButton.Left, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Left));
        state.SetMouseButton(EngineMouseButton.Right, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Right));
        state.SetMouseButton(EngineMouseButton.Middle, RL.IsMouseButtonDown(Raylib_cs.MouseButton.Middle));
        state.MousePosition = RL.GetMousePosition();
        state.MouseWheel = RL.GetMouseWheelMove();
        state.ScreenSize = new Vector2(RL.GetScreenWidth(), RL.GetScreenHeight());

        for (var codepoint = RL.GetCharPressed(); codepoint > 0; codepoint = RL.GetCharPressed())
            AddCodepoint(state, codepoint);

        if (RL.IsFileDropped()) AddDroppedFiles(state);
    }

    private static unsafe void AddDroppedFiles(InputState state)
    {
        var list = RL.LoadDroppedFiles();
        try
        {
            for (var i = 0; i < list.Count; i++)
            {
                // raylib hands the paths over as UTF-8.
                if (System.Runtime.InteropServices.Marshal.PtrToStringUTF8((nint)list.Paths[i]) is { Length: > 0 } path) state.AddDroppedFile(path);
            }
        }
        finally
        {
            RL.UnloadDroppedFiles(list);
        }
    }

    private static void AddCodepoint(InputState state, int codepoint)
    {
        if (!Rune.TryCreate(codepoint, out var rune) || Rune.IsControl(rune)) return;
        Span<char> chars = stackalloc char[2];
        var n = rune.EncodeToUtf16(chars);
        for (var i = 0; i < n; i++) state.AddTypedChar(chars[i]);
    }
}

