using Quorvel.Engine.Input;

namespace Quorvel.Engine.Widgets;

/// <summary>
/// A one-line text field. A press on it gives it the keyboard (see <see cref="WidgetEventSystem"/>);
/// it then takes the typed characters and Backspace. Its text widget shows the text with a caret while
/// it has the keyboard; the placeholder shows while the text is empty.
/// </summary>
public sealed class InputField : Selectable
{
    private const string Caret = "|";
    private string text = "";
    private bool focused;

    public event Action<string>? ValueChanged;

    public Text? TextComponent { get; set; }
    public Text? Placeholder { get; set; }
    /// <summary>Longest text, in characters; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused => focused;

    public string Text
    {
        get => text;
        set
        {
            value ??= "";
            if (CharacterLimit > 0 && value.Length > CharacterLimit) value = value[..CharacterLimit];
            if (text == value) return;
            text = value;
            Refresh();
            WidgetEvents.Raise(ValueChanged, value, this, nameof(ValueChanged));
        }
    }

    public override void Awake()
    {
        base.Awake();
        Refresh();
    }

    internal void FocusChanged(bool hasFocus)
    {
        focused = hasFocus;
        Refresh();
    }

    internal void TakeKeys(InputState input)
    {
        var edited = text;
        if (input.GetRawKeyDown(KeyCode.Backspace) && edited.Length > 0)
            edited = edited[..StartOfLastCharacter(edited)];
        edited += input.TypedText;
        Text = edited;
    }

    private static int StartOfLastCharacter(string s) =>
        s.Length >= 2 && char.IsSurrogatePair(s[^2], s[^1]) ? s.Length - 2 : s.Length - 1;

    private void Refresh()
    {
        if (TextComponent != null) TextComponent.Content = focused ? text + Caret : text;
        Placeholder?.SceneObject.SetActive(text.Length == 0 && !focused);
    }
}
