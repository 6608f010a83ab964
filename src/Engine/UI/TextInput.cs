using Delve.Engine.Core;
using Delve.Engine.Input;
using Delve.Engine.Maths;

namespace Delve.Engine.UI;

/// <summary>
/// A one-line text field. It edits while it has the focus (a click or Tab gives it): typed characters go in at the
/// caret up to <see cref="MaxLength"/>, Backspace and Delete remove, Left, Right, Home and End move the caret (a held
/// key repeats when the host delivers its auto-repeat as fresh presses). Enter ends the edit and calls <see cref="OnSubmit"/>; Escape puts back the text from the start of the
/// edit and calls <see cref="OnCancel"/>. Control characters never enter the text.
/// </summary>
public sealed class TextInput : Selectable
{
    private const float BlinkPeriod = 1.06f;

    private string text = "";
    private string textAtEditStart = "";
    private int caret;
    private float blinkClock;

    public UiEvent<string> OnValueChanged { get; private set; } = new();

    public UiEvent<string> OnSubmit { get; private set; } = new();

    public UiEvent<string> OnCancel { get; private set; } = new();

    /// <summary>The text; set from code it is cut to <see cref="MaxLength"/> and cleaned of control characters.</summary>
    public string Text
    {
        get => text;
        set
        {
            text = Clean(value ?? "");
            caret = Math.Min(caret, text.Length);
        }
    }

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int MaxLength { get; set; }

    /// <summary>Shown greyed while the text is empty and not being edited.</summary>
    public string Placeholder { get; set; } = "";

    public float FontSize { get; set; } = 24f;

    public Color TextColor { get; set; } = Color.Black;

    public Color PlaceholderColor { get; set; } = new(0.4f, 0.4f, 0.4f, 0.8f);

    /// <summary>Space in canvas units between the rectangle's left edge and the text.</summary>
    public float Padding { get; set; } = 10f;

    public int CaretIndex => caret;

    public bool IsEditing => HasFocus;

    /// <summary>The blinking caret's phase: on for the first half of each period, reset by every edit.</summary>
    public bool CaretVisible => IsEditing && blinkClock % BlinkPeriod < BlinkPeriod * 0.5f;

    public float ScreenFontSize => FontSize * ScreenScale.Y;

    protected internal override void OnActivate()
    {
    }

    protected internal override void OnFocusChanged(bool focused)
    {
        if (focused)
        {
            textAtEditStart = text;
            caret = text.Length;
            blinkClock = 0;
        }
    }

    /// <summary>One frame of editing; the UI system calls it while the field has the focus.</summary>
    internal void Edit(InputState input, float deltaTime, UiSystem ui)
    {
        blinkClock += deltaTime;
        if (input.GetKeyDown(Key.Enter))
        {
            ui.SetFocus(null);
            OnSubmit.Invoke(this, text);
            return;
        }

        if (input.GetKeyDown(Key.Escape))
        {
            var changed = text != textAtEditStart;
            text = textAtEditStart;
            caret = text.Length;
            ui.SetFocus(null);
            if (changed)
            {
                OnValueChanged.Invoke(this, text);
            }

            OnCancel.Invoke(this, text);
            return;
        }

        var before = text;
        Insert(input.TypedText);
        foreach (var key in (ReadOnlySpan<Key>)[Key.Backspace, Key.Delete, Key.Left, Key.Right])
        {
            if (input.GetKeyDownOrRepeat(key))
            {
                Apply(key);
            }
        }

        if (input.GetKeyDown(Key.Home))
        {
            caret = 0;
        }

        if (input.GetKeyDown(Key.End))
        {
            caret = text.Length;
        }

        if (text != before)
        {
            blinkClock = 0;
            OnValueChanged.Invoke(this, text);
        }
    }

    protected internal override void OnCopiedFrom(Component original)
    {
        var o = (TextInput)original;
        OnValueChanged = o.OnValueChanged.Copy();
        OnSubmit = o.OnSubmit.Copy();
        OnCancel = o.OnCancel.Copy();
    }

    private void Apply(Key key)
    {
        switch (key)
        {
            case Key.Backspace when caret > 0:
                var from = caret >= 2 && char.IsSurrogatePair(text[caret - 2], text[caret - 1]) ? caret - 2 : caret - 1;
                text = text.Remove(from, caret - from);
                caret = from;
                break;
            case Key.Delete when caret < text.Length:
                var count = caret + 1 < text.Length && char.IsSurrogatePair(text[caret], text[caret + 1]) ? 2 : 1;
                text = text.Remove(caret, count);
                break;
            case Key.Left when caret > 0:
                caret -= caret >= 2 && char.IsSurrogatePair(text[caret - 2], text[caret - 1]) ? 2 : 1;
                break;
            case Key.Right when caret < text.Length:
                caret += caret + 1 < text.Length && char.IsSurrogatePair(text[caret], text[caret + 1]) ? 2 : 1;
                break;
        }
    }

    private void Insert(string typed)
    {
        var clean = Clean(typed, MaxLength > 0 ? MaxLength - text.Length : int.MaxValue);
        text = text.Insert(caret, clean);
        caret += clean.Length;
    }

    private string Clean(string value) => Clean(value, MaxLength > 0 ? MaxLength : int.MaxValue);

    // Keeps printable characters up to the room left, never splitting a surrogate pair.
    private static string Clean(string value, int room)
    {
        var sb = new System.Text.StringBuilder();
        for (var i = 0; i < value.Length && sb.Length < room; i++)
        {
            var c = value[i];
            if (char.IsHighSurrogate(c) && i + 1 < value.Length && char.IsLowSurrogate(value[i + 1]))
            {
                if (sb.Length + 2 <= room)
                {
                    sb.Append(c).Append(value[i + 1]);
                }

                i++;
                continue;
            }

            if (!char.IsControl(c) && !char.IsSurrogate(c))
            {
                sb.Append(c);
            }
        }

        return sb.ToString();
    }
}
