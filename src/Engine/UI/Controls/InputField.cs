/*
 * Holds the edited string in _text and pushes it to the label and placeholder through Show. While
 * the field is focused, OnUpdateSelected applies a frame's input in a fixed order: Escape,
 * Backspace, Delete, caret moves, typed characters, then submit. Keyboard edits end in Commit and
 * assignments in SetText, and both store and show the text before raising OnValueChanged. Focus
 * starts an edit and EndEdit finishes it; each returns early when there is nothing to change, so
 * overlapping triggers such as a press and a selection count once. The _edit builder is scratch
 * space, refilled before each use.
 */
using System.Text;
using Engine.Core;
using Engine.Input;
using Engine.UI.Events;
using Engine.UI.Handlers;

namespace Engine.UI.Controls;

/// <summary>
/// A one-line text entry. A press (or selection) focuses it; while focused it takes the frame's
/// typed characters (<see cref="Engine.Input.Input.InputString"/>) at the caret, Backspace and Delete remove
/// around the caret, Left/Right/Home/End move it, Return ends the edit and Escape ends it
/// restoring the text it had when focused. Losing the selection ends the edit too. Every ending
/// raises <see cref="OnEndEdit"/>; every change of the text raises <see cref="OnValueChanged"/>.
/// </summary>
public sealed class InputField : Selectable, IUpdateSelectedHandler
{
    private readonly StringBuilder _edit = new();
    private string _text = string.Empty;
    private string _original = string.Empty;
    private Text? _textComponent;
    private InputCaret? _caret;

    public event Action<string>? OnValueChanged;

    public event Action<string>? OnEndEdit;

    /// <summary>The label that shows the text.</summary>
    public Text? TextComponent
    {
        get => _textComponent;
        set
        {
            _textComponent = value;
            // Forgetting the cached caret makes the next Focus find or create one for the new
            // label.
            _caret = null;
            Show();
        }
    }

    /// <summary>Shown instead of the text while the text is empty.</summary>
    public Graphic? Placeholder { get; set; }

    /// <summary>
    /// Consulted only when characters are typed or text is assigned, so changing it leaves the
    /// present text alone.
    /// </summary>
    public InputContentType ContentType { get; set; } = InputContentType.Standard;

    /// <summary>Most characters the text may hold; 0 for no limit.</summary>
    public int CharacterLimit { get; set; }

    public bool IsFocused { get; private set; }

    /// <summary>Index in the text before which typing inserts.</summary>
    public int CaretPosition { get; private set; }

    /// <summary>Unscaled time of the last edit or caret move (the caret blinks from there).</summary>
    internal float CaretTime { get; private set; }

    /// <summary>The text; setting it drops characters the content type refuses and cuts it to the limit.</summary>
    public string Text
    {
        get => _text;
        set => SetText(value, notify: true);
    }

    public void SetTextWithoutNotify(string value) => SetText(value, notify: false);

    /// <summary>Takes the keyboard (as a press does).</summary>
    public void ActivateInputField()
    {
        if (!IsInteractable)
        {
            return;
        }

        var events = EventSystem.Current;
        if (events != null && events.CurrentSelectedGameObject != GameObject)
        {
            events.SetSelectedGameObject(GameObject);
        }

        // Selecting can already have focused the field through Selected, in which case this does
        // nothing; it matters when there is no event system or the object was selected before.
        Focus();
    }

    /// <summary>Ends the edit, keeping the text.</summary>
    public void DeactivateInputField() => EndEdit(cancel: false);

    void IUpdateSelectedHandler.OnUpdateSelected(BaseEventData eventData)
    {
        if (!IsFocused || GameObject.Engine == null)
        {
            return;
        }

        var input = GameObject.Engine.Input;
        if (input.GetKeyDown(KeyCode.Escape))
        {
            // Escape discards the rest of the frame's input, including characters typed in the
            // same frame.
            EndEdit(cancel: true);
            return;
        }

        if (input.GetKeyDown(KeyCode.Backspace) && CaretPosition > 0)
        {
            _edit.Clear().Append(_text).Remove(CaretPosition - 1, 1);
            // The caret moves before Commit so that OnValueChanged handlers see it match the new
            // text, and so that a handler assigning Text has its clamped caret left alone.
            CaretPosition--;
            Commit(_edit.ToString());
        }

        if (input.GetKeyDown(KeyCode.Delete) && CaretPosition < _text.Length)
        {
            _edit.Clear().Append(_text).Remove(CaretPosition, 1);
            Commit(_edit.ToString());
        }

        MoveCaret(input);
        var typed = input.TypedText;
        bool submit = input.GetKeyDown(KeyCode.Return);
        if (typed.Length > 0)
        {
            _edit.Clear().Append(_text);
            int caret = CaretPosition;
            foreach (char ch in typed)
            {
                if (ch is '\n' or '\r')
                {
                    // Characters before the line break are kept and those after it dropped: "5\n6"
                    // enters 5 and ends the edit.
                    submit = true;
                    break;
                }

                if (ch == '\b')
                {
                    if (caret > 0)
                    {
                        _edit.Remove(--caret, 1);
                    }

                    continue;
                }

                // Each character is tested against the text as edited so far, not against _text:
                // "1.2.3" typed into an empty DecimalNumber field becomes "1.23".
                if (char.IsControl(ch) || (CharacterLimit > 0 && _edit.Length >= CharacterLimit) || !Accepts(_edit, caret, ch))
                {
                    continue;
                }

                _edit.Insert(caret++, ch);
            }

            CaretPosition = caret;
            Commit(_edit.ToString());
        }

        if (submit)
        {
            EndEdit(cancel: false);
        }
    }

