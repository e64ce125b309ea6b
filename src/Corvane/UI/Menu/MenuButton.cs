using Corvane.Core;
using Engine.Core;
using Engine.UI;
using Engine.UI.Controls;
using Engine.UI.Events;

namespace Corvane.UI.Menu;

/// <summary>
/// A menu's button: an engine UI button with a <see cref="BUTTON_ID"/>, an optional click sound
/// and <see cref="OnClicked"/>. Its menu calls <see cref="Init"/> once; from then on a click
/// plays the sound and reports the identifier, and the tint graphics copy the button's tint.
/// </summary>
public class MenuButton : Behaviour
{
    private Graphic? _buttonCanvas;
    private EventSystem? _eventSystem;
    private EventTrigger? _eventTrigger;

    /// <summary>Raised with the button's identifier when it is clicked.</summary>
    public delegate void ClickEvent(BUTTON_ID id);

    public event ClickEvent? OnClicked;

    /// <summary>The engine button on the same object; found there when left unset.</summary>
    public Button? Button { get; set; }

    /// <summary>Graphics that take the button's tint every frame (labels, icons).</summary>
    public Graphic[] Tint { get; set; } = Array.Empty<Graphic>();

    public BUTTON_ID ID { get; set; }

    /// <summary>Sound played on a click; -1 plays none.</summary>
    public int ClickSound { get; set; } = -1;

    /// <summary>True while a pointer holds the button down.</summary>
    public bool IsPressed { get; private set; }

    public bool IsHooked { get; private set; }

    /// <summary>Gives <paramref name="button"/>'s object a menu button with <paramref name="id"/>.</summary>
    public static MenuButton Attach(Button button, BUTTON_ID id, params Graphic[] tint)
    {
        var menuButton = button.GameObject.AddComponent<MenuButton>();
        menuButton.Button = button;
        menuButton.ID = id;
        menuButton.Tint = tint;
        return menuButton;
    }

    /// <summary>Attaches the button to the engine's UI events. Called by the owning menu.</summary>
    public void Init()
    {
        if (IsHooked)
        {
            return;
        }

        Button ??= GetComponent<Button>();
        if (Button != null)
        {
            Button.OnClick += Clicked;
            _buttonCanvas = Button.TargetGraphic;
        }

        _eventTrigger = GetComponent<EventTrigger>();
        if (_eventTrigger != null)
        {
            _eventTrigger.Add(EventTriggerType.PointerUp, PointerUp);
            _eventTrigger.Add(EventTriggerType.PointerDown, PointerDown);
            _eventTrigger.Add(EventTriggerType.PointerEnter, PointerEnter);
            _eventTrigger.Add(EventTriggerType.PointerExit, PointerExit);
            _eventSystem = EventSystem.Current;
        }

        IsHooked = true;
    }

    protected override void Update()
    {
        if (!IsHooked || Tint.Length == 0 || _buttonCanvas == null)
        {
            return;
        }

        var tint = _buttonCanvas.TintColor;
        for (int i = 0; i < Tint.Length; i++)
        {
            Tint[i].TintColor = tint;
        }
    }

    protected override void OnDestroy()
    {
        if (!IsHooked)
        {
            return;
        }

        IsHooked = false;
        if (Button != null)
        {
            Button.OnClick -= Clicked;
        }
    }

    private void Clicked()
    {
        if (ClickSound != -1)
        {
            SoundManager.PlaySound(ClickSound, true);
        }

        IsPressed = false;
        OnClicked?.Invoke(ID);
    }

    private void PointerDown(PointerEventData eventData) => IsPressed = true;

    private void PointerUp(PointerEventData eventData)
    {
        IsPressed = false;

        // A released button does not stay highlighted as the selection.
        if (_eventSystem != null && ReferenceEquals(eventData.SelectedObject, GameObject))
        {
            _eventSystem.SetSelectedGameObject(null);
        }
    }

    private void PointerEnter(PointerEventData eventData) => IsPressed = ReferenceEquals(eventData.SelectedObject, GameObject);

    private void PointerExit(PointerEventData eventData) => IsPressed = false;
}
