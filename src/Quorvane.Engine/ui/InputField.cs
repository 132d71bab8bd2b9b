using System.Text;
using Quorvane.Engine.Hosting;
using Quorvane.Engine.Input;
using Quorvane.Engine.Mathematics;
using Quorvane.Engine.Objects;

namespace Quorvane.Engine.UI;

/// <summary>
/// A single line of typed text. A press on it focuses it (a press anywhere else, Enter or Escape
/// ends that); while focused it takes the frame's typed characters (control characters and line
/// breaks are dropped) up to <see cref="CharacterLimit"/>, Backspace removes the last one
/// (repeating while held), and a caret blinks after the text on the real clock. Enter raises
/// <see cref="OnSubmit"/> with the text. The text is shown by <see cref="TextComponent"/>, and
/// <see cref="Placeholder"/> is shown instead while the text is empty.
/// </summary>
public sealed class InputField : Component
{
    private const double RepeatDelay = 0.5;
    private const double RepeatInterval = 0.05;

    private string text = "";
    private int characterLimit;
    private Label? textComponent;
    private Label? placeholder;
    private double caretPhaseStart;
    private double nextBackspaceRepeat;

    public string Text
    {
        get => text;
        set => Replace(value ?? "");
    }

    /// <summary>Most characters the text may hold; 0 for no limit. Lowering it shortens the text.</summary>
    public int CharacterLimit
    {
        get => characterLimit;
        set
        {
            characterLimit = Math.Max(0, value);
            Replace(text);
        }
    }

    public bool Interactable { get; set; } = true;

    public Label? TextComponent
    {
        get => textComponent;
        set
        {
            textComponent = value;
            ShowText();
        }
    }

    public Label? Placeholder
    {
        get => placeholder;
        set
        {
            placeholder = value;
            ShowText();
        }
    }

    public bool IsFocused { get; private set; }

    /// <summary>Seconds of real time for one on-and-off cycle of the caret.</summary>
    public double CaretBlinkPeriod { get; set; } = 1.0;

    /// <summary>Caret width in canvas units.</summary>
    public float CaretWidth { get; set; } = 3f;

    /// <summary>The caret's colour; the text's colour when null.</summary>
    public Color? CaretColor { get; set; }

    /// <summary>Raised with the new text whenever it changes, by typing or by setting <see cref="Text"/>.</summary>
    public event Action<string>? OnValueChanged;

    /// <summary>Raised with the text when Enter is pressed while focused.</summary>
    public event Action<string>? OnSubmit;

    /// <summary>
    /// Asks for the keyboard: the UI event system focuses this field at the start of the next
    /// frame, if it is active and interactable then, as if it had been pressed.
    /// </summary>
    public void ActivateInputField() => EngineContext.Current.RequestedFocus = this;

    internal bool IsCaretVisible(double realTime) =>
        IsFocused && CaretBlinkPeriod > 0 && (realTime - caretPhaseStart) % CaretBlinkPeriod < CaretBlinkPeriod / 2;

    internal void Focus(double realTime)
    {
        IsFocused = true;
        caretPhaseStart = realTime;
    }

    internal void Unfocus() => IsFocused = false;

    /// <summary>Applies the frame's typing: characters, then Backspace (pressed, or held past the repeat delay).</summary>
    internal void Edit(InputState input, double realTime)
    {
        if (input.TypedText.Length > 0)
        {
            Append(input.TypedText);
            caretPhaseStart = realTime;
        }

        if (input.IsKeyPressed(Key.Backspace))
        {
            RemoveLast();
            caretPhaseStart = realTime;
            nextBackspaceRepeat = realTime + RepeatDelay;
        }
        else if (input.IsKeyDown(Key.Backspace) && realTime >= nextBackspaceRepeat)
        {
            RemoveLast();
            caretPhaseStart = realTime;
            nextBackspaceRepeat = realTime + RepeatInterval;
        }
    }

    internal void Submit() => UiCallback.Run(OnSubmit, text, this, nameof(OnSubmit));

    private protected override void LeavingScene() => IsFocused = false;

    private protected override void ResetForCopy()
    {
        base.ResetForCopy();
        IsFocused = false;
    }

    private void Append(string typed)
    {
        var added = new StringBuilder(text, text.Length + typed.Length);
        foreach (var character in typed)
        {
            if (!char.IsControl(character))
            {
                added.Append(character);
            }
        }

        Replace(added.ToString());
    }

    private void RemoveLast()
    {
        if (text.Length == 0)
        {
            return;
        }

        var cut = text.Length >= 2 && char.IsSurrogatePair(text[^2], text[^1]) ? 2 : 1;
        Replace(text[..^cut]);
    }

    private void Replace(string value)
    {
        var limited = Limit(value);
        if (string.Equals(limited, text, StringComparison.Ordinal))
        {
            return;
        }

        text = limited;
        ShowText();
        UiCallback.Run(OnValueChanged, text, this, nameof(OnValueChanged));
    }

    /// <summary>The text cut to the limit, never between the halves of a surrogate pair.</summary>
    private string Limit(string value)
    {
        if (characterLimit == 0 || value.Length <= characterLimit)
        {
            return value;
        }

        var length = characterLimit;
        if (char.IsHighSurrogate(value[length - 1]))
        {
            length--;
        }

        return value[..length];
    }

    private void ShowText()
    {
        if (textComponent is not null)
        {
            textComponent.Text = text;
        }

        if (placeholder is not null)
        {
            placeholder.Enabled = text.Length == 0;
        }
    }
}
