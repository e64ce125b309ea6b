namespace Mirralune.Variables;

/// <summary>A constant or an <see cref="IntVariable"/>; unlike the other references it can be written.</summary>
public sealed class IntReference : Reference<int, IntVariable>
{
    /// <summary>Writing with <see cref="Reference{T, TVariable}.UseConstant"/> stores the constant (no event); otherwise it writes the variable.</summary>
    public new int Value
    {
        get => base.Value;
        set
        {
            if (UseConstant)
            {
                ConstValue = value;
            }
            else
            {
                VariableOrThrow.Value = value;
            }
        }
    }
}
