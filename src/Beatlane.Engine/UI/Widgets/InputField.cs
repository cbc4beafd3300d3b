/*
 * Edits one line of text held in a string with a caret index, which stays between 0 and the text's
 * length. Focus starts in ActivateInputField, reached by click, selection or code, and ends in
 * EndEdit, which raises OnEndEdit. While focused, Update applies the frame's typed characters,
 * then the editing keys, and last the keys that end editing. Text set from code passes the same
 * character filter as typing. A separate caret graphic on the text's object reads the field's
 * state and draws the blinking bar.
 */
using System.Numerics;
using System.Text;
using Beatlane.Engine.Hosting;
using Beatlane.Engine.Input;
using Beatlane.Engine.Rendering;
using Beatlane.Engine.UI;
using Beatlane.Engine.UI.Events;
using Beatlane.Engine.UI.Layout;

namespace Beatlane.Engine.UI.Widgets;

public enum InputContentType { Standard, IntegerNumber, DecimalNumber, Alphanumeric }

/// <summary>
/// A one-line text input: pressing it starts editing; typed characters go in at the caret,
/// Backspace and Delete remove, Left/Right/Home/End move the caret; Enter, Escape or a press
/// elsewhere ends editing and raises <see cref="OnEndEdit"/>.
/// </summary>
public sealed class InputField : Selectable, IPointerClickHandler, ISelectHandler, IDeselectHandler
{
    private readonly StringBuilder buffer = new();
    private string text = "";
    private int caret;
    private float focusTime;
    private Key repeatKey;
    private float nextRepeat;

    /// <summary>Seconds a held editing key waits before repeating, and between repeats.</summary>
    public const float RepeatDelay = 0.45f, RepeatInterval = 0.05f;

    public UiEvent<string> OnValueChanged { get; } = new();
    public UiEvent<string> OnEndEdit { get; } = new();

    /// <summary>Shows the text; rich text is switched off on it.</summary>
    public Text? TextComponent { get; set; }

    /// <summary>Shown while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>Most characters kept; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public InputContentType ContentType { get; set; }
    /// <summary>
    /// Keeps editing from starting; code can still set Text.
    /// </summary>
    public bool ReadOnly { get; set; }
    public Color CaretColor { get; set; } = new(0.1f, 0.1f, 0.1f);
    public bool IsFocused { get; private set; }
    public int CaretPosition => caret;

    public string Text
    {
        get => text;
        set => SetText(value, true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, false);

    /// <summary>
    /// Rebuilds the value character by character, dropping what Accepts refuses: for an integer
    /// field "12a-3" becomes "123", as the minus is not first. Null counts as empty, and listeners
    /// hear of the result only when it differs from the old text.
    /// </summary>
    private void SetText(string? value, bool notify)
    {
        value ??= "";
        buffer.Clear();
        foreach (var c in value)
            if (Accepts(c, buffer.Length)) buffer.Append(c);
        var next = buffer.ToString();
        caret = Math.Min(caret, next.Length);
        // The display is refreshed even for an equal value, since the text component or
        // placeholder may have been assigned since the last refresh.
        if (next == text) { UpdateDisplay(); return; }
        text = next;
        UpdateDisplay();
        if (notify) OnValueChanged.Invoke(text);
    }

    private bool Accepts(char c, int lengthSoFar)
    {
        // Control characters never enter the text; Enter and Backspace are handled as keys in
        // Update.
        if (char.IsControl(c)) return false;
        if (CharacterLimit > 0 && lengthSoFar >= CharacterLimit) return false;
        return ContentType switch
        {
            InputContentType.IntegerNumber => char.IsAsciiDigit(c) || (c == '-' && lengthSoFar == 0),
            InputContentType.DecimalNumber => char.IsAsciiDigit(c) || c == '.' || (c == '-' && lengthSoFar == 0),
            InputContentType.Alphanumeric => char.IsLetterOrDigit(c),
            _ => true,
        };
    }

    protected override void Awake()
    {
        base.Awake();
        // Typed tags then appear as the characters they are.
        if (TextComponent is not null) TextComponent.SupportRichText = false;
    }

    protected override void OnEnable()
    {
        base.OnEnable();
        UpdateDisplay();
    }

    protected override void OnDisable()
    {
        base.OnDisable();
        // A field switched off in mid-edit still reports its text through OnEndEdit.
        if (IsFocused) EndEdit();
    }

    protected override bool IsSelectedNow() => IsFocused;

    public void OnPointerClick(PointerEventData e)
    {
        if (IsInteractable() && !IsFocused) ActivateInputField();
    }

    public void OnSelect()
    {
        if (IsInteractable()) ActivateInputField();
    }

    public void OnDeselect()
    {
        if (IsFocused) EndEdit();
    }

    /// <summary>Starts editing with the caret at the end.</summary>
    public void ActivateInputField()
    {
        if (ReadOnly || IsFocused) return;
        // Set before the selection changes, so an OnSelect raised by SetSelected returns at the
        // guard above instead of starting again.
        IsFocused = true;
        caret = text.Length;
        // Restarts the blink, so the caret shows at once.
        focusTime = Time.UnscaledTime;
        EnsureCaret();
        if (!ReferenceEquals(EventSystem.Current.CurrentSelected, SceneObject)) EventSystem.Current.SetSelected(SceneObject);
        RefreshState();
    }

    /// <summary>Stops editing and raises <see cref="OnEndEdit"/>.</summary>
    public void DeactivateInputField()
    {
        if (!IsFocused) return;
        // Focus is cleared before the selection, so an OnDeselect that follows finds nothing to
        // end and OnEndEdit is raised once.
        EndEdit();
        if (ReferenceEquals(EventSystem.Current.CurrentSelected, SceneObject)) EventSystem.Current.SetSelected(null);
    }

    private void EndEdit()
    {
        IsFocused = false;
        RefreshState();
        OnEndEdit.Invoke(text);
    }

    protected override void Update()
    {
        if (!IsFocused) return;
        var input = EngineContext.Current.Input;
        var typed = input.TypedText;
        var changed = false;
        foreach (var c in typed)
        {
            // The length grows as characters go in, so a burst of typing stops at the character
            // limit.
            if (!Accepts(c, text.Length)) continue;
            text = text.Insert(caret, c.ToString());
            caret++;
            changed = true;
        }
        // Pressed comes first because it also keeps the repeat timer, which must run even when the
        // caret is at 0. With "abcd" and the caret at 2, Backspace leaves "acd" and the caret at
        // 1.
        if (Pressed(input, Key.Backspace) && caret > 0)
        {
            text = text.Remove(caret - 1, 1);
            caret--;
            changed = true;
        }
        if (Pressed(input, Key.Delete) && caret < text.Length)
        {
            // Removes the character after the caret, which therefore stays where it is.
            text = text.Remove(caret, 1);
            changed = true;
        }
        if (Pressed(input, Key.Left)) caret = Math.Max(0, caret - 1);
        if (Pressed(input, Key.Right)) caret = Math.Min(text.Length, caret + 1);
        if (input.GetKeyDown(Key.Home)) caret = 0;
        if (input.GetKeyDown(Key.End)) caret = text.Length;
        // Several edits in one frame raise OnValueChanged once, after the display shows the
        // result.
        if (changed)
        {
            focusTime = Time.UnscaledTime;
            UpdateDisplay();
            OnValueChanged.Invoke(text);
        }
        // Checked last, so characters typed in the same frame are part of the text that OnEndEdit
        // reports.
        if (input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Escape)) DeactivateInputField();
    }

