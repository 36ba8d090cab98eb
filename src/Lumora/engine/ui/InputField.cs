namespace Lumora.Engine;

/// <summary>
/// A one-line text field typed on the keyboard: while it has the focus it takes the frame's
/// typed text (<see cref="Input.inputString"/>), backspace removes the last character and
/// enter calls <see cref="onSubmit"/>. A tap on it gives it the focus. It shows its text, with a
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
        if (focused && typed.Length > 0) Type(typed);
        Refresh();
    }

    void Type(string typed)
    {
        foreach (char c in typed)
        {
            if (c == '\b') { if (text.Length > 0) text = text.Substring(0, text.Length - 1); }
            else if (c == '\n' || c == '\r') onSubmit?.Invoke(text);
            else if (!char.IsControl(c) && text.Length < characterLimit && (accepts == null || accepts(c))) text += c;
        }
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
