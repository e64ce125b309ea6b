using Engine.UI.Controls;

namespace Mirralune.Variables;

/// <summary>A shared bool value.</summary>
public sealed class BoolVariable : Variable<bool>
{
    /// <summary>Writes the on/off state of a UI toggle.</summary>
    public void Set(Toggle toggle) => Value = toggle.IsOn;
}