    /// <summary>Down this frame, or held long enough to repeat.</summary>
    private bool Pressed(InputState input, Key key)
    {
        var now = Time.UnscaledTime;
        if (input.GetKeyDown(key))
        {
            repeatKey = key;
            nextRepeat = now + RepeatDelay;
            return true;
        }
        // One key repeats at a time, the last one pressed. A key held from time 0 acts at 0, from
        // 0.45, and then about every 0.05 seconds.
        if (repeatKey != key || !input.GetKey(key)) return false;
        if (now < nextRepeat) return false;
        // Counted from now rather than from the missed moment, so a slow frame gives one repeat
        // and not a burst.
        nextRepeat = now + RepeatInterval;
        return true;
    }

    private void UpdateDisplay()
    {
        if (TextComponent is not null) TextComponent.Content = text;
        if (Placeholder is not null) Placeholder.Enabled = text.Length == 0;
    }

    private void EnsureCaret()
    {
        if (TextComponent is null) return;
        // Reuses the caret of an earlier edit. It sits on the text's own object, so both share one
        // rectangle.
        var caretGraphic = TextComponent.GetComponent<InputCaret>() ?? TextComponent.SceneObject.AddComponent<InputCaret>();
        caretGraphic.Field = this;
        caretGraphic.RaycastTarget = false;
    }

    /// <summary>
    /// Shown for the first half of each second since focus or the last change: 0.3 is visible, 0.7
    /// hidden, 1.2 visible.
    /// </summary>
    internal bool CaretVisible => IsFocused && ((Time.UnscaledTime - focusTime) % 1f) < 0.5f;
}

/// <summary>The blinking caret of a text input, drawn over its text.</summary>
internal sealed class InputCaret : Graphic
{
    public InputField? Field { get; set; }

    protected internal override void Draw(UiDrawContext dc)
    {
        var field = Field;
        var text = GetComponent<Text>();
        if (field is null || text is null || !field.IsAlive || !field.CaretVisible) return;
        var rt = RectTransform;
        var rect = rt.LaidOutRect;
        var device = dc.Device;
        var size = text.ResolvedFontSize;
        var content = field.Text;
        var caret = Math.Min(field.CaretPosition, content.Length);
        // Without a device to measure with, each character counts as half the font size: 3
        // characters at size 20 are 30 wide.
        var before = device?.MeasureText(text.Font ?? Fonts.Default, content.AsSpan(0, caret), size).X ?? caret * size * 0.5f;
        var whole = device?.MeasureText(text.Font ?? Fonts.Default, content, size).X ?? content.Length * size * 0.5f;
        // Finds where the aligned line starts, then adds the width before the caret: a line of 100
        // in a width of 200 at fraction 0.5 starts at 50, and 40 before the caret puts it at 90.
        var x = rect.X + (rect.Width - whole) * text.Alignment.HorizontalFraction() + before;
        var top = (rect.Height - size) * text.Alignment.VerticalFractionFromTop();
        // Y runs upwards, so the bar's lower edge lies its top gap plus its height below YMax. The
        // bar is 8 percent of the font size wide but at least 1, so small text keeps a visible
        // caret.
        var local = new RectF(x, rect.YMax - top - size, MathF.Max(1f, size * 0.08f), size);
        UiDraw.Fill(dc, rt.LocalToScreen, local, field.CaretColor with { A = field.CaretColor.A * dc.Alpha });
    }
}
