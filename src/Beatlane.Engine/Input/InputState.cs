using System.Numerics;
using System.Text;

namespace Beatlane.Engine.Input;

/// <summary>What the player does this frame: touches, mouse, keys, typed text and files dropped onto the window.</summary>
public sealed class InputState
{
    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private readonly bool[] held = new bool[KeyCount];
    private readonly bool[] wasHeld = new bool[KeyCount];
    private readonly bool[] mouseHeld = new bool[3];
    private readonly bool[] mouseWasHeld = new bool[3];
    private readonly List<Touch> touches = new(16);
    private readonly StringBuilder typed = new();
    private readonly List<object> keyCaptors = [];
    private readonly List<string> droppedFiles = [];

    public Vector2 MousePosition { get; set; }
    public float MouseWheel { get; set; }
    public Vector2 ScreenSize { get; set; } = new(1280, 720);

    public int TouchCount => touches.Count;
    public Touch GetTouch(int index) => touches[index];
    public IReadOnlyList<Touch> Touches => touches;

    /// <summary>
    /// True while something covering the whole screen (a cover with no way out) has taken the keyboard:
    /// no key reads as held, pressed or released and nothing is typed, for every reader alike.
    /// </summary>
    public bool KeysCaptured => keyCaptors.Count > 0;

    /// <summary>Takes the keyboard for <paramref name="captor"/> until it lets go (a second capture by the same one counts once).</summary>
    public void CaptureKeys(object captor)
    {
        if (!keyCaptors.Contains(captor)) keyCaptors.Add(captor);
    }

    public void ReleaseKeys(object captor) => keyCaptors.Remove(captor);

    public bool GetKey(Key key) => !KeysCaptured && held[(int)key];
    public bool GetKeyDown(Key key) => !KeysCaptured && held[(int)key] && !wasHeld[(int)key];
    public bool GetKeyUp(Key key) => !KeysCaptured && !held[(int)key] && wasHeld[(int)key];

    public bool GetMouseButton(MouseButton b) => mouseHeld[(int)b];
    public bool GetMouseButtonDown(MouseButton b) => mouseHeld[(int)b] && !mouseWasHeld[(int)b];
    public bool GetMouseButtonUp(MouseButton b) => !mouseHeld[(int)b] && mouseWasHeld[(int)b];

    /// <summary>Characters typed this frame (text inputs read them).</summary>
    public string TypedText => KeysCaptured ? "" : typed.ToString();

    /// <summary>Paths of the files dropped onto the window this frame, in the order the window gave them.</summary>
    public IReadOnlyList<string> DroppedFiles => droppedFiles;

    /// <summary>Start of a frame: this frame's state starts from the last one's held keys.</summary>
    internal void BeginFrame()
    {
        Array.Copy(held, wasHeld, held.Length);
        Array.Copy(mouseHeld, mouseWasHeld, mouseHeld.Length);
        touches.Clear();
        typed.Clear();
        droppedFiles.Clear();
        MouseWheel = 0f;
    }

    public void SetKey(Key key, bool isHeld) => held[(int)key] = isHeld;
    public void SetMouseButton(MouseButton b, bool isHeld) => mouseHeld[(int)b] = isHeld;
    public void AddTouch(Touch touch) => touches.Add(touch);
    public void AddTypedChar(char c) => typed.Append(c);
    public void AddDroppedFile(string path) => droppedFiles.Add(path);

    public bool AnyKeyDown()
    {
        if (KeysCaptured) return false;
        for (var i = 1; i < KeyCount; i++)
            if (held[i] && !wasHeld[i]) return true;
        return false;
    }
}