    protected override void PointerPressed(PointerEventData eventData) => Focus();

    protected override void Selected(BaseEventData eventData) => Focus();

    protected override void Deselected(BaseEventData eventData) => EndEdit(cancel: false);

    protected internal override void OnEnable()
    {
        base.OnEnable();
        Show();
    }

    protected internal override void OnDisable()
    {
        EndEdit(cancel: false);
        base.OnDisable();
    }

    private void Focus()
    {
        // A press on a field that already has focus must not replace _original, or Escape would
        // restore the half-edited text.
        if (IsFocused || !IsInteractable)
        {
            return;
        }

        IsFocused = true;
        _original = _text;
        CaretPosition = _text.Length;
        Touch();
        EnsureCaret();
    }

    private void EndEdit(bool cancel)
    {
        if (!IsFocused)
        {
            return;
        }

        // Cleared before any event is raised, so a handler that deactivates or disables the field
        // cannot end the same edit twice.
        IsFocused = false;
        if (cancel)
        {
            // When the text differs, OnValueChanged is raised here, ahead of OnEndEdit. The saved
            // text passes the filters again, so a limit lowered during the edit applies to it.
            SetText(_original, notify: true);
        }

        OnEndEdit?.Invoke(_text);
    }

    private void MoveCaret(InputState input)
    {
        // Keys combine in the order tested: Left with Right cancels out, and End overrides Home.
        // Left at index 0 gives -1, which is clamped back to 0 and leaves the blink time alone.
        int caret = CaretPosition;
        if (input.GetKeyDown(KeyCode.Left))
        {
            caret--;
        }

        if (input.GetKeyDown(KeyCode.Right))
        {
            caret++;
        }

        if (input.GetKeyDown(KeyCode.Home))
        {
            caret = 0;
        }

        if (input.GetKeyDown(KeyCode.End))
        {
            caret = _text.Length;
        }

        caret = Math.Clamp(caret, 0, _text.Length);
        if (caret != CaretPosition)
        {
            CaretPosition = caret;
            Touch();
        }
    }

    /// <summary>
    /// Stores the value unfiltered, so callers must have checked inserted characters first. The
    /// blink restarts even when the text is unchanged, for instance after a refused character.
    /// </summary>
    private void Commit(string value)
    {
        Touch();
        if (value == _text)
        {
            return;
        }

        _text = value;
        Show();
        OnValueChanged?.Invoke(_text);
    }

    private void SetText(string? value, bool notify)
    {
        value ??= string.Empty;
        _edit.Clear();
        foreach (char ch in value)
        {
            // The limit counts kept characters, not refused ones: with a limit of 3, IntegerNumber
            // turns "a12b34" into "123".
            if (CharacterLimit > 0 && _edit.Length >= CharacterLimit)
            {
                break;
            }

            if (!char.IsControl(ch) && Accepts(_edit, _edit.Length, ch))
            {
                _edit.Append(ch);
            }
        }

        // Characters are only ever dropped here, so equal length means nothing was refused and the
        // given string can be reused.
        var clean = _edit.Length == value.Length ? value : _edit.ToString();
        // The caret is pulled back but never pushed forward: 5 becomes 3 for "abc", while 1 stays
        // 1.
        CaretPosition = Math.Min(CaretPosition, clean.Length);
        if (clean == _text)
        {
            return;
        }

        _text = clean;
        Show();
        if (notify)
        {
            OnValueChanged?.Invoke(_text);
        }
    }

    /// <summary>
    /// Decides whether ch may be inserted at index at of text, which does not contain it yet.
    /// Unfinished entries such as "-" or "." pass, so code reading Text as a number must expect
    /// parsing to fail.
    /// </summary>
    private bool Accepts(StringBuilder text, int at, char ch)
    {
        if (ContentType == InputContentType.Standard)
        {
            return true;
        }

        bool negative = text.Length > 0 && text[0] == '-';
        if (ch == '-')
        {
            // In "5" a minus is accepted at index 0, giving "-5"; a second one is refused there.
            return at == 0 && !negative;
        }

        // Nothing goes in front of a leading minus.
        if (at == 0 && negative)
        {
            return false;
        }

        if (ch is >= '0' and <= '9')
        {
            return true;
        }

        if (ContentType == InputContentType.DecimalNumber && ch == '.')
        {
            // The whole text is searched because the caret may stand before an existing point.
            for (int i = 0; i < text.Length; i++)
            {
                if (text[i] == '.')
                {
                    return false;
                }
            }

            return true;
        }

        return false;
    }

    /// <summary>
    /// Without an engine this gives 0, the same fallback the caret uses for the current time, so
    /// the caret stays visible.
    /// </summary>
    private void Touch() => CaretTime = GameObject.Engine?.Time.UnscaledTime ?? 0f;

    private void Show()
    {
        if (_textComponent != null)
        {
            _textComponent.Value = _text;
        }

        if (Placeholder != null)
        {
            Placeholder.Enabled = _text.Length == 0;
        }
    }

    private void EnsureCaret()
    {
        if (_caret != null || _textComponent == null)
        {
            return;
        }

        _caret = _textComponent.GameObject.GetComponent<InputCaret>();
        if (_caret == null)
        {
            var rt = _textComponent.RectTransform.CreateChild("Caret");
            _caret = rt.GameObject.AddComponent<InputCaret>();
        }

        _caret.Field = this;
        // Keeps the bar from catching pointer presses meant for what lies beneath it.
        _caret.RaycastTarget = false;
    }
}
