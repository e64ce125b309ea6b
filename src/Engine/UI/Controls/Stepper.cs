using Engine.UI.Events;
using Engine.UI.Handlers;

namespace Engine.UI.Controls;

/// <summary>
/// A control that walks through a list of choices: a click or Enter steps forward, left and right
/// of the keyboard or a gamepad step back and forth while it has the focus. It only reports the
/// steps (<see cref="OnStep"/>); the screen keeps the choice and shows it.
/// </summary>
public sealed class Stepper : Selectable, IPointerClickHandler
{
    /// <summary>-1 back, +1 forward.</summary>
    public event Action<int>? OnStep;

    /// <summary>Steps from code (ignored when not interactable).</summary>
    public void StepBy(int direction)
    {
        if (IsInteractable && direction != 0)
        {
            OnStep?.Invoke(Math.Sign(direction));
        }
    }

    void IPointerClickHandler.OnPointerClick(PointerEventData eventData) => StepBy(1);

    protected override void Submit() => StepBy(1);

    protected override bool NudgeBy(int direction)
    {
        StepBy(direction);
        return true;
    }
}
