namespace Lumora.Engine;

/// <summary>
/// A one-line text field typed on the keyboard: while it has the focus it takes the frame's
/// typed text (<see cref="Input.inputString"/>), backspace removes the last character and
/// enter calls <see cref="onSubmit"/> (once a frame, however many line ends were pasted). A tap on it gives it the focus. It shows its text, with a
/// blinking caret when focused, or the placeholder when empty.
/// </summary>
public sealed class InputField : Component
{
    public string text = "";
    public int characterLimit = 12;
    /// <summary>Which characters may be typed; null takes every printable one.</summary>
    public Func<char, bool> accepts;
    public Text textComponent;
    public Text placeholder;
    public bool focused = true;
    public Action<string> onSubmit;

    string shown;
    bool caretShown;

    protected internal override void Awake()
    {
        var button = GetComponent<Button>();
        if (button != null) button.onClick += () => focused = true;
    }

    protected internal override void Update()
    {
        var typed = world.input.inputString;
        if (focused) world.input.typingField = this;
        else if (ReferenceEquals(world.input.typingField, this)) world.input.typingField = null;
        if (focused && typed.Length > 0) Type(typed);
        Refresh();
    }

    void Type(string typed)
    {
        bool submitted = false;
        for (int i = 0; i < typed.Length; i++)
        {
            char c = typed[i];
            if (c == '\b') Backspace();
            else if (c == '\n' || c == '\r')
            {
                // One submit a frame: a pasted "\r\n", or a paste of many lines, is one Enter.
                if (!submitted) onSubmit?.Invoke(text);
                submitted = true;
            }
            else if (char.IsHighSurrogate(c))
            {
                // A character outside the basic plane is two halves: both go in, or neither.
                if (i + 1 < typed.Length && char.IsLowSurrogate(typed[i + 1]))
                {
                    char low = typed[++i];
                    if (text.Length + 2 <= characterLimit && (accepts == null || accepts(c) && accepts(low))) text += new string(new[] { c, low });
                }
            }
            else if (!char.IsLowSurrogate(c) && !char.IsControl(c) && text.Length < characterLimit && (accepts == null || accepts(c))) text += c;
        }
    }

    void Backspace()
    {
        if (text.Length == 0) return;
        int cut = text.Length >= 2 && char.IsLowSurrogate(text[^1]) && char.IsHighSurrogate(text[^2]) ? 2 : 1;
        text = text.Substring(0, text.Length - cut);
    }

    void Refresh()
    {
        bool caret = focused && ((int)(Time.unscaledTime * 2f) % 2 == 0);
        if (ReferenceEquals(shown, text) && caret == caretShown) return;
        shown = text;
        caretShown = caret;
        if (textComponent != null) textComponent.text = caret ? text + "|" : text;
        if (placeholder != null) placeholder.gameObject.SetActive(text.Length == 0 && !caret);
    }
}
