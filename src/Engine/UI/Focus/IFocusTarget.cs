using Engine.Core;

namespace Engine.UI.Focus;

/// <summary>
/// Something the keyboard or a gamepad can move to and press: a screen control, or a button in the
/// world. The scene's <see cref="FocusNavigator"/> finds it through <see cref="FocusTargets"/>.
/// </summary>
public interface IFocusTarget
{
    /// <summary>Shown and usable now.</summary>
    bool CanFocus { get; }

    /// <summary>Where it is on the screen: pixels, origin bottom-left.</summary>
    Rect FocusRect { get; }

    /// <summary>The canvas order it draws at; a world button sits below every canvas (<see cref="int.MinValue"/>).</summary>
    int FocusLayer { get; }

    /// <summary>Of the targets shown, the highest priority takes the focus first (then the top-most, then the left-most).</summary>
    int FocusPriority { get; }

    /// <summary>What Enter, Space or the pad's A does to it.</summary>
    void Press();

    /// <summary>Left (-1) or right (+1) on a control that adjusts (a slider); true when it took the step.</summary>
    bool Nudge(int direction);

    /// <summary>Told when the focus arrives, so a scroll view can bring it into view.</summary>
    void Focused();
}
