using Engine.Core;

namespace Corvane.Core.Random;

/// <summary>A range to draw a random value from; the ends may be given in either order.</summary>
public sealed class FloatRange
{
    public float Min;
    public float Max;

    public FloatRange()
    {
    }

    public FloatRange(float min, float max)
    {
        Min = min;
        Max = max;
    }

    /// <summary><see cref="Min"/> when both ends are equal, else uniform between them, both ends included.</summary>
    public float GetRandomValue()
    {
        if (Min == Max)
        {
            return Min;
        }

        return RandomGen.Range(MathF.Min(Min, Max), MathF.Max(Min, Max));
    }
}
