using Velga.Engine.Input;
using Velga.Engine.Objects;
using Velga.Engine.UI.Text;

namespace Velga.Engine.UI.Controls;

/// <summary>
/// A one-line text box. Pressing it selects it and starts editing with the caret at the end;
/// typed characters go in at the caret, Backspace and Delete remove around it, Left, Right, Home
/// and End move it, and Enter (or selecting something else) ends editing. Its text shows in the
/// display text, which carries the caret even while empty, and the placeholder shows while the
/// text is empty.
/// </summary>
public sealed class InputField : UiControl
{
    private string text = "";
    private int caretPosition;

    /// <summary>Where the text and the caret are drawn.</summary>
    public UiText? TextDisplay;

    /// <summary>Shown instead of the text while the text is empty, such as "Your name".</summary>
    public UiText? Placeholder;

    /// <summary>The most characters the field takes; 0 for no limit.</summary>
    public int CharacterLimit;

    /// <summary>The authored calls of the scene, then the listeners code added, on every change of the text.</summary>
    public CallList OnValueChanged = new();

    /// <summary>Code that wants the new text.</summary>
    public ValueListeners<string> ValueChanged { get; } = new();

    /// <summary>Runs when editing ends, by Enter or by selecting something else.</summary>
    public CallList OnEndEdit = new();

    public ValueListeners<string> EditEnded { get; } = new();

    /// <summary>The field is being edited: it takes typed text and editing keys.</summary>
    public bool IsFocused { get; private set; }

    /// <summary>The text; anything set here is filtered and cut to the limit like typed text.</summary>
    public string Text
    {
        get => text;
        set => Change(Accept(value.AsSpan(), 0), caretPosition);
    }

    /// <summary>The caret sits before the character of this index; the text length puts it at the end.</summary>
    public int CaretPosition
    {
        get => caretPosition;
        set => caretPosition = Math.Clamp(value, 0, text.Length);
    }

    internal void BeginEdit()
    {
        IsFocused = true;
        caretPosition = text.Length;
    }

    internal void EndEdit()
    {
        if (!IsFocused)
        {
            return;
        }

        IsFocused = false;
        OnEndEdit.Invoke(Log);
        EditEnded.Invoke(text, Log);
    }

    /// <summary>Applies this frame's editing keys, then its typed text; true when Enter asks to stop editing.</summary>
    internal bool Edit(InputState input)
    {
        var edited = text;
        int caret = caretPosition;
        if (input.WasPressed(Key.Backspace) && caret > 0)
        {
            edited = edited.Remove(--caret, 1);
        }

        if (input.WasPressed(Key.Delete) && caret < edited.Length)
        {
            edited = edited.Remove(caret, 1);
        }

        caret += (input.WasPressed(Key.Right) ? 1 : 0) - (input.WasPressed(Key.Left) ? 1 : 0);
        caret = input.WasPressed(Key.Home) ? 0 : input.WasPressed(Key.End) ? edited.Length : Math.Clamp(caret, 0, edited.Length);

        int typedCount = input.TypedText.Count;
        if (typedCount > 0)
        {
            var buffer = typedCount <= 256 ? stackalloc char[typedCount] : new char[typedCount];
            for (int i = 0; i < typedCount; i++)
            {
                buffer[i] = input.TypedText[i];
            }

            var typed = Accept(buffer, edited.Length);
            edited = edited.Insert(caret, typed);
            caret += typed.Length;
        }

        Change(edited, caret);
        return input.WasPressed(Key.Enter);
    }

    protected internal override void Enabled()
    {
        base.Enabled();
        if (TextDisplay is not null)
        {
            TextDisplay.DisplayOf = this;
        }

        Show();
    }

    protected internal override void Disabled()
    {
        if (TextDisplay?.DisplayOf == this)
        {
            TextDisplay.DisplayOf = null;
        }

        base.Disabled();
    }

    private void Change(string edited, int caret)
    {
        bool changed = !string.Equals(edited, text, StringComparison.Ordinal);
        text = edited;
        caretPosition = Math.Clamp(caret, 0, text.Length);
        if (!changed)
        {
            return;
        }

        Show();
        if (IsLive)
        {
            OnValueChanged.Invoke(Log);
            ValueChanged.Invoke(text, Log);
        }
    }

    private void Show()
    {
        if (TextDisplay is not null)
        {
            TextDisplay.Text = text;
        }

        if (Placeholder is not null)
        {
            Placeholder.IsEnabled = text.Length == 0;
        }
    }

    /// <summary>The characters of the input the field takes, up to what the limit leaves room for beside the kept text.</summary>
    private string Accept(ReadOnlySpan<char> input, int keptLength)
    {
        int room = CharacterLimit > 0 ? Math.Max(0, CharacterLimit - keptLength) : int.MaxValue;
        var accepted = input.Length <= 256 ? stackalloc char[input.Length] : new char[input.Length];
        int count = 0;
        for (int i = 0; i < input.Length && count < room; i++)
        {
            if (TypedCharacters.Accepts(input[i]))
            {
                accepted[count++] = input[i];
            }
        }

        return new string(accepted[..count]);
    }
}
